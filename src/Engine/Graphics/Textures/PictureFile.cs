using System.Collections;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Orvane.Engine;

/// <summary>Picture files, whose rows run from the top, to and from textures, whose rows run from the bottom.</summary>
internal static class PictureFile
{
    // A header of a few bytes can claim any size, and the memory is taken before the first row is read.
    private const int MaxPixels = 4096 * 4096;

    // The tightest that the formats can pack: one-bit pixels deflated 1032 to 1, and one bit for a block of 8 x 8.
    private const long MostPngPixelsPerByte = 8 * 1032;
    private const long MostJpegPixelsPerByte = 8 * 64;

    // Rows that a JPEG's decoder fills in come in blocks of 8 or 16, of which smoothing may blend the first two with the
    // rows above; this many of them are plain.
    private const int JpegFilledRows = 6;
    private const byte JpegFill = 128;

    public static unsafe Texture2D Decode(ReadOnlySpan<byte> file, string name)
    {
        if (file.IsEmpty)
            throw NotAPicture(name);

        // The decoder reads the bytes where they lie, as a copy would cost as much again as the file.
        fixed (byte* bytes = file)
        {
            using var data = SKData.Create((nint)bytes, file.Length);
            using var codec = SKCodec.Create(data);
            return Decode(codec, file, name);
        }
    }

    /// <summary>Decodes straight into the texture's memory: a picture never takes room for two copies of itself.</summary>
    private static Texture2D Decode(SKCodec? codec, ReadOnlySpan<byte> file, string name)
    {
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
            throw NotAPicture(name);

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width > Texture.MaxSide || height > Texture.MaxSide || width * height > MaxPixels)
            throw Bad(name, $"is too large at {width} x {height}: the limit is {Texture.MaxSide} a side and {MaxPixels} pixels");
        var isPng = codec.EncodedFormat == SKEncodedImageFormat.Png;
        if (width * height > file.Length * (isPng ? MostPngPixelsPerByte : MostJpegPixelsPerByte))
            throw CutShort(name);
        if (!isPng && !JpegMarkers.ReachesEnd(file))
            throw CutShort(name);

        var origin = codec.EncodedOrigin;
        var (seenWidth, seenHeight) = IsTurned(origin) ? (height, width) : (width, height);
        var texture = new Texture2D(seenWidth, seenHeight) { Name = name, Filter = TextureFilter.Mipmapped };
        var pixels = MemoryMarshal.Cast<byte, Rgba>(texture.Row(0, 0, seenWidth * seenHeight));
        if (isPng && DeepPng.Holds(file))
            ReadDeep(file, width, height, pixels, name);
        else
            Read(codec, pixels, name);
        if (!isPng && HasFilledInBottom(pixels, width))
            Log.Warning($"{Describe(name)} seems to hold fewer rows than its header states: the last of them show plain grey.");

        Upright(pixels, width, height, origin);
        SpreadColorsOverEdges(texture);
        return texture;
    }

    private static unsafe void Read(SKCodec codec, Span<Rgba> pixels, string name)
    {
        fixed (Rgba* into = pixels)
        {
            if (codec.GetPixels(Layout(codec.Info.Width, codec.Info.Height), (nint)into) != SKCodecResult.Success)
                throw CutShort(name);
        }
    }

    private static void ReadDeep(ReadOnlySpan<byte> file, int width, int height, Span<Rgba> pixels, string name)
    {
        try
        {
            DeepPng.Read(file, width, height, pixels);
        }
        catch (Exception fault) when (fault is InvalidDataException or EndOfStreamException)
        {
            throw CutShort(name);
        }
    }

    // Where a JPEG's data runs out before its last rows, the decoder fills them with one grey and says nothing. A picture
    // whose bottom is that grey, which its top is not, is taken to be such a one.
    private static bool HasFilledInBottom(ReadOnlySpan<Rgba> pixels, int width)
    {
        var height = pixels.Length / width;
        var fill = new Rgba(JpegFill, JpegFill, JpegFill);
        var bottom = pixels[(Math.Max(0, height - JpegFilledRows) * width)..];
        return height > JpegFilledRows && !bottom.ContainsAnyExcept(fill) && pixels[..width].ContainsAnyExcept(fill);
    }

    private static bool IsTurned(SKEncodedOrigin origin) => origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop
        or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;

    /// <summary>
    /// Puts the pixels, whose rows run from the top as the file stores them, in the order of a texture, whose rows run from
    /// the bottom, turned the way that the file says that its picture is seen: a camera stores what it took as the sensor
    /// lay, and says how it was held. All of it happens in place.
    /// </summary>
    private static void Upright(Span<Rgba> pixels, int width, int height, SKEncodedOrigin origin)
    {
        if (origin == SKEncodedOrigin.TopLeft)
        {
            TurnUpsideDown(pixels, width);
            return;
        }

        // A place takes the pixel that belongs there, whose own place then takes its pixel, and so on round a cycle that
        // comes back to the first place; a bit for each place marks those that have been filled.
        var filled = new BitArray(pixels.Length);
        for (var start = 0; start < pixels.Length; start++)
        {
            if (filled[start])
                continue;
            var first = pixels[start];
            for (var at = start; ;)
            {
                filled[at] = true;
                var from = SourceOf(at, width, height, origin);
                if (from == start)
                {
                    pixels[at] = first;
                    break;
                }
                pixels[at] = pixels[from];
                at = from;
            }
        }
    }

    /// <summary>Where in the stored pixels lies the one that a texture of the seen picture has at that index.</summary>
    private static int SourceOf(int index, int width, int height, SKEncodedOrigin origin)
    {
        var seenWidth = IsTurned(origin) ? height : width;
        var seenHeight = width * height / seenWidth;
        var (x, y) = (index % seenWidth, seenHeight - 1 - index / seenWidth);
        var (fromX, fromY) = origin switch
        {
            SKEncodedOrigin.TopRight => (width - 1 - x, y),
            SKEncodedOrigin.BottomRight => (width - 1 - x, height - 1 - y),
            SKEncodedOrigin.BottomLeft => (x, height - 1 - y),
            SKEncodedOrigin.LeftTop => (y, x),
            SKEncodedOrigin.RightTop => (y, height - 1 - x),
            SKEncodedOrigin.RightBottom => (width - 1 - y, height - 1 - x),
            SKEncodedOrigin.LeftBottom => (width - 1 - y, x),
            _ => (x, y),
        };
        return fromY * width + fromX;
    }

    private static void TurnUpsideDown(Span<Rgba> pixels, int width)
    {
        var spare = new Rgba[width];
        for (int low = 0, high = pixels.Length / width - 1; low < high; low++, high--)
        {
            var lower = pixels.Slice(low * width, width);
            var upper = pixels.Slice(high * width, width);
            lower.CopyTo(spare);
            upper.CopyTo(lower);
            spare.CopyTo(upper);
        }
    }

    public static byte[] EncodePng(Texture2D texture)
    {
        var pixels = new Rgba[texture.Width * texture.Height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = texture.GetPixel(i % texture.Width, texture.Height - 1 - i / texture.Width);

        using var image = SKImage.FromPixelCopy(Layout(texture.Width, texture.Height), MemoryMarshal.AsBytes(pixels.AsSpan()));
        using var file = image.Encode(SKEncodedImageFormat.Png, 100);
        return file.ToArray();
    }

    private static SKImageInfo Layout(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    // Paint programs leave empty pixels black, which smoothing would mix into a dark rim around every shape.
    private static void SpreadColorsOverEdges(Texture2D texture)
    {
        var pixels = MemoryMarshal.Cast<byte, Rgba>(texture.Row(0, 0, texture.Width * texture.Height));
        ReadOnlySpan<int> steps = [-1, 1, -texture.Width, texture.Width];
        var nearby = pixels[Math.Max(0, pixels.IndexOfAnyExcept(default(Rgba)))];
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] != default)
                continue;
            foreach (var step in steps)
            {
                if ((uint)(i + step) < pixels.Length && pixels[i + step].A > 0)
                    nearby = pixels[i + step];
            }
            pixels[i] = nearby with { A = 0 };
        }
    }

    private static InvalidDataException Bad(string name, string fault) => new($"{Describe(name)} {fault}.");

    private static InvalidDataException NotAPicture(string name) => Bad(name, "is not a PNG or JPEG file");

    private static InvalidDataException CutShort(string name) => Bad(name, "is damaged or cut short");

    private static string Describe(string name) => name == "" ? "The picture" : $"The picture \"{name}\"";
}
