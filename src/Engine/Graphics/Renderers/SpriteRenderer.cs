/*
 * Turns the sprite's rectangle into one textured quad in world space, in a group opened at this
 * renderer's place in the sorting, and gives the box around that same rectangle as its bounds.
 */
using System.Numerics;

namespace Orvane.Engine;

/// <summary>Draws a sprite in the world, in the x and y of its transform, unlit and from both sides.</summary>
public sealed class SpriteRenderer : Renderer, ITintable
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            // Without a sprite the box shrinks to a point at the transform's position.
            var extent = Sprite.IfAlive()?.Extent ?? default;
            return new Bounds(new Vector3(extent.Center, 0), new Vector3(extent.Size, 0)).TransformedBy(Transform.LocalToWorld);
        }
    }

    protected override void Draw(DrawList list)
    {
        if (!Sprite.IsAlive())
            return;

        var (extent, uv, color) = (Sprite.Extent, Sprite.Uv, Color * (Properties?.Tint ?? Color.White));
        BeginGroup(list);
        list.AddQuads([Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0)], Sprite.Texture, Material, Properties);

        // The same x and y pick the point and its texture coordinate: for a minimum of -1 and a
        // size of 2, x = 1 gives 1.
        Vertex Corner(float x, float y) => new(
            Transform.ToWorld(new Vector3(extent.Min + extent.Size * new Vector2(x, y), 0)),
            uv.Min + uv.Size * new Vector2(x, y),
            color);
    }
}
