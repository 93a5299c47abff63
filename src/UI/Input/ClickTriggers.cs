using Orvane.Engine;
using static Orvane.UI.UIEventListener;

namespace Orvane.UI;

/// <summary>The rules that both click triggers share.</summary>
public abstract class ClickTriggerBase<TSelf, TCallback> : TriggerBase<TSelf, TCallback>
    where TSelf : ClickTriggerBase<TSelf, TCallback>
    where TCallback : Delegate
{
    public TCallback? onClick;

    /// <summary>The shortest gap between two accepted clicks, in seconds of real time.</summary>
    public float clickInterval = 0.1f;

    /// <summary>Clicks are ignored while this is set.</summary>
    public bool messageDisabled;

    private readonly ClickThrottle _throttle = new();

    private protected sealed override ref TCallback? Callbacks => ref onClick;

    /// <summary>The callbacks to run for a click that arrives now; null when it is to be ignored.</summary>
    private protected TCallback? AcceptClick() =>
        !messageDisabled && onClick != null && _throttle.TryAccept(clickInterval) ? onClick : null;
}

/// <summary>Reports clicks, but not one that follows the last within 0.1 s.</summary>
public class ClickEventTrigger : ClickTriggerBase<ClickEventTrigger, VoidDelegate>, IHandlesClick
{
    public virtual void HandleClick(PointerEvent pointer) => AcceptClick()?.Invoke(SceneObject);
}

/// <summary>Reports clicks with their pointer, but not one that follows the last within 0.1 s.</summary>
public class ClickEventWithDataTrigger : ClickTriggerBase<ClickEventWithDataTrigger, PointerEventDataDelegate>, IHandlesClick
{
    public virtual void HandleClick(PointerEvent pointer) => AcceptClick()?.Invoke(SceneObject, pointer);
}
