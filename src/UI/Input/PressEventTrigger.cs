using Orvane.Engine;
using static Orvane.UI.UIEventListener;

namespace Orvane.UI;

/// <summary>Reports true on a press, and false both when the pointer leaves and when it is released.</summary>
public class PressEventTrigger : TriggerBase<PressEventTrigger, BoolDelegate>,
    IHandlesPointerDown, IHandlesPointerUp, IHandlesPointerExit
{
    public BoolDelegate? onDown;

    private protected override ref BoolDelegate? Callbacks => ref onDown;

    public virtual void HandlePointerDown(PointerEvent pointer) => onDown?.Invoke(SceneObject, true);

    public virtual void HandlePointerUp(PointerEvent pointer) => onDown?.Invoke(SceneObject, false);

    public virtual void HandlePointerExit(PointerEvent pointer) => onDown?.Invoke(SceneObject, false);
}
