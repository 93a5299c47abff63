using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>A spawn from the <see cref="GameObjectPool"/>. An object that nobody has read goes back on disposal.</summary>
public sealed class AsyncPoolInstantiateRequest(string id) : IAsyncResourceRequest
{
    private SceneObject? _asset;
    private bool _assetAccessed;

    public string id { get; } = id;

    public Action<IAsyncResourceRequest>? callback { get; set; }

    public bool isDone { get; private set; }

    public bool disposed { get; private set; }

    /// <summary>The spawned object. Whoever reads it here has to recycle it.</summary>
    public EngineObject? asset
    {
        get
        {
            // A look before the object has arrived takes nothing.
            _assetAccessed |= _asset != null;
            return _asset;
        }
    }

    public void Dispose()
    {
        var unclaimed = _assetAccessed ? null : _asset;
        (disposed, callback, _asset) = (true, null, null);
        if (unclaimed.IsAlive())
            GameObjectPool.instance.Recycle(unclaimed, moveToPoolParent: true);
    }

    internal void OnComplete(SceneObject go)
    {
        var listener = callback;
        (isDone, _asset, callback) = (true, go, null);
        try
        {
            listener?.Invoke(this);
        }
        finally
        {
            // Waking the object may have cancelled the request at the last moment.
            if (listener != null || disposed)
                Dispose();
        }
    }
}
