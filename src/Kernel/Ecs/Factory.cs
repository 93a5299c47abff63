using Orvane.Kernel;

namespace ECSCore;

/// <summary>A pool of pools: one for each concrete type that has been asked for.</summary>
public class Factory<BaseT> : IDisposable where BaseT : class, IDisposable
{
    private readonly Dictionary<Type, ObjectPool2<BaseT>> _poolMap = [];
    private readonly HashSet<BaseT> _disposing = new(ReferenceEqualityComparer.Instance);

    /// <summary>A free object of that type, or a new one.</summary>
    public T Allocator<T>() where T : BaseT, new()
    {
        if (!_poolMap.TryGetValue(typeof(T), out var pool))
            _poolMap[typeof(T)] = pool = CreatePool(new Nursery(typeof(T)));
        return (T)pool.Allocate();
    }

    /// <summary>Disposes the object and makes it free. Does nothing if it is free already, or if its type has no pool.</summary>
    public void Recycle(BaseT t)
    {
        if (!_poolMap.TryGetValue(t.GetType(), out var pool) || pool.IsFree(t) || !_disposing.Add(t))
            return;

        // Disposal runs systems, and those may allocate: the object must not be on offer until they are done with it.
        try
        {
            t.Dispose();
        }
        finally
        {
            _disposing.Remove(t);
            Shelve(t);
        }
    }

    /// <summary>Destroys the free objects and drops the pools.</summary>
    public void Dispose()
    {
        var pools = _poolMap.Values.ToList();
        _poolMap.Clear();
        foreach (var pool in pools)
            pool.Destory();
    }

    /// <summary>Makes an object free that has been disposed already.</summary>
    internal void Shelve(BaseT t) => _poolMap.GetValueOrDefault(t.GetType())?.Recycle(t);

    private static ObjectPool2<BaseT> CreatePool(Nursery nursery) =>
        new(capacity: -1, () => (BaseT)nursery.Create(), invokeDispose: false);
}
