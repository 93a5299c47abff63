/*
 * Feeds touches and wheel turns to the gesture recognizer and compares the kinds of gesture it
 * reports, in order. The constructor records every kind but TouchHeld, which comes in each frame
 * and would swamp the list. Tests drive the input through the helpers of the base class, and
 * AssertHeard compares the list and then empties it.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class GestureTests : CanvasTest
{
    private static readonly Vector2 Across = new(40, 0);

    private readonly List<(GestureKind Kind, Gesture Gesture)> _heard = [];

    public GestureTests()
    {
        foreach (var kind in Enum.GetValues<GestureKind>().Where(kind => kind != GestureKind.TouchHeld))
            GestureRecognizer.Current.Listeners(kind) += gesture => _heard.Add((kind, gesture));
    }

    [Fact]
    public void A_short_touch_is_a_tap_and_one_that_rests_a_long_tap_even_while_paused()
    {
        var held = 0;
        Gestures.TouchHeld += _ => held++;
        (Gestures.LongTapTime, Time.Scale) = (0.5f, 0);

        Press(Inside, 0.25);
        Release(Inside + new Vector2(3));
        AssertHeard("TouchBegan Tap TouchEnded");
        // A quarter of a second at 60 frames a second is 15 frames, and below the long tap time of
        // 0.5.
        Assert.Equal(15, held);

        Press(Inside, 2);
        Release(Inside);
        AssertHeard("TouchBegan LongTapBegan LongTapEnded TouchEnded");
    }

    [Fact]
    public void A_moving_finger_drags_if_it_began_on_a_collider_and_else_swipes()
    {
        new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        // Both colliders lie ahead of the camera, one placed by its centre and one by a moved and
        // turned transform; the nearer one must be hit.
        var (far, near) = (new SceneObject("far").AddComponent<Collider>(), new SceneObject("near").AddComponent<Collider>());
        (far.Center, near.Transform.Position, near.Transform.EulerAngles) = (new(0, 0, 20), new(0, 0, 10), new(0, 30, 0));

        Press(Screen.Size / 2);
        Release(Inside);
        // The target stays the object the finger began on, even once the finger has left it.
        Assert.All(_heard, heard => Assert.Same(near.SceneObject, heard.Gesture.Target));
        AssertHeard("TouchBegan DragBegan Dragged DragEnded TouchEnded");

        Press(Inside);
        MoveTo(Inside + Across);
        // Releasing at another place is itself a move, hence the second Swiped.
        Release(Screen.Size / 2);
        AssertHeard("TouchBegan SwipeBegan Swiped Swiped SwipeEnded TouchEnded");
    }

    [Fact]
    public void Two_fingers_pinch_only_when_their_distance_changes_and_never_tap()
    {
        User.Down(Inside, 1);
        User.Down(Inside + Across, 2);
        User.Up(Inside, 1);
        User.Up(Inside + Across, 2);
        Step();
        // Two short touches end without a Tap because they overlapped.
        AssertHeard("TouchBegan TouchBegan TouchEnded TouchEnded");

        User.Down(Inside, 1);
        User.Down(Inside + Across, 2);
        // Positions in steps of 40 pixels. The distance goes from 1 step to 1, 4 and 2, so there
        // is no pinch at first, then 120 outwards and 80 inwards.
        foreach (var (first, second) in new[] { (1, 2), (1, 5), (3, 5) })
        {
            User.Move(Inside + first * Across, 1);
            User.Move(Inside + second * Across, 2);
            Step();
        }
        User.Up(Inside + 3 * Across, 1);
        Step();

        // The first event is left out because only one finger was down then.
        Assert.All(_heard.Skip(1), heard => Assert.Equal(2, heard.Gesture.TouchCount));
        // The filter relies on the pinch kinds being declared from PinchedIn onwards.
        Assert.Equal(
            [(GestureKind.PinchedOut, 120), (GestureKind.PinchedIn, 80), (GestureKind.PinchEnded, 0)],
            _heard.Where(heard => heard.Kind >= GestureKind.PinchedIn).Select(heard => (heard.Kind, heard.Gesture.PinchDelta)));
    }

    [Fact]
    public void The_wheel_pinches_until_it_rests()
    {
        foreach (var notches in new[] { 1, -2 })
        {
            User.Send(new InputEvent(InputEventKind.Wheel) { Wheel = notches });
            Step();
        }
        // A wheel has no release, so the pinch ends only once no turn has come for a while.
        StepSeconds(1);

        AssertHeard("PinchedOut PinchedIn PinchEnded");
    }

    [Fact]
    public void A_touch_on_the_UI_stays_with_the_UI_even_if_its_click_closes_the_panel()
    {
        Gestures.YieldsToUI = true;
        var button = AddOnSquare<Button>();
        // The button is gone once its click has been handled, yet the rest of that touch must not
        // become a tap. The second click meets no button and is an ordinary gesture.
        button.Clicked.Add(() => button.SceneObject.IsActive = false);

        Click(Inside);
        AssertHeard("UITouchUp");
        Click(Inside);
        AssertHeard("TouchBegan Tap TouchEnded");
    }

    [Fact]
    public void An_interruption_forgets_the_fingers_that_are_down_and_no_later_ones()
    {
        // Interrupting from inside a listener drops the current finger at once: neither Swiped nor
        // any ending follows, though the finger still moves and lifts.
        Gestures.SwipeBegan += _ => Gestures.Interrupt();
        Press(Inside);
        MoveTo(Outside);
        Release(Inside);
        AssertHeard("TouchBegan SwipeBegan");

        Click(Inside);
        AssertHeard("TouchBegan Tap TouchEnded");
    }

    private void AssertHeard(string kinds)
    {
        Assert.Equal(kinds, string.Join(' ', _heard.Select(heard => heard.Kind)));
        // Emptied so that the next check in the same test sees only what came after this one.
        _heard.Clear();
    }
}
