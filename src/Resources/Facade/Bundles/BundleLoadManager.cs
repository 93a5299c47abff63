using Orvane.Engine;
using Orvane.Services;

namespace Orvane.Resources;

/// <summary>Keeps one handle for each bundle, and finds bundle files. The game module opens them, and adds them.</summary>
public sealed class BundleLoadManager
{
    private readonly Dictionary<string, BundleLoadHandle> _handleMap = [];

    public static BundleLoadManager instance => ProcessWide<BundleLoadManager>.Value;

    /// <summary>Where bundle files are looked for, in order.</summary>
    public List<SearchPath>? searchPaths { get; set; }

    /// <summary>Says which files the package holds, and where.</summary>
    public IBundleFileMapper? mapper { get; set; }

    public void Initialize(List<SearchPath>? searchPaths, IBundleFileMapper? mapper) =>
        (this.searchPaths, this.mapper) = (searchPaths, mapper);

    /// <summary>The bundle's handle; a new one is complete and holds no bundle.</summary>
    public BundleLoadHandle LoadBundle(string url, string? md5) =>
        _handleMap.GetValueOrDefault(url) ?? Register(new BundleLoadHandle(url, bundle: null));

    /// <summary>The bundle's handle; a new one is pending until it is given a bundle.</summary>
    public BundleLoadHandle LoadBundleAsync(string url, string? md5) =>
        _handleMap.GetValueOrDefault(url) ?? Register(new BundleLoadHandle(url, request: null));

    /// <summary>Registers an open bundle. If another is open under that URL, that one stays and the newcomer is closed.</summary>
    public BundleLoadHandle AddBundle(string url, Bundle bundle)
    {
        if (_handleMap.GetValueOrDefault(url) is not { bundle: { } open } handle)
            return Register(new BundleLoadHandle(url, bundle));

        if (open != bundle)
            BundleLoadHandle.Close(url, bundle, withAssets: true);
        return handle;
    }

    /// <summary>The first search path that holds the bundle, with the file and the offset to read it at; else null.</summary>
    public SearchPath? SearchBundleActualPath(string originalURL, string? md5, out string fullPath, out int offset)
    {
        (fullPath, offset) = (originalURL, -1);
        foreach (var path in searchPaths ?? [])
        {
            switch (path.persistType)
            {
                case PersistType.Package:
                    var mapped = originalURL;
                    mapper?.GetFileInfo(originalURL, out mapped, out offset);
                    fullPath = path.GetFullPath(mapped);
                    break;
                case PersistType.Disk:
                    fullPath = path.GetFullPath(ResourceHelper.GetRuntimeSavePath(originalURL, md5));
                    offset = path.storageImpl.Exists(fullPath) ? 0 : -1;
                    break;
                default:
                    Log.Error($"Unknown type: {path.persistType}");
                    return null;
            }

            if (offset >= 0)
                return path;
        }
        return null;
    }

    /// <summary>Whether any search path holds the bundle.</summary>
    public bool DoesBundleExist(string originalURL, string? md5) =>
        SearchBundleActualPath(originalURL, md5, out _, out _) != null;

    /// <summary>Closes a bundle. With <paramref name="unloadAsset"/> its assets and its handle go too.</summary>
    public void UnloadBundle(BundleLoadHandle? handle, bool unloadAsset)
    {
        if (handle == null)
            return;

        if (!unloadAsset)
        {
            handle.UnloadBundle(false);
            return;
        }

        // A handle that was replaced must not take its successor's place with it.
        if (_handleMap.GetValueOrDefault(handle.url) == handle)
            _handleMap.Remove(handle.url);
        handle.Dispose(true);
    }

    /// <summary>Closes every bundle, with or without its assets, and forgets the handles.</summary>
    public void UnloadAll(bool unloadWhenDispose)
    {
        foreach (var handle in _handleMap.Values)
            handle.Dispose(unloadWhenDispose);
        _handleMap.Clear();
    }

    private BundleLoadHandle Register(BundleLoadHandle handle) => _handleMap[handle.url] = handle;
}
