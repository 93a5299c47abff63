using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Hears the gestures that an <see cref="EventManager"/> dispatches. A swipe arrives as a drag.</summary>
public interface IEvent
{
    /// <summary>From 0, which runs first, to 9; read when the listener is added.</summary>
    int priority { get; }

    void OnSimpleTap(Gesture gesture);

    void OnLongTap(Gesture gesture);

    void OnLongTapEnd(Gesture gesture);

    void OnStartDrag(Gesture gesture);

    void OnDrag(Gesture gesture);

    void OnEndDrag(Gesture gesture);

    void OnPinchIn(Gesture gesture);

    void OnPinchOut(Gesture gesture);

    void OnPinchEnd(Gesture gesture);

    void OnUIElementTouchUp(Gesture gesture);

    void OnTouchStart(Gesture gesture);

    /// <summary>Called in every frame in which the finger stays down.</summary>
    void OnTouchDown(Gesture gesture);

    void OnTouchUp(Gesture gesture);
}

/// <summary>A gesture listener that overrides only what it needs.</summary>
public abstract class BaseTouchEvent : IEvent
{
    public abstract int priority { get; }

    public virtual void OnSimpleTap(Gesture gesture) { }

    public virtual void OnLongTap(Gesture gesture) { }

    public virtual void OnLongTapEnd(Gesture gesture) { }

    public virtual void OnStartDrag(Gesture gesture) { }

    public virtual void OnDrag(Gesture gesture) { }

    public virtual void OnEndDrag(Gesture gesture) { }

    public virtual void OnPinchIn(Gesture gesture) { }

    public virtual void OnPinchOut(Gesture gesture) { }

    public virtual void OnPinchEnd(Gesture gesture) { }

    public virtual void OnUIElementTouchUp(Gesture gesture) { }

    public virtual void OnTouchStart(Gesture gesture) { }

    public virtual void OnTouchDown(Gesture gesture) { }

    public virtual void OnTouchUp(Gesture gesture) { }
}
