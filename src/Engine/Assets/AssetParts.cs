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
        _ => null,
    };

    private static EngineObject? OfType(EngineObject whole, Type wanted) => whole switch
    {
        SceneObject carrier => carrier.GetComponent(wanted),
        _ => null,
    };
}
