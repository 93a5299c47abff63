using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>A load through the <see cref="ResourcePool"/>. With no <see cref="callback"/> its asset stays readable.</summary>
public sealed class AsyncResourceLoadRequest(string id) : IAsyncResourceRequest
{
    public string id { get; } = id;

    public Action<IAsyncResourceRequest>? callback { get; set; }

    /// <summary>Called before <see cref="callback"/>, and not followed by disposal.</summary>
    public Action<IAsyncResourceRequest>? callbackNoDispose { get; set; }

    public bool isDone { get; private set; }

    public EngineObject? asset { get; private set; }

    /// <summary>The same object as <see cref="asset"/>.</summary>
    public EngineObject? originalAsset => asset;

    public int priority => 0;

    public bool instantiated => false;

    public bool destroyed => false;

    internal bool IsDisposed { get; private set; }

    /// <summary>Called when there turns out to be no such asset, in which case the request never completes.</summary>
    internal Action<IAsyncResourceRequest>? OnMissing { get; set; }

    /// <summary>Delivers an object, or a new instance of a fresh template, and gives the delivered one's id.</summary>
    public int OnAssetLoadComplete<T>(object original, bool is_inst)
    {
        var delivered = (EngineObject)original;
        if (is_inst && typeof(T) == typeof(SceneObject))
            delivered = EngineObject.Instantiate(delivered);

        // Before the callbacks, which may want to give the object straight back.
        ResourcePool.RecordLoan(typeof(T), delivered, id);
        (asset, isDone) = (delivered, true);

        (var first, callbackNoDispose) = (callbackNoDispose, null);
        Call(first);

        (var last, callback) = (callback, null);
        Call(last);
        if (last != null)
            Dispose();
        return delivered.InstanceId;
    }

    /// <summary>Drops the callbacks and the asset. An object that has not arrived yet will go to the pool.</summary>
    public void Dispose() => (callback, callbackNoDispose, OnMissing, asset, IsDisposed) = (null, null, null, null, true);

    private void Call(Action<IAsyncResourceRequest>? listener)
    {
        try
        {
            listener?.Invoke(this);
        }
        catch (NullReferenceException exception)
        {
            // Most often the view that asked has gone meanwhile, which is no reason to leave the load half done.
            Log.Exception(exception);
        }
    }
}

internal static class ResourceRequests
{
    /// <summary>Calls back on completion and also, with a request that is not done, when there is no such asset.</summary>
    public static void WhenSettled(this IAsyncResourceRequest request, Action<IAsyncResourceRequest> handler)
    {
        request.callback = handler;
        (request as AsyncResourceLoadRequest)?.OnMissing = handler;
    }
}
