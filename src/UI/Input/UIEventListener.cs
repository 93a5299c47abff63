using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Attaches pointer callbacks to a UI object. All who ask for one kind on one object share one trigger.</summary>
public class UIEventListener
{
    public delegate void VoidDelegate(SceneObject go);

    public delegate void BoolDelegate(SceneObject go, bool state);

    public delegate void FloatDelegate(SceneObject go, float delta);

    public delegate void VectorDelegate(SceneObject go, Vector2 delta);

    public delegate void ObjectDelegate(SceneObject go, SceneObject obj);

    public delegate void KeyCodeDelegate(SceneObject go, Key key);

    public delegate void PointerEventDataDelegate(SceneObject go, PointerEvent data);

    /// <inheritdoc cref="ClickEventTrigger"/>
    public static IEventTrigger<VoidDelegate> OnClick(SceneObject go) => ClickEventTrigger.Get(go);

    /// <inheritdoc cref="ClickEventWithDataTrigger"/>
    public static IEventTrigger<PointerEventDataDelegate> OnClickWithEventData(SceneObject go) =>
        ClickEventWithDataTrigger.Get(go);

    /// <inheritdoc cref="PointDownEventTrigger"/>
    public static IEventTrigger<PointerEventDataDelegate> OnPointerDown(SceneObject go) => PointDownEventTrigger.Get(go);

    /// <inheritdoc cref="PointUpEventTrigger"/>
    public static IEventTrigger<PointerEventDataDelegate> OnPointerUp(SceneObject go) => PointUpEventTrigger.Get(go);

    /// <inheritdoc cref="DragBeginEventTrigger"/>
    public static IEventTrigger<PointerEventDataDelegate> OnDragBegin(SceneObject go) => DragBeginEventTrigger.Get(go);

    /// <inheritdoc cref="DragEventTrigger"/>
    public static IEventTrigger<PointerEventDataDelegate> OnDrag(SceneObject go) => DragEventTrigger.Get(go);

    /// <inheritdoc cref="DragEndTrigger"/>
    public static IEventTrigger<PointerEventDataDelegate> OnDragEnd(SceneObject go) => DragEndTrigger.Get(go);

    /// <inheritdoc cref="PressEventTrigger"/>
    public static IEventTrigger<BoolDelegate> OnPress(SceneObject go) => PressEventTrigger.Get(go);

    /// <inheritdoc cref="LongClickEventTrigger"/>
    public static IEventTrigger<VoidDelegate> OnLongClick(SceneObject go) => LongClickEventTrigger.Get(go);

    /// <inheritdoc cref="LongPressEventTrigger"/>
    public static IEventTrigger<BoolDelegate> OnLongPress(SceneObject go) => LongPressEventTrigger.Get(go);
}
