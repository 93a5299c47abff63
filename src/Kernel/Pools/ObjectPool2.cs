using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>A pool with a factory. An object is in it at most once, however often it is recycled.</summary>
public class ObjectPool2<T> : IDisposable where T : class, IDisposable
{
    private readonly HashSet<T> _recycled = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<T> _oldestFirst = [];
    private readonly Func<T> _factoryFunc;
    private readonly bool _invokeDispose;

    /// <summary>Makes an empty pool; <paramref name="capacity"/> has no effect.</summary>
    public ObjectPool2(int capacity, Func<T> factoryFunc, bool invokeDispose = true)
    {
        ArgumentNullException.ThrowIfNull(factoryFunc);
        (_factoryFunc, _invokeDispose) = (factoryFunc, invokeDispose);
        Report("ObjectPool2....new()........");
    }

    /// <summary>A free object, or a new one from the factory.</summary>
    public T Allocate()
    {
        if (TakeOldest() is not { } item)
        {
            Report("ObjectPool2.....移除..获取.._factoryFunc().");
            return _factoryFunc();
        }

        PoolLog.Channel.Write(LogLevel.Error, $"ObjectPool2....移除....获取....{item.GetHashCode()}.....{item}");
        return item;
    }

    /// <summary>Takes the object back and, unless the pool was told not to, resets it by its <c>Dispose</c>.</summary>
    public void Recycle(T? item)
    {
        if (item == null)
            return;
        PoolLog.Channel.Write(LogLevel.Error, $"ObjectPool2....添加到对象池.......{item.GetHashCode()}.......{item}");
        KeepAndReset(item);
    }

    /// <summary>Takes the object back as it is.</summary>
    public void RecycleNoneDispose(T? item) => Keep(item);

    /// <summary>Recycles every object and empties the collection.</summary>
    public void Recycle(ICollection<T>? items)
    {
        if (items is not { Count: > 0 })
            return;
        Report("ObjectPool2....Recycle........");
        foreach (var item in items)
            KeepAndReset(item);
        items.Clear();
    }

    /// <summary>Forgets the free objects. The pool stays usable.</summary>
    public virtual void Dispose()
    {
        Report("ObjectPool2.....Dispose........");
        _recycled.Clear();
        _oldestFirst.Clear();
    }

    /// <summary>Walks the free objects.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        Report("ObjectPool2....GetEnumerator........");
        return _oldestFirst.GetEnumerator();
    }

    /// <summary>Forgets the free objects, and destroys those that are <see cref="IDestroyable"/>.</summary>
    public void Destory()
    {
        Report("ObjectPool2.....Destory........");
        while (TakeOldest() is { } item)
            (item as IDestroyable)?.Destroy();
    }

    internal bool IsFree(T item) => _recycled.Contains(item);

    private static void Report(string text) => PoolLog.Channel.Write(LogLevel.Error, text);

    private void KeepAndReset(T item)
    {
        if (Keep(item) && _invokeDispose)
            item.Dispose();
    }

    private bool Keep(T? item)
    {
        if (item == null || !_recycled.Add(item))
            return false;
        _oldestFirst.Enqueue(item);
        return true;
    }

    private T? TakeOldest()
    {
        if (_oldestFirst.TryDequeue(out var item))
            _recycled.Remove(item);
        return item;
    }
}
