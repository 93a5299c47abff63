namespace Orvane.Kernel;

/// <summary>A stack of free objects that counts what it made. It does not notice an object returned twice.</summary>
public class ClassPool<T> where T : new()
{
    private readonly Stack<T> _productStack = new(4);

    /// <summary>How many objects the pool ever made.</summary>
    public int countAll { get; private set; }

    public int countActive => countAll - countInactive;

    public int countInactive => _productStack.Count;

    /// <summary>The object returned last, or a new one.</summary>
    public T Get()
    {
        if (_productStack.TryPop(out var item))
            return item;
        item = new T();
        countAll++;
        return item;
    }

    /// <summary>Takes the object back as it is.</summary>
    public void Return(T item) => _productStack.Push(item);

    /// <summary>Forgets the free objects, which count as active from then on.</summary>
    public void ClearPool() => _productStack.Clear();
}
