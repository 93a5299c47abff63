using System.Numerics;

namespace Orvane.Engine;

/// <summary>Stretches a texture over its rectangle; without one it is a plain rectangle.</summary>
public class RawImage : Graphic
{
    public Texture? Texture { get; set => Reshape(ref field, value); }

    /// <summary>The part of the texture that shows, from (0, 0) to (1, 1).</summary>
    public Rect Region { get; set => Reshape(ref field, value); } = Rect.Unit;

    /// <summary>Gives the rectangle one unit for each pixel of the picture, and stops it stretching with its parent.</summary>
    public void ResizeToPicture()
    {
        if (Texture.IsAlive())
            Resize(Texture.Size * Vector2.Abs(Region.Size));
    }

    protected override void Build(GraphicMesh mesh) => mesh.AddRect(Rect, Texture, Region);
}
