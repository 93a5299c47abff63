namespace Orvane.Services;

/// <summary>A persistent file. It offers reading and writing however it was opened; what its access forbids throws.</summary>
public unsafe class UnsafePersistentStream(nint fd, long length) : NativeFileStream(fd, length)
{
    public override bool CanWrite => true;

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (_fd == 0)
            return;

        int written;
        fixed (byte* start = buffer)
            written = DefaultNativeIO.writePersistentFile(_fd, start, NativePosition(buffer.Length), buffer.Length);

        Position += written;
        if (written > 0)
            _length = Math.Max(_length, Position);
        if (written < buffer.Length)
            throw new IOException($"Only {written} of {buffer.Length} bytes could be written.");
    }

    /// <summary>Cuts or extends the file. The position stays where it is.</summary>
    public override void SetLength(long value)
    {
        if (_fd == 0)
            return;

        ArgumentOutOfRangeException.ThrowIfNegative(value);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(value, int.MaxValue);
        var error = DefaultNativeIO.setPersistentFileLength(_fd, (int)value);
        _length = error == 0 ? value : throw ErrorNumbers.Unexpected(error);
    }

    /// <summary>Waits until what was written is on the device.</summary>
    public override void Flush()
    {
        if (_fd != 0)
            DefaultNativeIO.flushPersistentFile(_fd);
    }

    private protected override int ReadAt(byte* buffer, int position, int count, ref int error) =>
        DefaultNativeIO.readPersistentFile(_fd, buffer, position, count, ref error);

    private protected override void CloseHandle() => DefaultNativeIO.closePersistentFile(_fd);
}
