namespace Orvane.Engine;

/// <summary>A block of whole pixels, given by its bottom left corner and its size.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Whether the whole block lies on a surface of that size.</summary>
    public bool FitsIn(int width, int height) => (X | Y | Width | Height) >= 0 && Width <= width - X && Height <= height - Y;
}
