namespace Orvane.Engine;

/// <summary>The assets that have been read, by address. It reads the rest from the download cache or the package.</summary>
internal sealed class AssetStore
{
    private const int MaxChain = 32;

    private static readonly string[] PictureEndings = [".tex", ".png", ".jpg", ".jpeg"];

    private readonly Dictionary<string, EngineObject> _loaded = [];
    private readonly List<string> _reading = [];

    /// <summary>Counts the addresses that <see cref="Forget"/> was given.</summary>
    private int _forgets;

    public static AssetStore Current => ProcessWide<AssetStore>.Value;

    public EngineObject Get(string reference, Type type)
    {
        var (address, part) = AssetAddress.Split(reference);
        address = KeyOf(address, type);
        if (!_loaded.TryGetValue(address, out var asset) || !asset.IsAlive())
            _loaded[address] = asset = Read(address);
        return AssetParts.Select(asset, part, type);
    }

    /// <summary>
    /// As <see cref="Get"/>, but a file large enough to be read on a worker thread, as a long sound, is read there, and
    /// the task then completes on the main thread. Call on the main thread.
    /// </summary>
    public Task<EngineObject> GetSoon(string reference, Type type)
    {
        var (address, part) = AssetAddress.Split(reference);
        address = KeyOf(address, type);
        if (_loaded.TryGetValue(address, out var kept) && kept.IsAlive())
            return Task.FromResult(AssetParts.Select(kept, part, type));
        var (file, size, readBytes) = Locate(address);
        if (size < AssetFormats.Of(file).ReadOnWorkerFrom)
            return Task.FromResult(Get(reference, type));

        var (main, done, forgets) = (MainThread.Current, new TaskCompletionSource<EngineObject>(), _forgets);
        Task.Run(() => AssetFormats.Read(file, readBytes())).ContinueWith(reading => main.Post(() =>
        {
            try
            {
                var asset = reading.GetAwaiter().GetResult();

                // Another load may have read the same file in the meantime; every taker shares one asset. One read from a
                // file that a new catalog has replaced since goes to this load alone.
                if (_loaded.TryGetValue(address, out var other) && other.IsAlive())
                    asset = other;
                else if (forgets == _forgets)
                    _loaded[address] = asset;
                done.SetResult(AssetParts.Select(asset, part, type));
            }
            catch (Exception fault)
            {
                done.SetException(fault);
            }
        }));
        return done.Task;
    }

    /// <summary>Has the next load of each address read its file afresh; the assets read so far stay with those who hold them.</summary>
    public void Forget(IEnumerable<string> addresses)
    {
        foreach (var address in addresses)
        {
            _forgets++;
            _loaded.Remove(AssetAddress.Of(address));
        }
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

    private static string KeyOf(string address, Type type) =>
        AssetAddress.Of(type.IsAssignableTo(typeof(Texture)) ? WithPictureEnding(address) : address);

    private static (string File, byte[] Bytes) ReadFile(string address)
    {
        var (file, _, read) = Locate(address);
        return (file, read());
    }

    /// <summary>The asset's file, its size, and what reads its bytes; that may be called on any thread.</summary>
    private static (string File, long Size, Func<byte[]> Read) Locate(string address)
    {
        if (Bucket.Current.Catalog.Find(address) is { } entry)
        {
            return (entry.File, entry.Size,
                () => Guarded(address, () => DownloadCache.Read(entry) ?? throw new NotDownloadedException(entry)));
        }

        var package = new AssetFolder(Application.PackagePath);
        var file = Guarded(address, () => package.Find(address))
            ?? throw new AssetException($"There is no asset at the address \"{address}\".");
        return (file, Guarded(address, () => package.SizeOf(file)), () => Guarded(address, () => package.Read(file)));
    }

    private static T Guarded<T>(string address, Func<T> storageWork)
    {
        try
        {
            return storageWork();
        }
        catch (Exception fault) when (fault.IsStorageFault())
        {
            throw new AssetException($"{address}: {fault.Message}", fault);
        }
    }
}
