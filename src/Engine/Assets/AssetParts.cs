using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>Gets from an object to the part of it that was asked for, by name or by type.</summary>
internal static class AssetParts
{
    public static EngineObject Select(EngineObject whole, string? part, Type wanted)
    {
        var chosen = part == null ? whole : Named(whole, part) ?? throw new AssetException($"{whole} has no \"{part}\".");
        return wanted.IsInstanceOfType(chosen)
            ? chosen
            : OfType(chosen, wanted) ?? throw new AssetException($"expected a {wanted.Name}, but found {chosen}.");
    }

    private static EngineObject? Named(EngineObject whole, string part) => whole switch
    {
        SceneObject carrier => AssetTypes.Current.Named(part).Select(carrier.GetComponent).FirstOrDefault(found => found != null),
        SpriteAtlas atlas => atlas.Find(part),
        _ => null,
    };

    private static EngineObject? OfType(EngineObject whole, Type wanted) => whole switch
    {
        SceneObject carrier => carrier.GetComponent(wanted),
        Texture picture when wanted == typeof(Sprite) => ProcessWide<WholePictures>.Value.Of(picture),
        _ => null,
    };

    /// <summary>The one sprite of each picture that has been asked for as a sprite.</summary>
    private sealed class WholePictures
    {
        private readonly ConditionalWeakTable<Texture, Sprite> _sprites = [];

        public Sprite Of(Texture picture)
        {
            if (!_sprites.TryGetValue(picture, out var sprite) || !sprite.IsAlive())
                _sprites.AddOrUpdate(picture, sprite = new Sprite { Name = picture.Name, Texture = picture });
            return sprite;
        }
    }
}
