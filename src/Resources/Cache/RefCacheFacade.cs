using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Services;

namespace Orvane.Resources;

/// <summary>Shares objects by name and lets them go a while after their last use. Lives are real milliseconds.</summary>
public sealed class RefCacheFacade : IDisposable
{
    /// <summary>A fitting number of seconds between two calls of <see cref="Tick"/>.</summary>
    public const float TICK_INTERVAL = 5;

    private readonly OrderedDictionary<EngineObjectType, EngineRefObjectCachePool> _pools = [];
    private readonly Dictionary<string, DisposableCacheObject> _parked = [];
    private double _lastUpdateTime = Now;

    public static RefCacheFacade instance => ProcessWide<State>.Value.Instance;

    private static double Now => RealTimer.elapsedMilliseconds;

    private float SinceLastTick => (float)(Now - _lastUpdateTime);

    /// <summary>Lets go of what has outlived its life. Nothing ever expires unless the game module calls this.</summary>
    public static void Tick(ref UpdateTimeInfo info) => instance.DoTick();

    /// <summary>The cache that an object belongs in; <see cref="EngineObjectType.None"/> if it cannot be cached.</summary>
    public EngineObjectType getEngineAssetType(EngineObject? obj) => obj switch
    {
        Material => EngineObjectType.Material,
        Texture => EngineObjectType.Texture,
        Mesh => EngineObjectType.Mesh,
        TextAsset => EngineObjectType.Config,
        AudioClip => EngineObjectType.Audio,
        DataAsset or Component or SceneObject => EngineObjectType.Other,
        _ => EngineObjectType.None,
    };

    /// <summary>Caches an object and counts the caller as its user.</summary>
    /// <remarks>Without a callback it is unloaded in the end, or destroyed if the resource pool will not take it.</remarks>
    public void SaveCache(
        EngineObject? obj, string cacheName, float remainLife, EngineRefCacheObject.DestroyDelegate? destroyCallback = null)
    {
        if (!TryGetType(obj, out var type))
            return;

        if (!_pools.TryGetValue(type, out var pool))
            _pools.Add(type, pool = new EngineRefObjectCachePool(type));
        pool.Cache(obj!, cacheName, remainLife, destroyCallback);
    }

    /// <summary>The object cached under that name, counting the caller as a user; null when there is none.</summary>
    public EngineObject? RetrieveCache(EngineObjectType type, string cacheName) =>
        _pools.GetValueOrDefault(type)?.Retrieve(cacheName);

    /// <summary>Counts one user of a cached object less.</summary>
    public void ReleaseCache(EngineObject? obj)
    {
        if (!obj.IsAlive())
        {
            Logger.Error("Object you want to release is null!");
            return;
        }

        if (!TryGetType(obj, out var type))
            return;
        if (_pools.TryGetValue(type, out var pool))
            pool.Release(obj, SinceLastTick);
        else
            Logger.Error("Cache pool doesn't exist: " + type);
    }

    /// <summary>Parks an object, unless the name is taken. In the end the callback gets it, or it is disposed.</summary>
    public void AddObjectToAutoDisposePool(
        IDisposable? obj, string cacheName, float remainLife, Action<IDisposable>? destroyCallback = null)
    {
        if (obj == null || !(remainLife > 0))
        {
            Logger.Error($"Argument is error: {cacheName} {remainLife}");
            return;
        }

        _parked.TryAdd(cacheName, new DisposableCacheObject
        {
            objName = cacheName,
            obj = obj,
            startTime = Now,
            remainingLife = remainLife,
            onDestroy = destroyCallback,
        });
    }

    /// <summary>Takes a parked object back; null when there is none.</summary>
    public IDisposable? RetrieveObjectFromDisposePool(string cacheName) =>
        _parked.Remove(cacheName, out var record) ? record.obj : null;

    /// <summary>Forgets a parked object without disposing it.</summary>
    public void ReleaseObjectInPool(string cacheName) => _parked.Remove(cacheName);

    /// <inheritdoc cref="Tick"/>
    public void DoTick()
    {
        var now = Now;
        var delta = (float)(now - _lastUpdateTime);
        _lastUpdateTime = now;

        // By index, since a destroy callback may cache something of a new kind.
        for (var i = 0; i < _pools.Count; i++)
            _pools.GetAt(i).Value.Tick(delta);
        DisposeParked(expiredBy: now);
    }

    /// <summary>Destroys everything cached or parked, in use or not. The facade can be used again afterwards.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _pools.Count; i++)
            _pools.GetAt(i).Value.Dispose();
        _pools.Clear();
        DisposeParked(expiredBy: double.PositiveInfinity);
    }

    private bool TryGetType(EngineObject? obj, out EngineObjectType type)
    {
        type = getEngineAssetType(obj);
        if (type == EngineObjectType.None)
            Logger.Error("Unknown cache type: " + obj);
        return type != EngineObjectType.None;
    }

    private void DisposeParked(double expiredBy)
    {
        using var due = Scratch<(string Name, DisposableCacheObject Record)>.Borrow();
        foreach (var (name, record) in _parked)
        {
            if (expiredBy - record.startTime >= record.remainingLife)
                due.List.Add((name, record));
        }

        foreach (var (name, record) in due.List)
        {
            // An earlier callback may have taken this one back.
            if (_parked.GetValueOrDefault(name) != record)
                continue;

            _parked.Remove(name);
            if (record.onDestroy != null)
                record.onDestroy(record.obj!);
            else
                record.obj!.Dispose();
        }
    }

    private sealed class State
    {
        public readonly RefCacheFacade Instance = new();
    }
}
