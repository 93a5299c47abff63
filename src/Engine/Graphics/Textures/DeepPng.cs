using System.IO.Compression;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Orvane.Engine;

/// <summary>
/// Reads PNG files of 16 bits a sample, each rounded to the nearest of 8 bits. The picture decoder would cut the low byte
/// off, and its only deeper output, half floats, rounds one sample in fifty the wrong way.
/// </summary>
internal static class DeepPng
{
    private const int SignatureSize = 8;
    private const int ChunkOverhead = 12;
    private const int BitDepthAt = 24;

    private const int Gray = 0, Color = 2, GrayAlpha = 4, ColorAlpha = 6;

    // Where each of the seven passes of an interlaced file starts, and how far apart its pixels are: x, y, across, down.
    private static readonly (int X, int Y, int Across, int Down)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>Whether the file, which the picture decoder has taken for a PNG, has 16 bits a sample.</summary>
    public static bool Holds(ReadOnlySpan<byte> file) => file.Length > BitDepthAt && file[BitDepthAt] == 16;

    /// <summary>Fills the pixels, rows from the top, of a picture of the size that the picture decoder found.</summary>
    /// <exception cref="InvalidDataException">The file is damaged or cut short.</exception>
    /// <exception cref="EndOfStreamException">The file's data ends too soon.</exception>
    public static void Read(ReadOnlySpan<byte> file, int width, int height, Span<Rgba> pixels)
    {
        using var data = Chunks(file, out var header, out var transparent);
        if (header.Length < 13 || ReadInt32BigEndian(header) != width || ReadInt32BigEndian(header[4..]) != height)
            throw new InvalidDataException();
        int kind = header[9], interlace = header[12];
        var channels = kind switch
        {
            Gray => 1,
            Color => 3,
            GrayAlpha => 2,
            ColorAlpha => 4,
            _ => throw new InvalidDataException(),
        };

        using var inflated = new ZLibStream(data, CompressionMode.Decompress);
        foreach (var pass in interlace == 1 ? Passes : [(0, 0, 1, 1)])
        {
            var columns = (width - pass.X + pass.Across - 1) / pass.Across;
            var rows = (height - pass.Y + pass.Down - 1) / pass.Down;
            if (columns <= 0 || rows <= 0)
                continue;
            var stride = columns * channels * 2;
            var (row, above) = (new byte[stride + 1], new byte[stride + 1]);
            for (var y = 0; y < rows; y++)
            {
                inflated.ReadExactly(row);
                Unfilter(row, above, channels * 2);
                for (var x = 0; x < columns; x++)
                {
                    var at = (pass.Y + y * pass.Down) * width + pass.X + x * pass.Across;
                    pixels[at] = Pixel(row.AsSpan(1 + x * channels * 2, channels * 2), kind, transparent);
                }
                (row, above) = (above, row);
            }
        }
    }

    /// <summary>
    /// The picture's compressed data, gathered from its chunks, and the chunks that say how to read it. As with 8 bits a
    /// sample, a chunk that the picture needs is refused where its checksum is wrong, and any other is then passed over.
    /// </summary>
    private static MemoryStream Chunks(ReadOnlySpan<byte> file, out ReadOnlySpan<byte> header, out ReadOnlySpan<byte> transparent)
    {
        header = default;
        transparent = default;
        var data = new MemoryStream();
        for (var at = SignatureSize; at + ChunkOverhead <= file.Length;)
        {
            var length = ReadInt32BigEndian(file[at..]);
            if (length < 0 || length > file.Length - at - ChunkOverhead)
                throw new InvalidDataException();
            var typeAndBody = file.Slice(at + 4, 4 + length);
            var isIntact = Crc32.Of(typeAndBody) == ReadUInt32BigEndian(file[(at + 8 + length)..]);
            var type = typeAndBody[..4];
            var body = typeAndBody[4..];
            at += length + ChunkOverhead;

            // The picture decoder has what it needs before the end, and reads no further.
            if (type.SequenceEqual("IEND"u8))
                break;
            if (!isIntact && IsCritical(type))
                throw new InvalidDataException();
            if (!isIntact)
                continue;

            if (type.SequenceEqual("IHDR"u8) && header.IsEmpty)
                header = body;
            else if (type.SequenceEqual("tRNS"u8))
                transparent = body;
            else if (type.SequenceEqual("IDAT"u8))
                data.Write(body);
        }
        data.Position = 0;
        return data;
    }

    // A chunk's kind is in the case of its letters: an upper-case first one marks a chunk that a reader may not do without.
    private static bool IsCritical(ReadOnlySpan<byte> type) => (type[0] & 0x20) == 0;

    // Each row starts with how its bytes were predicted from those to the left and above, which undoes here.
    private static void Unfilter(Span<byte> row, ReadOnlySpan<byte> above, int pixelSize)
    {
        var filter = row[0];
        var bytes = row[1..];
        var prior = above[1..];
        for (var i = 0; i < bytes.Length; i++)
        {
            var hasLeft = i >= pixelSize;
            int left = hasLeft ? bytes[i - pixelSize] : 0, up = prior[i], corner = hasLeft ? prior[i - pixelSize] : 0;
            var predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, corner),
                _ => throw new InvalidDataException(),
            };
            bytes[i] = (byte)(bytes[i] + predicted);
        }
    }

    private static int Paeth(int left, int up, int corner)
    {
        var guess = left + up - corner;
        int toLeft = Math.Abs(guess - left), toUp = Math.Abs(guess - up), toCorner = Math.Abs(guess - corner);
        return toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner;
    }

    private static Rgba Pixel(ReadOnlySpan<byte> samples, int kind, ReadOnlySpan<byte> transparent)
    {
        Span<byte> rounded = stackalloc byte[4];
        for (var i = 0; i < samples.Length / 2; i++)
            rounded[i] = Rounded(ReadUInt16BigEndian(samples[(2 * i)..]));
        var opacity = kind is Gray or Color && samples.SequenceEqual(transparent) ? (byte)0 : (byte)255;
        return kind switch
        {
            Gray => new Rgba(rounded[0], rounded[0], rounded[0], opacity),
            GrayAlpha => new Rgba(rounded[0], rounded[0], rounded[0], rounded[1]),
            Color => new Rgba(rounded[0], rounded[1], rounded[2], opacity),
            _ => new Rgba(rounded[0], rounded[1], rounded[2], rounded[3]),
        };
    }

    // The nearest of 255 steps to one of 65,535, the halves away from zero.
    private static byte Rounded(int sample) => (byte)((2 * sample + 257) / 514);
}
