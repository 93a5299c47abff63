/*
 * Subscribes to the shared gesture sources and passes each gesture on to the listeners, bucket by
 * bucket from priority 0 upward. The constructor pairs every source with a handler that applies
 * the gesture's guard, if it has one, and then calls Dispatch, which calls listeners until one
 * sets useEvent. The sources hold on to these handlers, so the object keeps receiving gestures
 * until Dispose is called.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Hands the gestures within the main camera's viewport to listeners, in order of priority, until disposed.</summary>
public class EventManager : IDisposable
{
    private const int LastPriority = 9;
    private const float LongTapTime = 0.5f;

    /// <summary>
    /// Keeps the subscribed delegates themselves: calling Handler again would make a new closure,
    /// which -= would not match, and the subscription would stay.
    /// </summary>
    private readonly Route[] _routes;

    // A bucket is replaced and never changed, so listeners may come and go during a dispatch.
    private IEvent[][] _eventArr;

    /// <param name="priorityNum">The number of priorities; with fewer than 10, the higher ones cannot be used.</param>
    public EventManager(int priorityNum)
    {
        _eventArr = [.. Enumerable.Repeat<IEvent[]>([], priorityNum)];
        // Swipes and drags share these three handlers, so a listener hears both as drags.
        var dragStart = Handler(IsOneFingerInArea, static (to, gesture) => to.OnStartDrag(gesture));
        var drag = Handler(IsOneFingerInArea, static (to, gesture) => to.OnDrag(gesture));
        var dragEnd = Handler(IsOneFingerInArea, static (to, gesture) => to.OnEndDrag(gesture));
        _routes =
        [
            new(() => ref Gestures.Tap, Handler(InDisplayArea, static (to, gesture) => to.OnSimpleTap(gesture))),
            new(() => ref Gestures.LongTapBegan, Handler(InDisplayArea, static (to, gesture) => to.OnLongTap(gesture))),
            new(() => ref Gestures.LongTapEnded, Handler(InDisplayArea, static (to, gesture) => to.OnLongTapEnd(gesture))),
            new(() => ref Gestures.SwipeBegan, dragStart),
            new(() => ref Gestures.SwipeEnded, dragEnd),
            new(() => ref Gestures.Swiped, drag),
            new(() => ref Gestures.DragBegan, dragStart),
            new(() => ref Gestures.DragEnded, dragEnd),
            new(() => ref Gestures.Dragged, drag),
            new(() => ref Gestures.PinchedIn, Handler(null, static (to, gesture) => to.OnPinchIn(gesture))),
            new(() => ref Gestures.PinchedOut, Handler(null, static (to, gesture) => to.OnPinchOut(gesture))),
            new(() => ref Gestures.PinchEnded, Handler(null, static (to, gesture) => to.OnPinchEnd(gesture))),
            new(() => ref Gestures.UITouchUp, Handler(InDisplayArea, static (to, gesture) => to.OnUIElementTouchUp(gesture))),
            new(() => ref Gestures.TouchBegan, Handler(InDisplayArea, static (to, gesture) => to.OnTouchStart(gesture))),
            new(() => ref Gestures.TouchHeld, Handler(InDisplayArea, static (to, gesture) => to.OnTouchDown(gesture))),
            new(() => ref Gestures.TouchEnded, Handler(InDisplayArea, static (to, gesture) => to.OnTouchUp(gesture))),
        ];
        InitGestureInput();
    }

    /// <summary>
    /// Returns the source by reference, so that += and -= on the result change the one in Gestures.
    /// </summary>
    private delegate ref Action<Gesture>? GestureSource();

    /// <summary>Set by a listener to keep the gesture from all later ones. Every dispatcher shares it.</summary>
    public static ref bool useEvent => ref ProcessWide<State>.Value.UseEvent;

    /// <summary>Adds a listener behind those of its priority, unless it is among them already.</summary>
    public void AddEvent(IEvent customEvent)
    {
        // Priorities outside 0 to 9 go to the nearest end: -3 to 0, and 42 to 9.
        ref var bucket = ref _eventArr[Math.Clamp(customEvent.priority, 0, LastPriority)];
        if (!bucket.Contains(customEvent))
            bucket = [.. bucket, customEvent];
    }

    /// <summary>Removes a listener. It hears nothing more, not even of a gesture that is being dispatched.</summary>
    public void RemoveEvent(IEvent customEvent)
    {
        // All buckets are searched, so the listener is found even if its priority has changed
        // since it was added.
        foreach (ref var bucket in _eventArr.AsSpan())
            bucket = Array.FindAll(bucket, listener => !listener.Equals(customEvent));
    }

    public void Dispose()
    {
        // Emptying the array also stops a dispatch that is under way, since Dispatch rereads its
        // length before each call.
        _eventArr = [];
        DisposeGestureInput();
        GC.SuppressFinalize(this);
    }

    private static bool IsOneFingerInArea(Gesture gesture) => InDisplayArea(gesture) && gesture.TouchCount <= 1;

    private static bool InDisplayArea(Gesture gesture)
    {
        if (UIManager.instance.mainCamera.IfAlive()?.Viewport is not { } viewport)
            return false;
        var point = gesture.Position / Screen.Size;
        // A full-size viewport accepts every position. Otherwise a point passes if clamping leaves
        // it unchanged, edges included: in a viewport from 0 to 0.5, 0.5 passes and 0.75 does not.
        return viewport is { Width: >= 1, Height: >= 1 } || Vector2.Clamp(point, viewport.Min, viewport.Max) == point;
    }

    private void InitGestureInput()
    {
        Gestures.LongTapTime = LongTapTime;
        Gestures.YieldsToUI = true;
        foreach (var route in _routes)
            route.Source() += route.Handler;
    }

    private void DisposeGestureInput()
    {
        foreach (var route in _routes)
            route.Source() -= route.Handler;
    }

    private Action<Gesture> Handler(Predicate<Gesture>? guard, Action<IEvent, Gesture> call) => gesture =>
    {
        // Without a guard the result is null, which differs from false, so pinches pass wherever
        // they are.
        if (guard?.Invoke(gesture) != false)
            Dispatch(gesture, call);
    };

    private void Dispatch(Gesture gesture, Action<IEvent, Gesture> call)
    {
        for (var i = 0; i < _eventArr.Length; i++)
        {
            foreach (var listener in _eventArr[i])
            {
                // The loop runs over the array as it was, so the current bucket is read again to
                // skip a listener that an earlier one has removed.
                if (!useEvent && i < _eventArr.Length && _eventArr[i].Contains(listener))
                    call(listener, gesture);
            }
        }
        // Cleared here so that the next gesture starts unclaimed.
        useEvent = false;
    }

    private readonly record struct Route(GestureSource Source, Action<Gesture> Handler);

    private sealed class State
    {
        public bool UseEvent;
    }
}
