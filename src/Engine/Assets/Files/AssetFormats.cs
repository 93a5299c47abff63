namespace Orvane.Engine;

/// <summary>Which ending stands for which kind of asset, and how each is read.</summary>
internal static class AssetFormats
{
    private static readonly Format Raw = new(typeof(TextAsset), (_, bytes) => new TextAsset(bytes));
    private static readonly Format Sound = new(typeof(AudioClip), (file, bytes) => AudioClip.Decode(NameOf(file), bytes));

    private static readonly Dictionary<string, Format> ByEnding = new(StringComparer.OrdinalIgnoreCase)
    {
        [".prefab"] = new(typeof(SceneObject), (file, bytes) => TreeReader.ReadTemplate(FileNode.Parse(file, bytes), NameOf(file)), true),
        [".scene"] = new(typeof(SceneObject), (file, bytes) => TreeReader.ReadScene(FileNode.Parse(file, bytes)), true),
        [".asset"] = Json<EngineObject>(),
        [".controller"] = Json<AnimatorController>(),
        [".overrideController"] = Json<AnimatorOverrideController>(),
        [".wav"] = Sound,
        [".mp3"] = Sound,
        [".txt"] = Raw,
    };

    public static bool IsKnown(string address) => ByEnding.ContainsKey(Path.GetExtension(address));

    /// <summary>The file's own ending decides; ".json" says nothing, and leaves it to the one before.</summary>
    public static Format Of(string file) =>
        ByEnding.GetValueOrDefault(Path.GetExtension(file)) ?? ByEnding.GetValueOrDefault(Path.GetExtension(AssetAddress.Of(file)), Raw);

    public static EngineObject Read(string file, byte[] bytes)
    {
        try
        {
            var asset = Of(file).Read(file, bytes);
            if (asset.Name == "")
                asset.Name = NameOf(file);
            return asset;
        }
        catch (Exception fault) when (fault is not AssetException)
        {
            throw new AssetException($"{file}: {fault.Message}", fault);
        }
    }

    private static string NameOf(string file) => Path.GetFileNameWithoutExtension(AssetAddress.Of(file));

    private static Format Json<T>() =>
        new(typeof(T), (file, bytes) => new ValueReader().ReadAsset(FileNode.Parse(file, bytes), typeof(T), NameOf(file)), IsJson: true);

    public sealed record Format(Type Type, Func<string, byte[], EngineObject> Read, bool IsJson = false);
}
