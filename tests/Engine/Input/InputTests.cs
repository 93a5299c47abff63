/*
 * Checks what Input reports after simulated keys, pointers and window events. Each test queues its
 * events through User, lets Step run frames that take them in, and then reads Input, so an
 * assertion describes the frame that ran last.
 */
namespace Orvane.Engine.Tests;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void A_key_tapped_within_one_frame_is_seen_in_that_frame_only()
    {
        // Down and up both arrive before one Step, so that frame reports a press and a release
        // together while the key does not count as held.
        User.Tap(Key.Escape);
        Step();
        Assert.True(Input.WasPressed(Key.Escape) && Input.WasReleased(Key.Escape) && !Input.IsHeld(Key.Escape));
        Step();
        Assert.False(Input.WasPressed(Key.Escape));
    }

    [Fact]
    public void The_window_types_text_only_while_asked_and_hears_of_each_change_once()
    {
        Step();
        Input.TakesText = true;
        Step(2);
        Input.TakesText = false;
        // Off and on again between two frames leaves the setting as the last frame saw it, so the
        // window hears of neither change.
        Input.TakesText = true;
        Step();
        Input.TakesText = false;
        Step();

        Assert.Equal([false, true, false], User.TextSwitches);
    }

    [Fact]
    public void Keys_typed_into_text_are_not_the_games_but_escape_and_the_others_are()
    {
        User.Hold(Key.A);
        Step();
        Input.TakesText = true;
        foreach (var key in (Key[])[Key.B, Key.W, Key.Space, Key.Escape, Key.F1, Key.Up])
            User.Hold(key);
        User.Tap(Key.Digit1);
        Step();

        Assert.Equal(
            [false, false, false, false, true, true, true],
            [.. ((Key[])[Key.B, Key.W, Key.Space, Key.Digit1, Key.Escape, Key.F1, Key.Up]).Select(Input.WasPressed)]);
        // A was held before the typing began, so it still gives -1. W went to the text, so the
        // vertical 1 comes from Up.
        Assert.Equal((-1, 1), (Input.Axis("Horizontal"), Input.Axis("Vertical")));
        Assert.Contains(InputEvent.ForKey(Key.B, isDown: true), Input.Events.ToArray());

        // A key keeps to the text until it comes up, also after the typing has ended; one held from before stays the game's.
        Input.TakesText = false;
        User.Release(Key.B);
        User.Release(Key.A);
        Step();
        Assert.Equal((false, true, true), (Input.WasReleased(Key.B), Input.WasReleased(Key.A), Input.IsHeld(Key.Up)));
        Assert.False(Input.IsHeld(Key.W));
        User.Tap(Key.B);
        Step();
        Assert.True(Input.WasPressed(Key.B));
    }

    [Fact]
    public void The_axes_follow_the_held_keys_until_the_window_loses_the_keyboard()
    {
        User.Hold(Key.A);
        User.Hold(Key.Up);
        User.Hold(Key.W);
        Step(2);
        Assert.Equal((-1, 1), (Input.Axis("Horizontal"), Input.Axis("Vertical")));

        // No key is released here: the loss of focus by itself has to bring both axes to 0.
        User.Send(new InputEvent(InputEventKind.FocusLost));
        Step();
        Assert.Equal((0, 0), (Input.Axis("Horizontal"), Input.Axis("Vertical")));
    }

    [Fact]
    public void Each_finger_is_tracked_while_it_is_down()
    {
        User.Down(new(1, 1), pointer: 1);
        User.Down(new(2, 2), pointer: 2);
        User.Move(new(3, 3), pointer: 2);
        // This move names no pointer and follows no press, so it must add no entry.
        User.Move(new(4, 4));
        User.Up(new(1, 1), pointer: 1);
        Step();

        Assert.Equal([new Pointer(2, new(3, 3))], Input.Pointers.ToArray());
    }
}
