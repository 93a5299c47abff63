namespace Orvane.Kernel;

/// <summary>Free objects of one family, kept apart by their concrete type.</summary>
public class ClassFactory<B> where B : notnull
{
    private readonly Dictionary<Type, Stack<B>> _typedStacks = [];

    /// <summary>A free object of exactly that type, or a new one.</summary>
    public T GetNew<T>() where T : B, new() => StackOf(typeof(T)).TryPop(out var free) ? (T)free : new T();

    /// <inheritdoc cref="GetNew{T}()"/>
    public T GetNew<T>(Type type) where T : B =>
        StackOf(type).TryPop(out var free) ? (T)free : (T)Activator.CreateInstance(type)!;

    /// <summary>Takes the object back; one of a type that was never asked for is dropped.</summary>
    public void Recycle(B inst) => _typedStacks.GetValueOrDefault(inst.GetType())?.Push(inst);

    /// <summary>Forgets the free objects, and which types were asked for.</summary>
    public void Clear() => _typedStacks.Clear();

    private Stack<B> StackOf(Type type) => _typedStacks.TryGetValue(type, out var stack) ? stack : _typedStacks[type] = [];
}
