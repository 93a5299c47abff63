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

    public static unsafe Texture2D Decode(ReadOnlySpan<byte> file, string name)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = file.IsEmpty ? null : SKCodec.Create(data);
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
            throw Bad(name, "is not a PNG or JPEG file");

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width > Texture.MaxSide || height > Texture.MaxSide || width * height > MaxPixels)
            throw Bad(name, $"is too large at {width} x {height}: the limit is {Texture.MaxSide} a side and {MaxPixels} pixels");
        var mostPerByte = codec.EncodedFormat == SKEncodedImageFormat.Png ? MostPngPixelsPerByte : MostJpegPixelsPerByte;
        if (width * height > file.Length * mostPerByte)
            throw Bad(name, "is damaged or cut short");

        var texture = new Texture2D(width, height) { Name = name, Filter = TextureFilter.Mipmapped };
        fixed (byte* pixels = texture.Bytes)
        {
            if (codec.GetPixels(Layout(width, height), (nint)pixels) != SKCodecResult.Success)
                throw Bad(name, "is damaged or cut short");
        }
        TurnUpsideDown(texture);
        SpreadColorsOverEdges(texture);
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

    private static void TurnUpsideDown(Texture2D texture)
    {
        var spare = new byte[texture.Width * (int)texture.Format];
        for (int low = 0, high = texture.Height - 1; low < high; low++, high--)
        {
            texture.Row(0, low, texture.Width).CopyTo(spare);
            texture.Row(0, high, texture.Width).CopyTo(texture.Row(0, low, texture.Width));
            spare.CopyTo(texture.Row(0, high, texture.Width));
        }
    }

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

    private static InvalidDataException Bad(string name, string fault) =>
        new(name == "" ? $"The picture {fault}." : $"The picture \"{name}\" {fault}.");
}
