using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>The load of one asset that belongs to no bundle.</summary>
public sealed class DefaultUAssetLoadHandle : LoadHandle<EngineObject>, IUAssetLoadHandle, IUAssetBase
{
    public DefaultUAssetLoadHandle(EngineObject? asset) : base(asset)
    {
    }

    public DefaultUAssetLoadHandle(DeferredLoad<EngineObject> request) : base(request, poll: false)
    {
    }

    /// <summary>Reading this finishes a pending load on the spot.</summary>
    public EngineObject? asset => Result;

    /// <summary>Completes the handle with that asset, and calls back now or in the next frame.</summary>
    public void ApplyAsset(EngineObject? asset, bool delayDispatch) => Apply(asset, delayDispatch);

    /// <summary>Destroys the asset. A scene object is only let go, and true then says that it is still there.</summary>
    public bool Unload()
    {
        var held = Surrender().IfAlive();
        if (held is not SceneObject)
            EngineObject.DestroyImmediate(held);
        return held is SceneObject;
    }
}
