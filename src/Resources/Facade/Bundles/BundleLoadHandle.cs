using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>The load of one bundle, and the loads of assets out of it.</summary>
public sealed class BundleLoadHandle : LoadHandle<Bundle>
{
    private readonly Dictionary<string, BundleLoadAssetHandle> _assetMap = [];
    private Stream? _stream;

    /// <param name="stream">What the bundle reads from; it is closed with the bundle.</param>
    public BundleLoadHandle(string url, Bundle? bundle, Stream? stream = null) : base(bundle) =>
        (this.url, _stream) = (url, stream);

    /// <summary>Without a request, the handle is pending until <see cref="ApplyBundle"/>.</summary>
    public BundleLoadHandle(string url, DeferredLoad<Bundle>? request, Stream? stream = null) : base(request, poll: true) =>
        (this.url, _stream) = (url, stream);

    public string url { get; }

    /// <summary>Reading this finishes a pending load on the spot.</summary>
    public Bundle? bundle => Result.IfAlive();

    /// <summary>Completes the handle with that bundle, and calls back now or in the next frame.</summary>
    public void ApplyBundle(Bundle? bundle, bool delayDispatch) => Apply(bundle, delayDispatch);

    /// <summary>The one handle for that asset of the bundle.</summary>
    public BundleLoadAssetHandle LoadAsset(string assetName)
    {
        if (!_assetMap.TryGetValue(assetName, out var handle))
            _assetMap[assetName] = handle = new(assetName, new DeferredLoad<EngineObject>(() => bundle?.Take(assetName)));
        return handle;
    }

    /// <summary>Disposes an asset's handle and forgets it.</summary>
    public void UnloadAsset(BundleLoadAssetHandle handle)
    {
        _assetMap.Remove(handle.assetName);
        handle.Dispose();
    }

    /// <summary>Closes the bundle and its stream; with <paramref name="unloadTrue"/> the assets taken from it go too.</summary>
    public void UnloadBundle(bool unloadTrue)
    {
        if (Surrender().IfAlive() is { } open)
            Close(url, open, unloadTrue);
        _stream?.Dispose();
        _stream = null;
    }

    /// <summary>Closes the bundle and keeps the assets taken from it.</summary>
    public void UnloadSerializeResource() => UnloadBundle(false);

    /// <summary>Disposes every asset's handle, then closes the bundle.</summary>
    public void Dispose(bool unloadTrue)
    {
        foreach (var handle in _assetMap.Values)
            handle.Dispose();
        _assetMap.Clear();
        UnloadBundle(unloadTrue);
    }

    internal static void Close(string url, Bundle bundle, bool withAssets)
    {
        var start = AssetActionLogger.GetActionStartData();
        bundle.Close(withAssets);
        AssetActionLogger.RecordAction(
            start, url, withAssets ? AssetBundleActionType.UnloadBundle_True : AssetBundleActionType.UnloadBundle_False);
    }
}
