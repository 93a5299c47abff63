using Orvane.Engine;
using static Orvane.UI.UIEventListener;

namespace Orvane.UI;

/// <summary>Reports a press.</summary>
public class PointDownEventTrigger : TriggerBase<PointDownEventTrigger, PointerEventDataDelegate>, IHandlesPointerDown
{
    public PointerEventDataDelegate? onPointDown;

    private protected override ref PointerEventDataDelegate? Callbacks => ref onPointDown;

    public virtual void HandlePointerDown(PointerEvent pointer) => onPointDown?.Invoke(SceneObject, pointer);
}

/// <summary>Reports the end of a press, wherever the pointer is by then.</summary>
public class PointUpEventTrigger : TriggerBase<PointUpEventTrigger, PointerEventDataDelegate>, IHandlesPointerUp
{
    public PointerEventDataDelegate? onPointUp;

    private protected override ref PointerEventDataDelegate? Callbacks => ref onPointUp;

    public virtual void HandlePointerUp(PointerEvent pointer) => onPointUp?.Invoke(SceneObject, pointer);
}

/// <summary>Reports the start of a drag.</summary>
public class DragBeginEventTrigger : TriggerBase<DragBeginEventTrigger, PointerEventDataDelegate>, IHandlesDragBegin
{
    public PointerEventDataDelegate? onDragBegin;

    private protected override ref PointerEventDataDelegate? Callbacks => ref onDragBegin;

    public virtual void HandleDragBegin(PointerEvent pointer) => onDragBegin?.Invoke(SceneObject, pointer);
}

/// <summary>Reports every step of a drag.</summary>
public class DragEventTrigger : TriggerBase<DragEventTrigger, PointerEventDataDelegate>, IHandlesDrag
{
    public PointerEventDataDelegate? onDrag;

    private protected override ref PointerEventDataDelegate? Callbacks => ref onDrag;

    public virtual void HandleDrag(PointerEvent pointer) => onDrag?.Invoke(SceneObject, pointer);
}

/// <summary>Reports the end of a drag.</summary>
public class DragEndTrigger : TriggerBase<DragEndTrigger, PointerEventDataDelegate>, IHandlesDragEnd
{
    public PointerEventDataDelegate? onDragEnd;

    private protected override ref PointerEventDataDelegate? Callbacks => ref onDragEnd;

    public virtual void HandleDragEnd(PointerEvent pointer) => onDragEnd?.Invoke(SceneObject, pointer);
}
