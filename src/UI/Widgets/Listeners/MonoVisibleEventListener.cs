using Orvane.Engine;
using static Orvane.UI.UIEventListener;

namespace Orvane.UI;

/// <summary>Forwards its object's enabling, disabling and destruction to callback lists.</summary>
public abstract class LifeCycleListener : Behaviour
{
    public VoidDelegate? onEnable;
    public VoidDelegate? onDisable;
    public VoidDelegate? onDestroy;

    protected override void OnEnable() => onEnable?.Invoke(SceneObject);

    protected override void OnDisable() => onDisable?.Invoke(SceneObject);

    protected override void OnDestroy()
    {
        onDestroy?.Invoke(SceneObject);
        onEnable = onDisable = onDestroy = null;
    }
}

/// <summary>Tells when its object is shown, hidden and destroyed, at no cost per frame.</summary>
public class MonoVisibleEventListener : LifeCycleListener
{
    /// <summary>The object's listener, added if it has none.</summary>
    public static MonoVisibleEventListener Get(SceneObject go) => go.GetOrAddComponent<MonoVisibleEventListener>();
}
