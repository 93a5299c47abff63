namespace Orvane.Engine;

/// <summary>Recognises what fingers do. The mouse is one finger, and its wheel pinches.</summary>
public static class Gestures
{
    private static GestureRecognizer Shared => GestureRecognizer.Current;

    /// <summary>Seconds of real time after which a resting finger is a long tap.</summary>
    public static ref float LongTapTime => ref Shared.LongTapTime;

    /// <summary>Whether a touch that begins on the UI is left to it, and reported only as <see cref="UITouchUp"/>.</summary>
    public static ref bool YieldsToUI => ref Shared.YieldsToUI;

    /// <summary>A finger came down.</summary>
    public static ref Action<Gesture>? TouchBegan => ref Shared.Listeners(GestureKind.TouchBegan);

    /// <summary>A finger is still down; raised in each frame after its first.</summary>
    public static ref Action<Gesture>? TouchHeld => ref Shared.Listeners(GestureKind.TouchHeld);

    /// <summary>A finger was lifted or taken away; raised after the end of whatever it was doing.</summary>
    public static ref Action<Gesture>? TouchEnded => ref Shared.Listeners(GestureKind.TouchEnded);

    /// <summary>A finger that came down on the UI was lifted.</summary>
    public static ref Action<Gesture>? UITouchUp => ref Shared.Listeners(GestureKind.UITouchUp);

    /// <summary>A single finger was lifted soon, and where it came down.</summary>
    public static ref Action<Gesture>? Tap => ref Shared.Listeners(GestureKind.Tap);

    /// <summary>A single finger has rested for <see cref="LongTapTime"/>.</summary>
    public static ref Action<Gesture>? LongTapBegan => ref Shared.Listeners(GestureKind.LongTapBegan);

    /// <summary>The finger of a long tap was lifted, began to move or was joined by another.</summary>
    public static ref Action<Gesture>? LongTapEnded => ref Shared.Listeners(GestureKind.LongTapEnded);

    /// <summary>A finger that came down on a <see cref="Collider"/> began to move.</summary>
    public static ref Action<Gesture>? DragBegan => ref Shared.Listeners(GestureKind.DragBegan);

    /// <summary>The finger of a drag moved.</summary>
    public static ref Action<Gesture>? Dragged => ref Shared.Listeners(GestureKind.Dragged);

    /// <summary>The finger of a drag was lifted.</summary>
    public static ref Action<Gesture>? DragEnded => ref Shared.Listeners(GestureKind.DragEnded);

    /// <summary>A finger that came down on no collider began to move.</summary>
    public static ref Action<Gesture>? SwipeBegan => ref Shared.Listeners(GestureKind.SwipeBegan);

    /// <summary>The finger of a swipe moved.</summary>
    public static ref Action<Gesture>? Swiped => ref Shared.Listeners(GestureKind.Swiped);

    /// <summary>The finger of a swipe was lifted.</summary>
    public static ref Action<Gesture>? SwipeEnded => ref Shared.Listeners(GestureKind.SwipeEnded);

    /// <summary>Two fingers came closer, or the wheel turned towards the user.</summary>
    public static ref Action<Gesture>? PinchedIn => ref Shared.Listeners(GestureKind.PinchedIn);

    /// <summary>Two fingers went apart, or the wheel turned away from the user.</summary>
    public static ref Action<Gesture>? PinchedOut => ref Shared.Listeners(GestureKind.PinchedOut);

    /// <summary>A finger of a pinch was lifted, or the wheel came to rest.</summary>
    public static ref Action<Gesture>? PinchEnded => ref Shared.Listeners(GestureKind.PinchEnded);

    /// <summary>Forgets the fingers that are down, without another event; recognition resumes in the next frame.</summary>
    public static void Interrupt() => Shared.Interrupt();
}
