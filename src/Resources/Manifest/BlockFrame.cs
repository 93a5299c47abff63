using System.Buffers.Binary;
using K4os.Compression.LZ4;

namespace Orvane.Resources;

/// <summary>The compressed form of a manifest: the plain length in four bytes, big-endian, then one LZ4 block.</summary>
internal static class BlockFrame
{
    private const int HeaderSize = sizeof(int);

    // No byte of a block stands for more output than this.
    private const long GreatestExpansion = 255;

    public static ReadOnlySpan<byte> Pack(ReadOnlySpan<byte> plain)
    {
        var framed = new byte[HeaderSize + LZ4Codec.MaximumOutputSize(plain.Length)];
        BinaryPrimitives.WriteInt32BigEndian(framed, plain.Length);
        return framed.AsSpan(0, HeaderSize + LZ4Codec.Encode(plain, framed.AsSpan(HeaderSize)));
    }

    public static byte[] Unpack(ReadOnlySpan<byte> framed)
    {
        if (!BinaryPrimitives.TryReadUInt32BigEndian(framed, out var length))
            throw new FormatException($"A compressed manifest of {framed.Length} bytes is too short to state its length.");

        var block = framed[HeaderSize..];
        if (length > Math.Min(block.Length * GreatestExpansion, Array.MaxLength))
            throw new FormatException($"A block of {block.Length} bytes cannot hold the {length} that its header states.");

        var plain = new byte[length];
        if (LZ4Codec.Decode(block, plain) != length)
            throw new FormatException($"The block does not decompress to the {length} bytes that its header states.");
        return plain;
    }
}
