namespace Orvane.Services;

/// <summary>A file of the application package, open for reading. Seeking backwards in a compressed one starts it over.</summary>
public unsafe class UnsafePackageStream(nint fd, long length) : NativeFileStream(fd, length)
{
    public override bool CanWrite => false;

    public override void Write(ReadOnlySpan<byte> buffer) => throw ReadOnly();

    public override void SetLength(long value) => throw ReadOnly();

    public override void Flush()
    {
    }

    private protected override int ReadAt(byte* buffer, int position, int count, ref int error) =>
        DefaultNativeIO.readPackageFile(_fd, buffer, position, count, ref error);

    private protected override void CloseHandle() => DefaultNativeIO.closePackageFile(_fd);

    // By contract a package file refuses a change with NotImplementedException, not with the NotSupportedException of other
    // read-only streams, and a module may catch exactly that type. Nothing is left to implement here.
    private static NotImplementedException ReadOnly() => new("A file of the application package cannot be changed.");
}
