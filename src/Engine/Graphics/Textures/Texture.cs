using System.Numerics;

namespace Orvane.Engine;

/// <summary>How a texture is read between the centres of its pixels.</summary>
public enum TextureFilter
{
    Smooth,
    Nearest,
    /// <summary>Smooth, and from ever smaller copies where it is drawn much reduced. Picture files start with this.</summary>
    Mipmapped,
}

/// <summary>How a texture goes on beyond its edges.</summary>
public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>A picture that can be drawn with. Its origin is at the bottom left.</summary>
public abstract class Texture : GraphicsResource
{
    /// <summary>The longest side that a texture may have.</summary>
    public const int MaxSide = 8192;

    private protected Texture(int width, int height) => SetSize(width, height);

    [Stored]
    public int Width { get; private set; }

    [Stored]
    public int Height { get; private set; }

    public Vector2 Size => new(Width, Height);

    /// <summary>All of its pixels.</summary>
    public PixelRect Area => new(0, 0, Width, Height);

    public TextureFilter Filter { get; set; }

    public TextureWrap Wrap { get; set; }

    private protected void SetSize(int width, int height)
    {
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            throw new ArgumentException(
                FormattableString.Invariant($"A texture cannot be {width} x {height}: its sides have 1 to {MaxSide} pixels."));
        (Width, Height) = (width, height);
    }
}
