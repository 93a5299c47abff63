/*
 * Checks how EventManager turns pointer input into calls on registered listeners: their order,
 * their removal during a dispatch, and which gestures are let through. Listen registers a Listener
 * that appends words to the shared _heard list, simulated input fills it, and AssertHeard compares
 * and empties it. A tap records the listener's own name, the other gestures fixed words. The
 * constructor provides the main camera, which the last test narrows and then destroys.
 */
using System.Numerics;

namespace Orvane.UI.Tests;

public sealed class EventManagerTests : CanvasTest
{
    private readonly List<string> _heard = [];
    private readonly Camera _camera;
    private readonly EventManager _events;

    public EventManagerTests()
    {
        _camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        UIManager.Configure(null, enableCenterView: false);
        _events = new EventManager(10);
    }

    [Fact]
    public void Listeners_run_once_each_by_clamped_priority_until_one_uses_the_event()
    {
        Listen(42, "last");
        var stopper = Listen(3, "stopper");
        Listen(3, "next");
        Listen(0, "zero");
        // Listen has already added this listener, so a second entry would make it heard twice. Its
        // -5 counts as 0: it runs after "zero", which was added earlier, and not before it.
        _events.AddEvent(Listen(-5, "negative"));

        stopper.AfterTap = () => EventManager.useEvent = true;
        Click(Inside);
        AssertHeard("zero negative stopper");

        // The first click ended with useEvent set. Hearing "next" and "last" now shows that the
        // flag does not carry over to another event.
        _events.RemoveEvent(stopper);
        Click(Inside);
        AssertHeard("zero negative next last");
    }

    [Fact]
    public void A_listener_may_remove_others_and_dispose_the_dispatcher_during_a_dispatch()
    {
        var (first, second, third) = (Listen(0, "first"), Listen(0, "second"), Listen(0, "third"));
        Listen(0, "fourth");
        // Removes itself and the second listener while the dispatch is under way, so the second is
        // skipped though it was registered when the click began.
        first.AfterTap = () => Array.ForEach([first, second], _events.RemoveEvent);
        third.AfterTap = _events.Dispose;

        Click(Inside);
        Click(Inside);

        AssertHeard("first third");
        // Null only if both are null, as ?? goes on to Swiped when Tap is null.
        Assert.Null(Gestures.Tap ?? Gestures.Swiped);
    }

    [Fact]
    public void A_swipe_is_a_drag_with_one_finger_only_and_a_touch_on_the_UI_is_no_tap()
    {
        Listen(0, "tap");
        Press(Outside, 0.6);
        Release(Inside);
        AssertHeard("long longEnd start drag end");

        User.Down(Inside, 1);
        User.Down(Outside, 2);
        User.Move(Inside + new Vector2(50), 1);
        User.Move(Outside + new Vector2(50), 2);
        Step();
        AssertHeard("");

        Add<Image>("panel", Square);
        Click(Inside);
        AssertHeard("ui");
    }

    [Fact]
    public void Only_pinches_arrive_from_outside_the_viewport_or_without_a_camera()
    {
        Listen(0, "tap");
        _camera.Viewport = new Rect(0, 0, 0.5f, 1);
        // Half the width is the very edge of the narrowed viewport, which still counts as inside.
        Click(new(Screen.Width / 2, 10));
        AssertHeard("tap");

        ClickAndTurnWheel(Outside);
        AssertHeard("pinch");

        EngineObject.DestroyImmediate(_camera.SceneObject);
        ClickAndTurnWheel(Inside);
        AssertHeard("pinch");
    }

    private void ClickAndTurnWheel(Vector2 at)
    {
        // Click and wheel go into one step, so hearing only "pinch" shows that the tap was dropped
        // and the wheel was not.
        User.Click(at);
        User.Send(new InputEvent(InputEventKind.Wheel) { Wheel = 1 });
        Step();
    }

    private Listener Listen(int priority, string name)
    {
        var listener = new Listener(priority, name, _heard);
        _events.AddEvent(listener);
        return listener;
    }

    private void AssertHeard(string expected)
    {
        Assert.Equal(expected, string.Join(' ', _heard));
        _heard.Clear();
    }

    private sealed class Listener(int rank, string name, List<string> heard) : BaseTouchEvent
    {
        public Action? AfterTap;

        public override int priority => rank;

        public override void OnSimpleTap(Gesture gesture)
        {
            heard.Add(name);
            AfterTap?.Invoke();
        }

        public override void OnLongTap(Gesture gesture) => heard.Add("long");
        public override void OnLongTapEnd(Gesture gesture) => heard.Add("longEnd");
        public override void OnStartDrag(Gesture gesture) => heard.Add("start");
        public override void OnDrag(Gesture gesture) => heard.Add("drag");
        public override void OnEndDrag(Gesture gesture) => heard.Add("end");
        public override void OnPinchOut(Gesture gesture) => heard.Add("pinch");
        public override void OnUIElementTouchUp(Gesture gesture) => heard.Add("ui");
    }
}
