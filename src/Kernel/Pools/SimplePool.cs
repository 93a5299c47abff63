namespace Orvane.Kernel;

/// <summary>A <see cref="ClassPool{T}"/> that runs one action on what it hands out, and one on what it gets back.</summary>
public class SimplePool<T>(Action<T>? actionOnGet, Action<T>? actionOnRelease) where T : new()
{
    private readonly ClassPool<T> _pool = new();

    /// <inheritdoc cref="ClassPool{T}.countAll"/>
    public int countAll => _pool.countAll;

    public int countActive => _pool.countActive;

    public int countInactive => _pool.countInactive;

    /// <summary>The object released last, or a new one; the first action has run on it.</summary>
    public T Get()
    {
        var element = _pool.Get();
        actionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>Runs the second action on the object and takes it back.</summary>
    public void Release(T element)
    {
        actionOnRelease?.Invoke(element);
        _pool.Return(element);
    }
}
