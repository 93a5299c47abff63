using Orvane.Engine;

namespace Orvane.UI;

/// <summary>What every trigger has: one instance to an object, and a callback list that ends with it.</summary>
public abstract class TriggerBase<TSelf, TCallback> : Behaviour, IEventTrigger<TCallback>
    where TSelf : TriggerBase<TSelf, TCallback>
    where TCallback : Delegate
{
    private protected abstract ref TCallback? Callbacks { get; }

    /// <summary>The object's trigger of this kind, added if it has none.</summary>
    public static TSelf Get(SceneObject go) => go.GetOrAddComponent<TSelf>();

    public virtual void AddListener(TCallback t) => Callbacks = (TCallback?)Delegate.Combine(Callbacks, t);

    public virtual void RemoveListener() => Callbacks = null;

    public virtual void RemoveListener(TCallback t) => Callbacks = (TCallback?)Delegate.Remove(Callbacks, t);

    protected override void OnDestroy() => Callbacks = null;
}
