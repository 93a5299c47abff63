using System.Numerics;

namespace Orvane.Engine;

/// <summary>A rectangle of a texture, as images and sprite renderers show it.</summary>
public sealed class Sprite : EngineObject, IStorageHooks
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture, in pixels from its bottom left. Left out, it is the whole texture.</summary>
    public Rect Rect { get => field == default ? new Rect(Vector2.Zero, TextureSize) : field; set; }

    /// <summary>The point, from (0, 0) to (1, 1), that a sprite renderer puts at its position.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>How many of its pixels make one unit of the world.</summary>
    public float PixelsPerUnit { get; set; } = 100;

    /// <summary>The margins that a sliced image does not stretch, in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary><see cref="Rect"/> in texture coordinates.</summary>
    public Rect Uv => new(Rect.Min / TextureSize, Rect.Size / TextureSize);

    /// <summary>The rectangle that it covers in units of the world, around its pivot.</summary>
    public Rect Extent => new(-Pivot * Rect.Size / PixelsPerUnit, Rect.Size / PixelsPerUnit);

    private Vector2 TextureSize => Texture?.Size ?? Vector2.One;

    void IStorageHooks.OnAfterDeserialize() => Validate();

    internal void Validate()
    {
        var fault = this switch
        {
            { Texture: null } => "has no texture",
            { PixelsPerUnit: not > 0 } => "needs more than 0 pixels per unit",
            { Rect: { X: < 0 } or { Y: < 0 } or { Width: <= 0 } or { Height: <= 0 } } => $"has the impossible rectangle {Rect}",
            _ when Rect.Max.X > Texture.Width || Rect.Max.Y > Texture.Height =>
                $"lies at {Rect}, outside its texture of {Texture.Width} x {Texture.Height}",
            _ when Vector4.Abs(Border) != Border || Border.X + Border.Z > Rect.Width || Border.Y + Border.W > Rect.Height =>
                "has a border that does not fit in it",
            _ => null,
        };
        if (fault != null)
            throw new InvalidDataException($"The sprite \"{Name}\" {fault}.");
    }
}
