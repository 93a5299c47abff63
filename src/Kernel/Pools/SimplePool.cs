namespace Orvane.Kernel;

/// <summary>A <see cref="ClassPool{T}"/> that runs one action on what it hands out, and one on what it gets back.</summary>
public class SimplePool<T>(Action<T>? actionOnGet, Action<T>? actionOnRelease) where T : new()
{
    private readonly ClassPool<T> _pool = new();

    /// <inheritdoc cref="ClassPool{T}.countAll"/>
    public int countAll => _pool.countAll;

    public int countActive => _pool.countActive;

    public int countInactive => _pool.countInactive;

    public T Get()
    {
        var element = _pool.Get();
        actionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        actionOnRelease?.Invoke(element);
        _pool.Return(element);
    }
}
