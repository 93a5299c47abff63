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

    public static Texture2D Decode(ReadOnlySpan<byte> file, string name)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = file.IsEmpty ? null : SKCodec.Create(data);
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
            throw Bad(name, "is not a PNG or JPEG file");

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width > Texture.MaxSide || height > Texture.MaxSide || width * height > MaxPixels)
            throw Bad(name, $"is too large at {width} x {height}: the limit is {Texture.MaxSide} a side and {MaxPixels} pixels");
        var isPng = codec.EncodedFormat == SKEncodedImageFormat.Png;
        if (width * height > file.Length * (isPng ? MostPngPixelsPerByte : MostJpegPixelsPerByte))
            throw Bad(name, "is damaged or cut short");

        var pixels = isPng && DeepPng.Holds(file) ? ReadDeep(file, width, height, name)
            : Read(codec, name);
        if (!isPng && HasFilledInBottom(pixels, width))
            Log.Warning($"{Describe(name)} seems to hold fewer rows than its header states: the last of them show plain grey.");

        var texture = Upright(pixels, width, height, codec.EncodedOrigin, name);
        SpreadColorsOverEdges(texture);
        return texture;
    }

    private static unsafe Rgba[] Read(SKCodec codec, string name)
    {
        var pixels = new Rgba[codec.Info.Width * codec.Info.Height];
        fixed (Rgba* into = pixels)
        {
            if (codec.GetPixels(Layout(codec.Info.Width, codec.Info.Height), (nint)into) != SKCodecResult.Success)
                throw Bad(name, "is damaged or cut short");
        }
        return pixels;
    }

    private static Rgba[] ReadDeep(ReadOnlySpan<byte> file, int width, int height, string name)
    {
        try
        {
            return DeepPng.Read(file, width, height);
        }
        catch (Exception fault) when (fault is InvalidDataException or EndOfStreamException)
        {
            throw Bad(name, "is damaged or cut short");
        }
    }

    // Where a JPEG's data runs out before its last rows, the decoder fills them with one grey and says nothing. A picture
    // whose bottom is that grey, which its top is not, is taken to be such a one.
    private static bool HasFilledInBottom(Rgba[] pixels, int width)
    {
        var height = pixels.Length / width;
        var fill = new Rgba(JpegFill, JpegFill, JpegFill);
        var bottom = pixels.AsSpan(Math.Max(0, height - JpegFilledRows) * width);
        return height > JpegFilledRows && !bottom.ContainsAnyExcept(fill) && pixels.AsSpan(0, width).ContainsAnyExcept(fill);
    }

    /// <summary>
    /// The texture of the pixels, whose rows run from the top, turned the way that the file says that its picture is seen:
    /// a camera stores what it took as the sensor lay, and says how it was held.
    /// </summary>
    private static Texture2D Upright(Rgba[] pixels, int width, int height, SKEncodedOrigin origin, string name)
    {
        var isTurned = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop
            or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        var (seenWidth, seenHeight) = isTurned ? (height, width) : (width, height);
        var texture = new Texture2D(seenWidth, seenHeight) { Name = name, Filter = TextureFilter.Mipmapped };
        var into = MemoryMarshal.Cast<byte, Rgba>(texture.Row(0, 0, seenWidth * seenHeight));
        for (var y = 0; y < seenHeight; y++)
        {
            // The texture's rows run from the bottom.
            var row = into.Slice((seenHeight - 1 - y) * seenWidth, seenWidth);
            for (var x = 0; x < seenWidth; x++)
            {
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
                row[x] = pixels[fromY * width + fromX];
            }
        }
        return texture;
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

    private static string Describe(string name) => name == "" ? "The picture" : $"The picture \"{name}\"";
}
