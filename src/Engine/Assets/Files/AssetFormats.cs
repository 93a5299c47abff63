namespace Orvane.Engine;

/// <summary>Which ending stands for which kind of asset, and how each is read.</summary>
internal static class AssetFormats
{
    private static readonly Format Raw = new(typeof(TextAsset), (_, bytes) => new TextAsset(bytes));
    // Decoding takes about a millisecond for a megabyte of WAV, and as long for some 16 kilobytes of MP3. A file that
    // takes longer is read on a worker thread, and one that takes less is there a frame sooner.
    private static readonly Format Wav = Sound(SoundFile.Wav, readOnWorkerFrom: 1 << 20);
    private static readonly Format Mp3 = Sound(SoundFile.Mp3, readOnWorkerFrom: 16 << 10);
    private static readonly Format Picture = new(typeof(Texture), (file, bytes) => Texture2D.Decode(bytes, NameOf(file)));
    private static readonly Format Glsl =
        new(typeof(Shader), (file, bytes) => Shader.Parse(Utf8Text.Decode(bytes), NameOf(file)));

    private static readonly Dictionary<string, Format> ByEnding = new(StringComparer.OrdinalIgnoreCase)
    {
        [".prefab"] = Json(typeof(SceneObject), TreeReader.ReadTemplate),
        [".scene"] = Json(typeof(SceneObject), (json, _) => TreeReader.ReadScene(json)),
        [".asset"] = Members(typeof(EngineObject)),
        [".mat"] = Members(typeof(Material)),
        [".mesh"] = Members(typeof(Mesh)),
        [".spriteatlasv2"] = Members(typeof(SpriteAtlas)),
        [".controller"] = Members(typeof(AnimatorController)),
        [".overrideController"] = Members(typeof(AnimatorOverrideController)),
        [".shader"] = Glsl,
        [".tex"] = Picture,
        [".png"] = Picture,
        [".jpg"] = Picture,
        [".jpeg"] = Picture,
        [".wav"] = Wav,
        [".mp3"] = Mp3,
        [".txt"] = Raw,
    };

    public static bool IsKnown(string address) => ByEnding.ContainsKey(Path.GetExtension(address));

    /// <summary>The file's own ending decides; ".json" and ".glsl" leave it to the one before.</summary>
    public static Format Of(string file) =>
        ByEnding.GetValueOrDefault(Path.GetExtension(file)) ??
        ByEnding.GetValueOrDefault(Path.GetExtension(AssetAddress.Of(file)), Raw);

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
            throw new AssetException($"{file}: {Faults.CauseOf(fault)}", fault);
        }
    }

    private static string NameOf(string file) => Path.GetFileNameWithoutExtension(AssetAddress.Of(file));

    // A file must be what its ending says, so that a module's author hears of a mislabelled one before a player does.
    private static Format Sound(SoundFile kind, long readOnWorkerFrom) => new(
        typeof(AudioClip), (file, bytes) => AudioClip.Decode(NameOf(file), bytes, kind), ReadOnWorkerFrom: readOnWorkerFrom);

    private static Format Json(Type type, Func<FileNode, string, EngineObject> read) =>
        new(type, (file, bytes) => read(FileNode.Parse(file, bytes), NameOf(file)), IsJson: true);

    private static Format Members(Type type) => Json(type, (json, name) => new ValueReader().ReadAsset(json, type, name));

    /// <param name="ReadOnWorkerFrom">The size from which a load reads a file off the main thread; only a format whose
    /// files refer to nothing may have one.</param>
    public sealed record Format(
        Type Type, Func<string, byte[], EngineObject> Read, bool IsJson = false, long ReadOnWorkerFrom = long.MaxValue);
}
