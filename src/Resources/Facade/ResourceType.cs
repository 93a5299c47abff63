/*
 * Turns an asset's runtime type into a kind, and the kind into the extension for its id. Of looks
 * the type up in a fixed table and falls back to Other, and Extension maps the result to text. The
 * table is never changed once built, so calls need no order.
 */
using System.Collections.Frozen;
using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>The kinds of asset that the facade tells apart. The kind decides the extension of an asset's id.</summary>
public enum ResourceType
{
    Prefab,
    Material,
    Shader,
    Texture,
    TextAsset,
    SpriteAtlas,
    AnimatorOverrideController,
    AnimatorController,
    AnimationClip,
    Scriptable,
    AudioClip,
    Other,
}

internal static class ResourceTypes
{
    /// <summary>
    /// Lookup is by key equality, so a subclass misses even when its base is listed. A new kind
    /// needs an entry here and, unless .asset suits it, an arm in Extension.
    /// </summary>
    private static readonly FrozenDictionary<Type, ResourceType> ByExactType = new Dictionary<Type, ResourceType>
    {
        [typeof(SceneObject)] = ResourceType.Prefab,
        [typeof(Material)] = ResourceType.Material,
        [typeof(Shader)] = ResourceType.Shader,
        [typeof(Texture)] = ResourceType.Texture,
        [typeof(TextAsset)] = ResourceType.TextAsset,
        [typeof(SpriteAtlas)] = ResourceType.SpriteAtlas,
        [typeof(AnimatorOverrideController)] = ResourceType.AnimatorOverrideController,
        [typeof(AnimatorController)] = ResourceType.AnimatorController,
        [typeof(AnimationClip)] = ResourceType.AnimationClip,
        [typeof(DataAsset)] = ResourceType.Scriptable,
        [typeof(AudioClip)] = ResourceType.AudioClip,
    }.ToFrozenDictionary();

    /// <summary>Only the exact type counts: <see cref="Texture2D"/> is <see cref="ResourceType.Other"/>.</summary>
    public static ResourceType Of(Type type) => ByExactType.GetValueOrDefault(type, ResourceType.Other);

    /// <summary>
    /// AnimationClip, Scriptable and Other share the last arm: a type derived from DataAsset
    /// becomes Other yet still gets .asset, and so does Texture2D, not .tex.
    /// </summary>
    public static string Extension(this ResourceType kind) => kind switch
    {
        ResourceType.Prefab => ".prefab",
        ResourceType.Material => ".mat",
        ResourceType.Shader => ".shader",
        ResourceType.Texture => ".tex",
        ResourceType.TextAsset => ".txt",
        ResourceType.SpriteAtlas => ".spriteatlasv2",
        ResourceType.AnimatorOverrideController => ".overrideController",
        ResourceType.AnimatorController => ".controller",
        ResourceType.AudioClip => "",
        _ => ".asset",
    };
}
