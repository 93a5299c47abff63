using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>A spawn that waits for its turn and, when the pool has run dry, for an instance of the template to copy.</summary>
internal sealed class InstantiateQueueItem : IDisposable
{
    public InstantiateQueueItem() => Link = new LinkedListNode<InstantiateQueueItem>(this);

    public LinkedListNode<InstantiateQueueItem> Link { get; }

    public AsyncPoolInstantiateRequest Request { get; set; } = null!;

    public bool AutoActive { get; set; }

    public Action<object?>? OnTemplateReady { get; set; }

    public AsyncResourceLoadRequest? Load { get; private set; }

    /// <summary>Asks for the template, once. False when the facade cannot load.</summary>
    public bool TryStartLoad()
    {
        if (Load != null)
            return true;

        Load = (AsyncResourceLoadRequest?)ResourceFacade.instance.LoadPrefabAsync(Request.id);
        Load?.callbackNoDispose = OnLoaded;
        return Load != null;
    }

    public void Dispose()
    {
        if (Load is { isDone: false })
            Load.callbackNoDispose = GiveBack;
        else if (Load != null)
            GiveBack(Load);
        (Request, OnTemplateReady, Load) = (null!, null, null);
    }

    private static void GiveBack(IAsyncResourceRequest load)
    {
        ResourcePool.PushPattern((SceneObject)load.asset!);
        load.Dispose();
    }

    private void OnLoaded(IAsyncResourceRequest load)
    {
        // The copy may be frames away, and until then the instance must not be seen.
        ResourcePool.Hide((SceneObject)load.asset!);
        OnTemplateReady?.Invoke(load.asset);
    }
}
