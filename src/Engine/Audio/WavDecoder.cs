using static System.Buffers.Binary.BinaryPrimitives;

namespace Orvane.Engine;

/// <summary>
/// Reads WAV files of 8- to 32-bit whole numbers or 32-bit floats, rounded to 16 bits. No stated size is taken on trust:
/// a file whose data is cut short plays what it holds.
/// </summary>
internal static class WavDecoder
{
    private const int FileHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int WholeNumbers = 1;
    private const int Floats = 3;
    private const int Extensible = 0xFFFE;

    // A program that writes its file to a pipe cannot go back to put the size in, and states one this large or larger.
    private const uint StreamedSize = 0x7FFF_F000;

    public static bool Recognises(ReadOnlySpan<byte> file) =>
        file.Length >= FileHeaderSize && file.StartsWith("RIFF"u8) && file[8..].StartsWith("WAVE"u8);

    public static DecodedSound Decode(ReadOnlySpan<byte> file)
    {
        var format = Chunk(file, "fmt "u8, "format", out _);
        if (format.Length < 16)
            throw new InvalidDataException("its format chunk is cut short");

        int encoding = ReadUInt16LittleEndian(format), channels = ReadUInt16LittleEndian(format[2..]);
        int bits = ReadUInt16LittleEndian(format[14..]);
        if (encoding == Extensible && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);
        if ((encoding, bits) is not ((WholeNumbers, 8 or 16 or 24 or 32) or (Floats, 32)))
            throw new InvalidDataException($"encoding {encoding} with {bits} bits a sample is not supported");

        var data = Chunk(file, "data"u8, "data", out var missing);
        var width = bits / 8;
        var frameSize = Math.Max(1, channels) * width;
        var samples = new short[data.Length / frameSize * frameSize / width];
        for (var i = 0; i < samples.Length; i++)
        {
            var bytes = data.Slice(i * width, width);
            samples[i] = encoding == Floats ? DecodedSound.ToSample(ReadSingleLittleEndian(bytes)) : width switch
            {
                1 => (short)((bytes[0] - 128) << 8),
                2 => ReadInt16LittleEndian(bytes),
                3 => Rounded((bytes[0] | (bytes[1] << 8) | ((sbyte)bytes[2] << 16)) / 256.0),
                _ => Rounded(ReadInt32LittleEndian(bytes) / 65536.0),
            };
        }
        var fault = missing > 0 ? $"is cut short: {missing:N0} bytes of its data are missing, and what is there plays" : null;
        return new DecodedSound(samples, channels, ReadInt32LittleEndian(format[4..]), fault);
    }

    private static short Rounded(double sample) =>
        (short)Math.Clamp(Math.Round(sample, MidpointRounding.AwayFromZero), short.MinValue, short.MaxValue);

    /// <summary>The chunk's body, and how many bytes of its stated size the file lacks where that size is a real one.</summary>
    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id, string description, out long missing)
    {
        missing = 0;
        for (var rest = file[FileHeaderSize..]; rest.Length >= ChunkHeaderSize;)
        {
            var body = rest[ChunkHeaderSize..];
            var size = ReadUInt32LittleEndian(rest[4..]);
            if (rest.StartsWith(id) && size <= body.Length)
                return body[..(int)size];
            if (rest.StartsWith(id))
            {
                missing = size >= StreamedSize ? 0 : size - body.Length;
                return body;
            }
            rest = body[(int)Math.Min(size + (long)(size & 1), body.Length)..];
        }
        throw new InvalidDataException($"it has no {description} chunk");
    }
}
