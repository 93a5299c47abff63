namespace Orvane.Engine;

/// <summary>The checksum of zip entries and PNG chunks, which .NET's zip reader reports but does not check.</summary>
internal static class Crc32
{
    private const uint Polynomial = 0xEDB88320;

    private static readonly uint[] Table = [.. Enumerable.Range(0, 256).Select(value => Remainder((uint)value))];

    public static uint Of(ReadOnlySpan<byte> bytes) => ~Add(uint.MaxValue, bytes);

    /// <summary>Reads the stream to its end.</summary>
    public static (long Length, uint Checksum) Measure(Stream content)
    {
        var (length, state) = (0L, uint.MaxValue);
        Span<byte> buffer = stackalloc byte[16 * 1024];
        while (content.Read(buffer) is > 0 and var count)
        {
            state = Add(state, buffer[..count]);
            length += count;
        }
        return (length, ~state);
    }

    private static uint Add(uint state, ReadOnlySpan<byte> bytes)
    {
        foreach (var value in bytes)
            state = Table[(byte)(state ^ value)] ^ (state >> 8);
        return state;
    }

    private static uint Remainder(uint value)
    {
        for (var bit = 0; bit < 8; bit++)
            value = (value >> 1) ^ ((value & 1) * Polynomial);
        return value;
    }
}
