using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>The load of one asset out of a bundle.</summary>
public sealed class BundleLoadAssetHandle : LoadHandle<EngineObject>, IUAssetLoadHandle, IUAssetBase, IDisposable
{
    public BundleLoadAssetHandle(string assetName, EngineObject? asset) : base(asset) => this.assetName = assetName;

    public BundleLoadAssetHandle(string assetName, DeferredLoad<EngineObject> request) : base(request, poll: true) =>
        this.assetName = assetName;

    public string assetName { get; }

    /// <summary>Reading this finishes a pending load on the spot.</summary>
    public EngineObject? asset => Result;

    /// <summary>Completes the handle with that asset, and calls back now or in the next frame.</summary>
    public void ApplyAsset(EngineObject? asset, bool delayDispatch) => Apply(asset, delayDispatch);

    /// <summary>Lets go of the asset, which stays its bundle's, and of the callbacks.</summary>
    public void Dispose() => Surrender();
}
