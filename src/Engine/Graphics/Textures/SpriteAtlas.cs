using System.Numerics;

namespace Orvane.Engine;

/// <summary>Named sprites that share one texture, and so are drawn together.</summary>
public sealed class SpriteAtlas : EngineObject, IStorageHooks
{
    private readonly Dictionary<string, Sprite> _made = [];

    public Texture? Texture { get; set; }

    /// <inheritdoc cref="Sprite.PixelsPerUnit"/>
    public float PixelsPerUnit { get; set; } = 100;

    /// <summary>Where each sprite lies on the texture, by name.</summary>
    public Dictionary<string, Region> Sprites { get; set; } = [];

    public int Count => Sprites.Count;

    /// <summary>The sprite of that name, the same object each time; null when the atlas has none.</summary>
    public Sprite? Find(string name)
    {
        if (_made.GetValueOrDefault(name).IfAlive() is { } made)
            return made;
        if (Sprites.GetValueOrDefault(name) is not { } region)
            return null;

        return _made[name] = new Sprite
        {
            Name = name,
            Texture = Texture,
            Rect = region.Rect,
            Pivot = region.Pivot,
            Border = region.Border,
            PixelsPerUnit = PixelsPerUnit,
        };
    }

    void IStorageHooks.OnAfterDeserialize()
    {
        Sprites ??= [];
        foreach (var name in Sprites.Keys)
            Find(name)?.Validate();
    }

    protected override void OnDestroy()
    {
        foreach (var sprite in _made.Values)
            DestroyImmediate(sprite);
    }

    /// <summary>One sprite of an atlas. The members mean what they do on <see cref="Sprite"/>.</summary>
    public sealed class Region
    {
        public Rect Rect { get; set; }

        public Vector2 Pivot { get; set; } = new(0.5f);

        public Vector4 Border { get; set; }
    }
}
