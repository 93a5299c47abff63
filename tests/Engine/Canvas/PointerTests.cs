/*
 * Checks which handlers hear a pointer, and in what order, as it presses, moves, drags, is
 * cancelled or loses its target. Listen places an image with a listening component, and the
 * listeners write their name and the event into the shared list _heard. AssertHeard compares that
 * list and empties it, so each phase of a test starts from nothing.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class PointerTests : CanvasTest
{
    private readonly List<string> _heard = [];

    [Fact]
    public void A_press_and_release_in_one_frame_is_a_click_on_the_nearest_handler_up_the_tree()
    {
        var outer = Listen<Clickable>("outer", new Rect(0, 0, 400, 400));
        var inner = Listen<Clickable>("inner", Square, outer);
        // The label lies on top but handles nothing, so the press climbs to inner. Once inner is
        // disabled, it climbs on to outer.
        Add<Image>("label", new Rect(0, 0, 100, 100), inner);

        Click(Inside);
        AssertHeard("inner down", "inner up", "inner click");

        inner.Enabled = false;
        Click(Inside);
        AssertHeard("outer down", "outer up", "outer click");
    }

    [Fact]
    public void A_pointer_that_leaves_exits_once_and_clicks_only_if_it_returns()
    {
        var button = Listen<Clickable>("button", Square);
        Add<Image>("icon", new Rect(0, 0, 20, 20), button);

        // The press lands on the icon. Moving to Inside leaves the icon but not the button around
        // it, so no exit is heard until the pointer reaches Outside.
        Press(new(110, 110));
        MoveTo(Inside);
        MoveTo(Outside);
        Release(Outside + Vector2.One);
        AssertHeard("button down", "button exit", "button up");

        Press(Inside);
        MoveTo(Outside);
        // No move comes before this release: its own position counts as the return that makes the
        // click.
        Release(Inside);
        AssertHeard("button down", "button exit", "button up", "button click");
    }

    [Fact]
    public void A_drag_begins_beyond_a_tremble_and_takes_the_press_from_a_button_within()
    {
        Listen<Clickable>("item", Square, Listen<Draggable>("list", new Rect(0, 0, 400, 400)));

        Press(Inside);
        Release(Inside + new Vector2(3, 0));
        AssertHeard("item down", "item up", "item click");

        Press(Inside);
        // Four pixels are still a tremble. At 20 the drag begins and its first delta is the full
        // 20 since the press, not the 16 since the last move; the release at 25 adds the last 5.
        MoveTo(Inside + new Vector2(4, 0));
        MoveTo(Inside + new Vector2(20, 0));
        Release(Inside + new Vector2(25, 0));
        AssertHeard("item down", "item up", "list begin", "list drag 20", "list drag 5", "list end");
    }

    [Fact]
    public void Fingers_are_followed_apart_and_a_cancelled_one_does_not_click()
    {
        Listen<Clickable>("left", Square);
        Listen<Clickable>("right", new Rect(450, 850, 100, 100));

        // All four events arrive in one frame, so the fingers can be told apart by their numbers
        // alone. The cancelled finger still gives its handler an up, which lets a pressed state
        // end.
        User.Down(Inside, 1);
        User.Down(Outside, 2);
        User.Send(InputEvent.ForPointer(InputEventKind.PointerCancel, Inside, 1));
        User.Up(Outside, 2);
        Step();

        AssertHeard("left down", "right down", "left up", "right up", "right click");
    }

    [Fact]
    public void A_press_ends_without_a_click_when_the_application_goes_to_the_background()
    {
        var (button, clicks) = (AddOnSquare<Button>(), 0);
        button.Clicked.Add(() => clicks++);
        Press(Inside);

        User.Send(new InputEvent(InputEventKind.Paused));
        User.Send(new InputEvent(InputEventKind.Resumed));
        Step();
        // The pause has already dropped the pointer, so the release below has no press to
        // complete.
        Assert.Empty(Input.Pointers.ToArray());
        Release(Inside);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_does_not_click_what_was_covered_or_destroyed_before_the_release()
    {
        var button = Listen<Clickable>("button", Square);
        Press(Inside);
        // The cover takes the place under the pointer: the button still hears the up that ends its
        // press, but no click.
        var cover = Add<Image>("cover", Square);
        Release(Inside);
        AssertHeard("button down", "button up");

        // Lets the next press through the cover to the button, which is then destroyed and must
        // hear nothing more.
        cover.CatchesPointer = false;
        Press(Inside);
        EngineObject.DestroyImmediate(button.SceneObject);
        Release(Inside + Vector2.One);
        AssertHeard("button down");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_on_the_object_still_hears()
    {
        var button = AddOnSquare<Button>();
        button.Clicked.Add(() => throw new InvalidOperationException("broken"));
        // Sits on the same object as the throwing button, so it hears the click only if the
        // exception is caught for each handler.
        button.SceneObject.AddComponent<Clickable>().Heard = _heard;

        Click(Inside);

        Assert.Contains("broken", Assert.Single(TakeErrors()));
        Assert.Contains("Button click", _heard);
    }

    private T Listen<T>(string name, Rect area, Component? parent = null) where T : Listener
    {
        var listener = Add<Image>(name, area, parent).SceneObject.AddComponent<T>();
        // Replaces the listener's own list with the shared one, which is what puts events of
        // different objects in one order.
        listener.Heard = _heard;
        return listener;
    }

    private void AssertHeard(params string[] expected)
    {
        Assert.Equal(expected, _heard);
        _heard.Clear();
    }

    private abstract class Listener : Behaviour
    {
        public List<string> Heard = [];

        protected void Note(string what) => Heard.Add($"{Name} {what}");
    }

    private sealed class Clickable : Listener, IHandlesPointerDown, IHandlesPointerUp, IHandlesClick, IHandlesPointerExit
    {
        public void HandlePointerDown(PointerEvent pointer) => Note("down");
        public void HandlePointerUp(PointerEvent pointer) => Note("up");
        public void HandleClick(PointerEvent pointer) => Note("click");
        public void HandlePointerExit(PointerEvent pointer) => Note("exit");
    }

    private sealed class Draggable : Listener, IHandlesDragBegin, IHandlesDrag, IHandlesDragEnd
    {
        public void HandleDragBegin(PointerEvent pointer) => Note("begin");
        public void HandleDrag(PointerEvent pointer) => Note($"drag {pointer.Delta.X}");
        public void HandleDragEnd(PointerEvent pointer) => Note("end");
    }
}
