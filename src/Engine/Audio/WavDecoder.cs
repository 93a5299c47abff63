using static System.Buffers.Binary.BinaryPrimitives;

namespace Orvane.Engine;

/// <summary>Reads WAV files of 8- to 32-bit whole numbers or 32-bit floats. No stated size is taken on trust.</summary>
internal static class WavDecoder
{
    private const int FileHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int WholeNumbers = 1;
    private const int Floats = 3;
    private const int Extensible = 0xFFFE;

    public static bool Recognises(ReadOnlySpan<byte> file) =>
        file.Length >= FileHeaderSize && file.StartsWith("RIFF"u8) && file[8..].StartsWith("WAVE"u8);

    public static DecodedSound Decode(ReadOnlySpan<byte> file)
    {
        var format = Chunk(file, "fmt "u8, "format");
        if (format.Length < 16)
            throw new InvalidDataException("its format chunk is cut short");

        int encoding = ReadUInt16LittleEndian(format), bits = ReadUInt16LittleEndian(format[14..]);
        if (encoding == Extensible && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);
        if ((encoding, bits) is not ((WholeNumbers, 8 or 16 or 24 or 32) or (Floats, 32)))
            throw new InvalidDataException($"encoding {encoding} with {bits} bits a sample is not supported");

        var data = Chunk(file, "data"u8, "data");
        var width = bits / 8;
        var samples = new short[data.Length / width];
        for (var i = 0; i < samples.Length; i++)
        {
            var bytes = data.Slice(i * width, width);
            samples[i] = encoding == Floats ? DecodedSound.ToSample(ReadSingleLittleEndian(bytes))
                : width == 1 ? (short)((bytes[0] - 128) << 8)
                : ReadInt16LittleEndian(bytes[^2..]);
        }
        return new DecodedSound(samples, ReadUInt16LittleEndian(format[2..]), ReadInt32LittleEndian(format[4..]));
    }

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id, string description)
    {
        for (var rest = file[FileHeaderSize..]; rest.Length >= ChunkHeaderSize;)
        {
            var body = rest[ChunkHeaderSize..];
            var size = ReadUInt32LittleEndian(rest[4..]);

            // A recorder that streams its file cannot know the size, and states the largest there is.
            if (rest.StartsWith(id))
            {
                return size <= body.Length ? body[..(int)size]
                    : size >= int.MaxValue ? body
                    : throw new InvalidDataException($"its {description} chunk is cut short");
            }
            rest = body[(int)Math.Min(size + (long)(size & 1), body.Length)..];
        }
        throw new InvalidDataException($"it has no {description} chunk");
    }
}
