using Orvane.Engine;

namespace ZelUtils;

/// <summary>Scaled copies of textures.</summary>
public static class CTexture2D
{
    /// <summary>A new texture of that size, with the source stretched over it.</summary>
    public static Texture2D TextureScale(Texture sourceTexture, int scaledWidth, int scaledHeight)
    {
        var target = RenderTexture.Rent(scaledWidth, scaledHeight);
        try
        {
            Drawing.Blit(sourceTexture, target);
            var scaled = new Texture2D(scaledWidth, scaledHeight);
            scaled.ReadPixels(target, target.Area);
            return scaled;
        }
        finally
        {
            RenderTexture.Return(target);
        }
    }

    /// <summary>A new opaque texture of the nearest pixels, at least 1 x 1. A ratio of 0 or less gives the source.</summary>
    public static Texture2D? TextureScale(Texture2D? tex, float ratio)
    {
        if (!tex.IsAlive())
            return null;
        if (ratio <= 0)
            return tex;

        var (width, height) = ((int)(tex.Width * ratio), (int)(tex.Height * ratio));
        var scaled = new Texture2D(Math.Max(1, width), Math.Max(1, height), PixelFormat.Rgb24);
        var step = 1 / ratio;
        for (var y = 0; y < scaled.Height; y++)
        {
            for (var x = 0; x < scaled.Width; x++)
                scaled.SetPixel(x, y, tex.GetPixel((int)(x * step), (int)(y * step)));
        }
        return scaled;
    }
}
