namespace Orvane.Services;

/// <summary>A stream that also works on raw memory. The caller vouches for the bytes from offset to offset + count - 1.</summary>
public unsafe interface IUnsafeStream
{
    /// <summary>Reads up to <paramref name="count"/> bytes, and gives their number.</summary>
    int Read(byte* buffer, int offset, int count);

    /// <summary>Writes all <paramref name="count"/> bytes, or throws.</summary>
    void Write(byte* buffer, int offset, int count);
}
