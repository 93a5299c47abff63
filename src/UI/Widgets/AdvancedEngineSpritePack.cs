using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Groups of placed sprites, by path. They are read at the first lookup, which throws if a path repeats.</summary>
public class AdvancedEngineSpritePack : Behaviour
{
    public EngineSpriteGroup[] groups = [];

    private Dictionary<string, SingleSpriteInfo>? _spriteMap;

    /// <summary>The entry under that path, or null.</summary>
    public SingleSpriteInfo? GetSprite(string? path) =>
        string.IsNullOrEmpty(path) ? null : (_spriteMap ??= BuildMap()).GetValueOrDefault(path);

    public bool HasSprite(string? path) => GetSprite(path) != null;

    /// <summary>The material of the group that holds that path, or null.</summary>
    public Material? GetSpriteMat(string? name) => GetSprite(name)?.mat;

    private Dictionary<string, SingleSpriteInfo> BuildMap()
    {
        Dictionary<string, SingleSpriteInfo> map = [];
        foreach (var group in groups)
        {
            foreach (var sprite in group.sprites)
            {
                sprite.mat = group.mat;
                map.Add(sprite.path, sprite);
            }
        }
        return map;
    }
}

/// <summary>Sprites that share a material.</summary>
public class EngineSpriteGroup
{
    public Material? mat;
    public SingleSpriteInfo[] sprites = [];
}

/// <summary>A sprite and its placement.</summary>
public class SingleSpriteInfo
{
    public string path = "";
    public Sprite? sprite;
    public Vector3 pos;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;

    /// <summary>Filled in from the group.</summary>
    [NotStored]
    public Material? mat;
}
