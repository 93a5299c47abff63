using Orvane.Engine;
using Orvane.Services;

namespace Orvane.Resources;

/// <summary>The reference-counted cache of one kind of object. An entry ages only while nobody uses it.</summary>
public sealed class EngineRefObjectCachePool(EngineObjectType type) : IDisposable
{
    private readonly Dictionary<string, EngineRefCacheObject> _byName = [];
    private readonly Dictionary<int, EngineRefCacheObject> _byId = [];
    private readonly HashSet<EngineRefCacheObject> _released = [];

    /// <summary>Counts a user of that name. If the name is in use, its object stays and the new one is ignored.</summary>
    /// <remarks>A released object under the name is destroyed to make room. An object has one name: its first.</remarks>
    public void Cache(
        EngineObject obj, string cacheName, float life, EngineRefCacheObject.DestroyDelegate? destroyCallback = null)
    {
        if (_byName.TryGetValue(cacheName, out var entry) && entry.obj != obj && _released.Contains(entry))
            Destroy(entry);

        if (!_byName.TryGetValue(cacheName, out entry) && !_byId.TryGetValue(obj.InstanceId, out entry))
        {
            entry = new EngineRefCacheObject(life)
            {
                id = obj.InstanceId,
                objName = cacheName,
                obj = obj,
                type = type,
                onDestroy = destroyCallback,
            };
            _byName[cacheName] = _byId[entry.id] = entry;
        }

        if (entry.objName != cacheName)
            Logger.Warning($"{obj} is already cached as \"{entry.objName}\" and will not be found as \"{cacheName}\".");
        AddUser(entry);
    }

    /// <summary>The object of that name, counting a user; null when there is none.</summary>
    public EngineObject? Retrieve(string objName)
    {
        if (!_byName.TryGetValue(objName, out var entry))
            return null;

        AddUser(entry);
        return entry.obj as EngineObject;
    }

    /// <summary>Counts one user less. After the last one the object's life starts to run out.</summary>
    public void Release(EngineObject obj) => Release(obj, sinceLastTick: 0);

    /// <summary>Ages the released entries by that many milliseconds, and destroys those whose life is over.</summary>
    public void Tick(float deltaTime)
    {
        using var aging = Scratch<EngineRefCacheObject>.Borrow();
        aging.List.AddRange(_released);
        foreach (var entry in aging.List)
            entry.remainingLife -= deltaTime;

        // A destroy callback may revive an entry further down, which renews its life.
        foreach (var entry in aging.List)
        {
            if (entry.remainingLife <= 0)
                Destroy(entry);
        }
    }

    /// <summary>Destroys every object, the released ones first.</summary>
    public void Dispose()
    {
        foreach (var entry in _released.Union(_byName.Values).ToList())
            Destroy(entry);
    }

    /// <param name="sinceLastTick">The part of the next tick's time that the object has spent in use.</param>
    internal void Release(EngineObject obj, float sinceLastTick)
    {
        if (!_byId.TryGetValue(obj.InstanceId, out var entry) || _released.Contains(entry))
            return;

        if (--entry.referCount <= 0 && entry.life > 0)
        {
            entry.remainingLife = entry.life + sinceLastTick;
            _released.Add(entry);
        }
    }

    private void AddUser(EngineRefCacheObject entry)
    {
        _released.Remove(entry);
        entry.referCount++;
        entry.remainingLife = entry.life;
    }

    private void Destroy(EngineRefCacheObject entry)
    {
        if (Interlocked.Exchange(ref entry.obj, null) is not EngineObject obj)
            return;

        _byName.Remove(entry.objName);
        _byId.Remove(entry.id);
        _released.Remove(entry);
        if (entry.onDestroy != null)
            entry.onDestroy(obj);
        else if (!ResourceFacade.instance.TryUnload(obj))
            EngineObject.Destroy(obj); // Nobody else holds it, so what the pool will not keep has to go.
    }
}
