/*
 * Callers take the component from Get and add delegates to its public fields; an engine callback
 * then invokes the matching field with the object, or does nothing while that field is null. The
 * base class handles enabling, disabling and destruction.
 */
using Orvane.Engine;
using static Orvane.UI.UIEventListener;

namespace Orvane.UI;

/// <summary>Forwards all of its object's life-cycle and frame callbacks to callback lists.</summary>
public class MonoEventListener : LifeCycleListener
{
    public VoidDelegate? onStart;
    public VoidDelegate? onFixedUpdate;
    public VoidDelegate? onUpdate;
    public VoidDelegate? onLateUpdate;
    public VoidDelegate? onBecameVisible;
    public VoidDelegate? onBecameInvisible;

    /// <summary>The object's listener, added if it has none.</summary>
    public static MonoEventListener Get(SceneObject go) => go.GetOrAddComponent<MonoEventListener>();

    protected override void OnStart() => onStart?.Invoke(SceneObject);

    protected override void OnFixedUpdate() => onFixedUpdate?.Invoke(SceneObject);

    protected override void OnUpdate() => onUpdate?.Invoke(SceneObject);

    protected override void OnLateUpdate() => onLateUpdate?.Invoke(SceneObject);

    protected override void OnVisibilityChanged(bool visible) =>
        (visible ? onBecameVisible : onBecameInvisible)?.Invoke(SceneObject);

    protected override void OnDestroy()
    {
        // The base raises onDestroy and clears its own three lists; without this call, destruction
        // would go unreported.
        base.OnDestroy();
        // Cleared last, so these lists are still set while onDestroy handlers run.
        onStart = onFixedUpdate = onUpdate = onLateUpdate = onBecameVisible = onBecameInvisible = null;
    }
}
