/*
 * Turns the input events of a frame into gesture events. Update first passes each event to Take,
 * which creates, moves or lifts a Finger, and then calls Hold on those still down for whatever
 * depends on time or on a pair of fingers. A finger's Phase decides which events it can still
 * raise, while the pinch state belongs to the recognizer, as it concerns two fingers. The wheel is
 * reported as a pinch that ends after a short rest. Everything goes out through Raise, which an
 * interruption silences.
 */
using System.Numerics;

namespace Orvane.Engine;

internal enum GestureKind
{
    TouchBegan, TouchHeld, TouchEnded, UITouchUp,
    Tap, LongTapBegan, LongTapEnded,
    DragBegan, Dragged, DragEnded,
    SwipeBegan, Swiped, SwipeEnded,
    /// <summary>
    /// PinchEnded has to stay last, since its value sets the size of the listener array.
    /// </summary>
    PinchedIn, PinchedOut, PinchEnded,
}

/// <summary>Reads each frame's input and raises the events of <see cref="Gestures"/>.</summary>
internal sealed class GestureRecognizer
{
    private const float PixelsPerNotch = 40;
    private const float WheelRestTime = 0.15f;

    public float LongTapTime = 1;
    public bool YieldsToUI;

    private readonly Action<Gesture>?[] _listeners = new Action<Gesture>?[(int)GestureKind.PinchEnded + 1];
    private readonly List<Finger> _fingers = [];
    private int _interruptedFrame = -1;
    /// <summary>
    /// The distance between the paired fingers that the next pinch change is measured from.
    /// </summary>
    private float _span;
    private bool _isPinching;
    private double? _wheelTurnedAt;

    /// <summary>
    /// A finger starts as Resting and never returns to it. Moving lasts until the finger is lifted,
    /// even if others join.
    /// </summary>
    private enum Phase
    {
        Resting,
        LongTap,
        Moving,
        /// <summary>It can still move, but is no tap any more.</summary>
        Accompanied,
    }

    public static GestureRecognizer Current => ProcessWide<GestureRecognizer>.Value;

    private bool IsInterrupted => _interruptedFrame == Time.FrameCount;

    /// <summary>
    /// Returned by reference, so that += and -= on the events of Gestures change the array slot
    /// itself.
    /// </summary>
    public ref Action<Gesture>? Listeners(GestureKind kind) => ref _listeners[(int)kind];

    /// <summary>
    /// Only notes the frame, because a listener may call this while Update is looping over the
    /// fingers, and clearing the list there would break the loop. The next Update does the
    /// clearing.
    /// </summary>
    public void Interrupt() => _interruptedFrame = Time.FrameCount;

    /// <summary>Runs before pointer events are delivered, so that a touch is judged by the UI that the player saw.</summary>
    public void Update()
    {
        if (_interruptedFrame >= 0)
        {
            _fingers.Clear();
            (_interruptedFrame, _isPinching, _wheelTurnedAt) = (-1, false, null);
        }

        foreach (var input in Input.Events)
            Take(input);
        foreach (var finger in _fingers)
            Hold(finger);
        // With no wheel turn pending the subtraction gives null, and the comparison is false. A
        // last turn at 10.0 s ends the pinch in the first frame from 10.15 s on.
        if (Time.Realtime - _wheelTurnedAt >= WheelRestTime)
        {
            _wheelTurnedAt = null;
            Raise(GestureKind.PinchEnded, WheelGesture(0));
        }
    }

    private static Gesture WheelGesture(float notches) => new()
    {
        TouchCount = 2,
        Position = Input.PointerPosition,
        StartPosition = Input.PointerPosition,
        PinchDelta = MathF.Abs(notches) * PixelsPerNotch,
    };

    private void Take(InputEvent input)
    {
        // Moves, lifts and cancels of an unknown pointer match no case. Fingers forgotten by an
        // interruption therefore stay silent until they come down again.
        switch (input.Kind, Find(input.PointerId))
        {
            case (InputEventKind.PointerDown, var stale):
                // Ends the earlier touch with this id first, so that Find never has two fingers to
                // choose from.
                if (stale != null)
                    Lift(stale, isCancelled: true);
                Touch(input);
                break;
            case (InputEventKind.PointerMove, { } finger):
                Move(finger, input.Position);
                break;
            case (InputEventKind.PointerUp, { } finger):
                // The release may bring a new position, which can still turn a would-be tap into a
                // drag or swipe.
                Move(finger, input.Position);
                Lift(finger, isCancelled: false);
                break;
            case (InputEventKind.PointerCancel, { } finger):
                Lift(finger, isCancelled: true);
                break;
            case (InputEventKind.Wheel, _) when input.Wheel != 0 && !(YieldsToUI && Pointers.IsOverUI):
                _wheelTurnedAt = Time.Realtime;
                Raise(input.Wheel > 0 ? GestureKind.PinchedOut : GestureKind.PinchedIn, WheelGesture(input.Wheel));
                break;
        }
    }

    private Finger? Find(int pointerId)
    {
        foreach (var finger in _fingers)
        {
            if (finger.Id == pointerId)
                return finger;
        }
        return null;
    }

    /// <summary>The two oldest fingers that are not the UI's.</summary>
    private (Finger First, Finger Second)? FindPair()
    {
        var first = _fingers.FindIndex(static finger => !finger.IsOnUI);
        // With no first finger this searches from 0 and finds nothing again, so one check of
        // second covers both failures.
        var second = _fingers.FindIndex(first + 1, static finger => !finger.IsOnUI);
        return second < 0 ? null : (_fingers[first], _fingers[second]);
    }

    private void Touch(InputEvent input)
    {
        var graphic = YieldsToUI ? Pointers.ObjectAt(input.Position) : null;
        var target = graphic ?? Collider.At(input.Position)?.SceneObject;
        var finger = new Finger(input.PointerId, input.Position, target, isOnUI: graphic != null);
        _fingers.Add(finger);
        if (finger.IsOnUI)
            return;

        Raise(GestureKind.TouchBegan, finger);
        if (FindPair() is not var (first, second))
            return;
        _span = Vector2.Distance(first.Position, second.Position);
        // From here on neither finger can give a tap, even after the other is lifted. A running
        // long tap is ended by Enter.
        foreach (var each in _fingers)
        {
            if (!each.IsOnUI && each.Phase != Phase.Moving)
                Enter(each, Phase.Accompanied);
        }
    }

    private void Move(Finger finger, Vector2 position)
    {
        if (position == finger.Position)
            return;
        (finger.Delta, finger.Position) = (position - finger.Position, position);
        if (finger.IsOnUI)
            return;

        if (finger.Phase != Phase.Moving && Pointers.IsDrag(position - finger.Start))
        {
            // The way covered below the threshold is made up for here. If a finger goes from 100
            // to 103 without counting as a drag, and then to 120 where it does, Delta is 20 and
            // not 17.
            finger.Delta = position - finger.Start;
            Enter(finger, Phase.Moving);
            Raise(finger.Target != null ? GestureKind.DragBegan : GestureKind.SwipeBegan, finger);
        }
        // Not an else: the move that begins a drag or swipe also raises its first Dragged or
        // Swiped, with the same Delta.
        if (finger.Phase == Phase.Moving)
            Raise(finger.Target != null ? GestureKind.Dragged : GestureKind.Swiped, finger);
    }

    private void Hold(Finger finger)
    {
        if (finger.IsOnUI)
            return;

        if (finger.StartFrame != Time.FrameCount)
            Raise(GestureKind.TouchHeld, finger);
        if (finger.Phase == Phase.Resting && Time.Realtime - finger.StartTime >= LongTapTime)
        {
            finger.Phase = Phase.LongTap;
            Raise(GestureKind.LongTapBegan, finger);
        }
        // Checking only for the second finger runs the pinch once per pair.
        if (FindPair() is var (first, second) && second == finger)
            Pinch(first, second);
    }

    // Once a frame and not for each move: two fingers that travel together report their moves one after the other.
    private void Pinch(Finger first, Finger second)
    {
        var change = Vector2.Distance(first.Position, second.Position) - _span;
        // The threshold applies only until the pinch starts. Until then the span stays put, so a
        // slow change adds up: from a span of 200, a distance of 230 gives one change of 30 once
        // that counts as a drag.
        if (_isPinching ? change == 0 : !Pointers.IsDrag(new Vector2(change, 0)))
            return;
        (_isPinching, _span) = (true, _span + change);
        Raise(change > 0 ? GestureKind.PinchedOut : GestureKind.PinchedIn, Describe(first, second, change));
    }

    private void Lift(Finger finger, bool isCancelled)
    {
        if (FindPair() is var (first, second) && (first == finger || second == finger))
        {
            // Hold has not yet seen this frame's moves, so the last change is reported before the
            // pinch ends.
            Pinch(first, second);
            if (_isPinching)
                Raise(GestureKind.PinchEnded, Describe(first, second, 0));
            _isPinching = false;
        }

        // Cancelling suppresses a tap, but a long tap, drag or swipe still gets its end event. A
        // finger on the UI stays Resting throughout, so UITouchUp is its only event.
        GestureKind? ending = finger.Phase switch
        {
            Phase.Resting when !isCancelled => finger.IsOnUI ? GestureKind.UITouchUp : GestureKind.Tap,
            Phase.LongTap => GestureKind.LongTapEnded,
            Phase.Moving => finger.Target != null ? GestureKind.DragEnded : GestureKind.SwipeEnded,
            _ => null,
        };
        if (ending is { } kind)
            Raise(kind, finger);
        if (!finger.IsOnUI)
            Raise(GestureKind.TouchEnded, finger);

        // Removed only after the events, so that TouchCount still includes this finger.
        _fingers.Remove(finger);
        // Lifting one of three fingers can form a new pair, whose distance must not be compared
        // with the old span. A pinch that goes on keeps its span.
        if (!_isPinching && FindPair() is var (one, other))
            _span = Vector2.Distance(one.Position, other.Position);
    }

    private void Enter(Finger finger, Phase phase)
    {
        // Gives each long tap its end before the phase that records it is overwritten.
        if (finger.Phase == Phase.LongTap)
            Raise(GestureKind.LongTapEnded, finger);
        finger.Phase = phase;
    }

    private Gesture Describe(Finger finger)
    {
        // Fingers on the UI and fingers off it are counted apart.
        var count = 0;
        foreach (var each in _fingers)
            count += each.IsOnUI == finger.IsOnUI ? 1 : 0;

        return new Gesture
        {
            PointerId = finger.Id,
            TouchCount = count,
            Position = finger.Position,
            StartPosition = finger.Start,
            Delta = finger.Delta,
            Duration = (float)(Time.Realtime - finger.StartTime),
            Target = finger.Target,
        };
    }

    /// <summary>
    /// The id, target and duration come from the younger finger, so Duration counts from when both
    /// were down.
    /// </summary>
    private Gesture Describe(Finger first, Finger second, float change) => Describe(second) with
    {
        Position = (first.Position + second.Position) / 2,
        StartPosition = (first.Start + second.Start) / 2,
        Delta = Vector2.Zero,
        PinchDelta = MathF.Abs(change),
    };

    private void Raise(GestureKind kind, Finger finger) => Raise(kind, Describe(finger));

    private void Raise(GestureKind kind, Gesture gesture)
    {
        // Checked for each event, so a listener that interrupts also silences the rest of the
        // frame.
        if (!IsInterrupted && Listeners(kind) is { } listeners)
            Log.Guard(gesture, listeners);
    }

    private sealed class Finger(int id, Vector2 start, SceneObject? target, bool isOnUI)
    {
        public readonly int Id = id;
        public readonly Vector2 Start = start;
        /// <summary>
        /// Fixed at the touch, so a finger keeps dragging or swiping whatever it passes over later.
        /// </summary>
        public readonly SceneObject? Target = target;
        public readonly bool IsOnUI = isOnUI;
        public readonly double StartTime = Time.Realtime;
        public readonly int StartFrame = Time.FrameCount;
        public Vector2 Position = start;
        public Vector2 Delta;
        public Phase Phase;
    }
}
