namespace Orvane.Engine;

/// <summary>The assets that have been read, by address. It reads the rest from the download cache or the package.</summary>
internal sealed class AssetStore
{
    private const int MaxChain = 32;

    private static readonly string[] PictureEndings = [".tex", ".png", ".jpg", ".jpeg"];

    private readonly Dictionary<string, EngineObject> _loaded = [];
    private readonly List<string> _reading = [];

    public static AssetStore Current => ProcessWide<AssetStore>.Value;

    public EngineObject Get(string reference, Type type)
    {
        var (address, part) = AssetAddress.Split(reference);
        address = AssetAddress.Of(type.IsAssignableTo(typeof(Texture)) ? WithPictureEnding(address) : address);
        if (!_loaded.TryGetValue(address, out var asset) || !asset.IsAlive())
            _loaded[address] = asset = Read(address);
        return AssetParts.Select(asset, part, type);
    }

    /// <summary>Reads the asset afresh, and does not keep it.</summary>
    public EngineObject Read(string address)
    {
        if (_reading.Contains(address))
            throw new AssetException($"assets refer to each other in a circle: {string.Join(" -> ", _reading)} -> {address}");
        if (_reading.Count == MaxChain)
            throw new AssetException($"{address} lies behind more than {MaxChain} assets that refer to one another.");

        _reading.Add(address);
        try
        {
            var (file, bytes) = ReadFile(address);
            return AssetFormats.Read(file, bytes);
        }
        finally
        {
            _reading.RemoveAt(_reading.Count - 1);
        }
    }

    /// <summary>A texture may be asked for by its bare name, whatever format it was saved in.</summary>
    private static string WithPictureEnding(string address) => Path.HasExtension(address)
        ? address
        : PictureEndings.Select(ending => address + ending).FirstOrDefault(Exists) ?? address;

    private static bool Exists(string address) =>
        Bucket.Current.Catalog.Find(address) != null || new AssetFolder(Application.PackagePath).Find(address) != null;

    private static (string File, byte[] Bytes) ReadFile(string address)
    {
        try
        {
            if (Bucket.Current.Catalog.Find(address) is { } entry)
                return (entry.File, DownloadCache.Read(entry) ?? throw new NotDownloadedException(entry));

            var package = new AssetFolder(Application.PackagePath);
            return package.Find(address) is { } file
                ? (file, package.Read(file))
                : throw new AssetException($"There is no asset at the address \"{address}\".");
        }
        catch (Exception fault) when (fault.IsStorageFault())
        {
            throw new AssetException($"{address}: {fault.Message}", fault);
        }
    }
}
