using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>The process's one queue of free objects of a type. It does not notice an object recycled twice.</summary>
public static class StaticObjectPool<T> where T : class, IDisposable, new()
{
    /// <summary>The oldest free object, or a new one.</summary>
    public static T Allocate() => ProcessWide<Recycled>.Value.TryDequeue(out var item) ? item : new T();

    /// <summary>Resets the object by its <c>Dispose</c> and takes it back.</summary>
    public static void Recycle(T? item)
    {
        if (item == null)
            return;
        item.Dispose();
        ProcessWide<Recycled>.Value.Enqueue(item);
    }

    /// <summary>Recycles every object and empties the collection.</summary>
    public static void Recycle(ICollection<T>? items)
    {
        if (items is not { Count: > 0 })
            return;
        foreach (var item in items)
            Recycle(item);
        items.Clear();
    }

    private sealed class Recycled : Queue<T>;
}
