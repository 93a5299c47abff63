using Orvane.Services;

namespace Orvane.Resources;

/// <summary>The settings that <see cref="ResourceFacade.Initialize"/> takes.</summary>
public class AssetBundleInitConfig(
    string? prefabPathPrefix, float releaseCheckInterval, float unloadUnusedAssetsInterval, int instanceQueueOneFrameLimit)
    : DefaultResourceInitConfig(prefabPathPrefix, releaseCheckInterval, unloadUnusedAssetsInterval, instanceQueueOneFrameLimit)
{
    /// <summary>The base address of a content server.</summary>
    public string? cdn;

    /// <summary>The asset manifest.</summary>
    public AssetConfig? config;

    public bool unloadWhenDispose = true;

    private readonly List<SearchPath> _bundleSearchPath = [];

    public AssetBundleInitConfig(string? prefabPathPrefix) : this(
        prefabPathPrefix,
        DEFAULT_RELEASE_CHECK_INTERVAL,
        DEFAULT_UNLOAD_UNUSED_ASSETS_INTERVAL,
        DEFAULT_INSTANCE_QUEUE_ONE_FRAME_LIMIT)
    {
    }

    public override ResourceMode resourceMode => ResourceMode.AssetBundle;

    /// <summary>Adds a folder of the package or of the persistent storage. The facade accepts two at most.</summary>
    public void AddBundleSearchPath(string? pathPrefix, bool inPackage) =>
        _bundleSearchPath.Add(new SearchPath(pathPrefix, inPackage ? PersistType.Package : PersistType.Disk));

    /// <summary>The search paths: the list itself, not a copy.</summary>
    public List<SearchPath> GetSearchPathList() => _bundleSearchPath;
}
