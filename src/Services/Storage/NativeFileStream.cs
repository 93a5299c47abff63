namespace Orvane.Services;

/// <summary>A stream over a handle of the native file layer, which it owns. Once closed it is empty and ignores writes.</summary>
/// <remarks>The layer counts in 32 bits: reading or writing at a position below 0, or from 2 GiB on, throws.</remarks>
public abstract unsafe class NativeFileStream : Stream, IUnsafeStream
{
    private protected nint _fd;
    private protected long _length;

    private protected NativeFileStream(nint fd, long length) => (_fd, _length) = (fd, length);

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override long Length => _length;

    public override long Position { get; set; }

    public override long Seek(long offset, SeekOrigin origin) => Position = origin switch
    {
        SeekOrigin.Begin => offset,
        SeekOrigin.Current => Position + offset,
        SeekOrigin.End => Length + offset,
        _ => Position,
    };

    public override int Read(byte[] buffer, int offset, int count) => Read(Range(buffer, offset, count));

    public int Read(byte* buffer, int offset, int count) => Read(Range(buffer, offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (_fd == 0)
            return 0;

        var (read, error) = (0, 0);
        fixed (byte* start = buffer)
            read = ReadAt(start, NativePosition(0), buffer.Length, ref error);
        Position += read;

        // Left unreported, a failure would pass for the end of the file.
        return error == 0 ? read : throw ErrorNumbers.Unexpected(error);
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(Range(buffer, offset, count));

    public void Write(byte* buffer, int offset, int count) => Write(Range(buffer, offset, count));

    public abstract override void Write(ReadOnlySpan<byte> buffer);

    protected override void Dispose(bool disposing)
    {
        if (_fd != 0)
            CloseHandle();
        (_fd, _length, Position) = (0, 0, 0);
        base.Dispose(disposing);
    }

    private protected abstract int ReadAt(byte* buffer, int position, int count, ref int error);

    private protected abstract void CloseHandle();

    /// <summary>The position in 32 bits, with room for that many bytes after it.</summary>
    private protected int NativePosition(int room) => Position >= 0 && Position <= int.MaxValue - room
        ? (int)Position
        : throw new IOException(FormattableString.Invariant($"Position {Position} is out of reach: a native file ends before 2 GiB."));

    private static Span<byte> Range(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        return buffer.AsSpan(offset, count);
    }

    private static Span<byte> Range(byte* buffer, int offset, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > 0)
            ArgumentNullException.ThrowIfNull(buffer);
        return new Span<byte>(buffer + offset, count);
    }
}
