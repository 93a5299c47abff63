namespace Orvane.Engine;

/// <summary>Ordered listeners, mostly a control's: first those that its template names, then those added in code.</summary>
public abstract class UIEvent<TListener, TValue> where TListener : Delegate
{
    private protected UIEvent()
    {
    }

    /// <summary>The listeners that the template names.</summary>
    public List<StoredCall> Calls { get; set; } = [];

    private protected TListener? Listeners { get; private set; }

    /// <summary>Appends a listener; one that is added twice is called twice.</summary>
    public void Add(TListener listener) => Listeners = (TListener?)Delegate.Combine(Listeners, listener);

    /// <summary>Takes out the last listener that is equal to this one.</summary>
    public void Remove(TListener listener) => Listeners = (TListener?)Delegate.Remove(Listeners, listener);

    /// <summary>Takes out every listener that was added in code.</summary>
    public void Clear() => Listeners = null;

    private protected void MakeCalls(Component? sender, TValue value)
    {
        for (var i = 0; i < Calls.Count; i++)
            Calls[i].Make(value, sender);
    }
}

/// <summary>An event that carries no value.</summary>
public sealed class UIEvent : UIEvent<Action, object?>
{
    /// <summary>Calls the listeners in order; an exception ends that and reaches the caller.</summary>
    public void Raise(Component? sender = null)
    {
        MakeCalls(sender, null);
        Listeners?.Invoke();
    }
}

/// <summary>An event that carries its new value.</summary>
public sealed class UIEvent<T> : UIEvent<Action<T>, T>
{
    /// <inheritdoc cref="UIEvent.Raise"/>
    public void Raise(T value, Component? sender = null)
    {
        MakeCalls(sender, value);
        Listeners?.Invoke(value);
    }
}
