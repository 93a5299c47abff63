using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Resources;

/// <summary>Spawns copies of templates within a time budget per frame, and reuses those that come back.</summary>
public sealed class GameObjectPool : IDisposable
{
    /// <summary>The real seconds after which the copies of a template that nobody uses are destroyed.</summary>
    public float DEATH_TIME = 300;

    private readonly Dictionary<string, GQueue> _queues = [];
    private readonly Dictionary<int, GPoolNode> _nodes = [];
    private readonly LinkedList<InstantiateQueueItem> _pending = [];
    private readonly ObjectPool2<InstantiateQueueItem> _items = new(64, () => new InstantiateQueueItem());
    private readonly PoolParents _parents = new();
    private float _instantiateFrameLimit = 0.01f;
    private int _checkReleaseHandler;
    private int _instantiateHandler;

    private GameObjectPool()
    {
    }

    public static GameObjectPool instance => ProcessWide<State>.Value.Instance ??= new GameObjectPool();

    /// <summary>The objects that were spawned and have not come back.</summary>
    public int spawnCount { get; private set; }

    /// <summary>Where copies wait; it survives scene loads.</summary>
    public Transform poolParent => _parents.World;

    /// <summary>Where copies on the UI's layer wait.</summary>
    public Transform uiPoolParent => _parents.UI;

    /// <summary>An inactive empty object, to copy.</summary>
    public SceneObject emptyGOTemplate =>
        field.IfAlive() ?? (field = new SceneObject("EmptyParent", poolParent) { IsActive = false });

    /// <summary>Shows a debug label for each template: waiting and made copies, and when an idle one expires.</summary>
    public static void InspectorGUI()
    {
        if (ProcessWide<State>.Value.Instance is not { } pool)
            return;

        foreach (var queue in pool._queues.Values)
        {
            var expiry = queue.IdleSince is { } since ? $", {RealTimer.elapsedSeconds:F2} / {since + pool.DEATH_TIME:F2}" : "";
            Gizmos.Label($"{queue.Name}, {queue.WaitingCount} / {queue.All.Count}{expiry}");
        }
    }

    /// <summary>Starts serving spawns.</summary>
    /// <param name="checkInternal">The seconds between two looks for idle templates.</param>
    /// <param name="instantiateLimit">The milliseconds of a frame that spawning may take; one spawn is always served.</param>
    public void Initialize(float checkInternal, float deathTime, int instantiateLimit)
    {
        StopTicking();
        DEATH_TIME = deathTime;
        _instantiateFrameLimit = instantiateLimit / 1000f;
        _checkReleaseHandler = OrvaneScheduler.AddTimeLimitUpdator(checkInternal, (_, _, _) => Tick());
        _instantiateHandler = OrvaneScheduler.AddFrameLimitUpdator(1, (_, _, _) => InstantiateQueueTick());
    }

    /// <summary>Clears the pool and stops serving spawns.</summary>
    public void Dispose()
    {
        Clear();
        StopTicking();
    }

    /// <summary>Queues a spawn; set the request's callback afterwards, or dispose it to cancel. Null for a null path.</summary>
    public IAsyncResourceRequest? SpawnAsync(string? prefabPath, bool autoActive = true) =>
        SpawnAsyncWithReady(prefabPath, null, autoActive);

    /// <summary>Queues a spawn. If it has to load the template, the callback may prepare that before it is copied.</summary>
    public IAsyncResourceRequest? SpawnAsyncWithReady(
        string? prefabPath, Action<object?>? onTemplateReady, bool autoActive = true)
    {
        if (prefabPath == null)
            return null;

        var item = _items.Allocate();
        (item.Request, item.AutoActive, item.OnTemplateReady) = (new(prefabPath), autoActive, onTemplateReady);
        _pending.AddLast(item.Link);
        OrvaneScheduler.SetActive(_instantiateHandler, true);
        return item.Request;
    }

    /// <summary>Takes a spawned object back. One that the pool did not make is logged and destroyed.</summary>
    public void Recycle(SceneObject go, bool moveToPoolParent = true)
    {
        if (!_nodes.TryGetValue(go.InstanceId, out var node))
        {
            Log.Error("Try to recycle a wrong GameObject " + go.Name);
            EngineObject.Destroy(go);
            return;
        }

        if (!node.IsSpawned)
        {
            Log.Error("Try to recycle a queued GameObject " + go.Name);
            return;
        }

        spawnCount--;
        node.IsSpawned = false;
        if (WriteOffIfGone(node))
            return;

        if (moveToPoolParent)
            _parents.Park(go);
        go.IsActive = false;
        node.Home.Return(node);
    }

    /// <summary>Destroys every copy, the spawned ones too. Pending spawns and <see cref="spawnCount"/> stay.</summary>
    public void Clear()
    {
        foreach (var queue in _queues.Values.ToList())
            DoClearQueue(queue, describe: static node => node.Home.Name);
    }

    /// <summary>Destroys every copy of one template, the spawned ones too.</summary>
    public void Clear(string cacheName)
    {
        if (_queues.TryGetValue(cacheName, out var queue))
            DoClearQueue(queue, describe: static node => node.Object.InstanceId);
    }

    /// <summary>Says where <see cref="uiPoolParent"/> belongs.</summary>
    public void SetUIPoolContainer(Transform? container) => _parents.SetUIContainer(container);

    private void StopTicking()
    {
        OrvaneScheduler.RemoveLimitUpdator(ref _checkReleaseHandler);
        OrvaneScheduler.RemoveLimitUpdator(ref _instantiateHandler);
    }

    private void InstantiateQueueTick()
    {
        var start = RealTimer.frameDuration;
        var link = _pending.First;
        while (link != null)
        {
            link = ServeAndAdvance(link);
            if (RealTimer.frameDuration - start > _instantiateFrameLimit)
                break;
        }

        if (_pending.Count == 0)
            OrvaneScheduler.SetActive(_instantiateHandler, false);
    }

    private LinkedListNode<InstantiateQueueItem>? ServeAndAdvance(LinkedListNode<InstantiateQueueItem> link)
    {
        try
        {
            if (!link.Value.Request.disposed && !TryFinish(link.Value))
                return link.Next;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        var next = link.Next;
        _pending.Remove(link);
        _items.Recycle(link.Value);
        return next;
    }

    /// <summary>Delivers the spawn or gives it up; false while it has to wait for its template.</summary>
    private bool TryFinish(InstantiateQueueItem item)
    {
        var path = item.Request.id;
        if (!_queues.TryGetValue(path, out var queue))
            _queues.Add(path, queue = new GQueue(path));

        if (queue.WaitingCount == 0 && item.TryStartLoad())
        {
            if (!item.Load!.isDone)
                return false;
            Allocate(item.Load.asset, queue);
        }

        if (queue.WaitingCount > 0)
            Deliver(queue.Take(), item);
        return true;
    }

    private void Allocate(EngineObject? template, GQueue queue)
    {
        if (!template.IsAlive())
        {
            Log.Error("GameObjPool Allocate failed:" + queue.Name);
            return;
        }

        if (ResourceFacade.Instantiate(template as SceneObject).IfAlive() is not { } copy)
        {
            Log.Error("GameObjPool Allocate failed2:" + queue.Name);
            return;
        }

        _nodes.Add(copy.InstanceId, queue.Adopt(copy));
        _parents.Park(copy);
    }

    private void Deliver(GPoolNode node, InstantiateQueueItem item)
    {
        if (WriteOffIfGone(node))
            return;

        spawnCount++;
        node.IsSpawned = true;
        if (item.AutoActive)
            node.Object.IsActive = true;
        item.Request.OnComplete(node.Object);
    }

    private bool WriteOffIfGone(GPoolNode node)
    {
        if (node.Object.IsAlive())
            return false;

        _nodes.Remove(node.Object.InstanceId);
        node.Home.WriteOff(node);
        return true;
    }

    /// <summary>Drops the queues that have been idle for too long.</summary>
    private void Tick()
    {
        foreach (var (name, queue) in _queues)
        {
            if (RealTimer.elapsedSeconds - queue.IdleSince > DEATH_TIME)
                Clear(name);
        }
    }

    private void DoClearQueue(GQueue queue, Func<GPoolNode, object> describe)
    {
        _queues.Remove(queue.Name);
        foreach (var node in queue.All)
        {
            _nodes.Remove(node.Object.InstanceId);
            if (node.Object.IsAlive())
                EngineObject.Destroy(node.Object);
            else
                Log.Error(describe(node) + " recycle error");
        }
    }

    private sealed class State
    {
        public GameObjectPool? Instance;
    }
}
