/*
 * Feeds the window with input and checks the events, pointers and application state that come of
 * it. Mouse, keys and window changes come from outside through xdotool and may take several frames
 * to arrive, so the tests wait for them; touches and minimising are pushed straight into SDL's
 * queue and are there at the next step. EventsUntil gathers events over the frames of such a wait.
 */
using System.Numerics;
using SDL;
using static SDL.SDL_EventType;

namespace Orvane.Desktop.Tests;

public sealed class InputTests(VirtualScreen screen) : WindowTest(screen)
{
    private string Id => Desk.FindWindow(Title);

    [Fact]
    public void The_left_button_is_a_finger_and_a_click_within_one_frame_is_not_lost()
    {
        // Button 3 is the right one and must give no pointer event, 1 is the left one, and 4 is a
        // notch of the wheel, which comes last to mark the end.
        Desk.Xdotool("mousemove", "--window", Id, 30, 100, "click", 3, "click", 1, "click", 4);

        var events = EventsUntil(InputEventKind.Wheel);

        // Rows are turned to count from the bottom: 600 - 1 - 100 = 499.
        var at = new Vector2(30, Height - 1 - 100);
        Assert.Equal(
            [InputEvent.ForPointer(InputEventKind.PointerDown, at), InputEvent.ForPointer(InputEventKind.PointerUp, at)],
            events.Where(input => input.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp));
        Assert.Equal(1, events.Sum(input => input.Wheel));
    }

    [Fact]
    public void Fingers_are_told_apart_and_minimising_pauses_and_cancels_the_one_that_is_left()
    {
        Touch(SDL_EVENT_FINGER_DOWN, finger: 70, 0.25f, 0.5f);
        Touch(SDL_EVENT_FINGER_DOWN, finger: 71, 0.5f, 0.5f);
        Touch(SDL_EVENT_FINGER_UP, finger: 70, 0.25f, 0.5f);
        Touch(SDL_EVENT_FINGER_MOTION, finger: 71, 0.75f, 0.25f);
        Step();
        // The second finger keeps number 2 after the first has gone. Its position is a share of
        // the window: 0.75 * 400 = 300, and 600 - 1 - 0.25 * 600 = 449.
        Assert.Equal([new Pointer(2, new Vector2(300, 449))], Input.Pointers.ToArray());

        Push(new SDL_Event { type = (uint)SDL_EVENT_WINDOW_MINIMIZED });
        Step();
        Assert.True(Application.IsPaused && Input.Pointers.IsEmpty);

        Push(new SDL_Event { type = (uint)SDL_EVENT_WINDOW_RESTORED });
        Push(new SDL_Event { type = (uint)SDL_EVENT_WINDOW_CLOSE_REQUESTED });
        Step();
        Assert.True(!Application.IsPaused && Application.IsQuitRequested);
    }

    [Theory]
    [InlineData(true, "w0")]
    [InlineData(false, "")]
    public void Keys_arrive_with_the_text_they_type_only_while_text_is_taken(bool takesText, string text)
    {
        Input.TakesText = takesText;
        // Keys go to the window that has the focus, so this waits until it has it.
        Desk.Xdotool("windowfocus", "--sync", Id);
        Step();
        Desk.Xdotool("key", "w", "0", "Escape", "mousemove", "--window", Id, 5, 5, "click", 4);

        var events = EventsUntil(InputEventKind.Wheel);

        var presses = events.Where(input => input.Kind == InputEventKind.KeyDown);
        Assert.Equal([Key.W, Key.Digit0, Key.Escape], presses.Select(input => input.Key));
        // Escape is reported as a key but adds no text.
        Assert.Equal(text, string.Concat(events.Select(input => input.Text)));
    }

    [Fact]
    public void A_resized_window_is_drawn_to_its_new_edges()
    {
        Stage.AddCamera().Background = Color.Blue;
        Step();

        Desk.Xdotool("windowsize", Id, 640, 700);
        StepUntil(() => Screen.Size == new Vector2(640, 700));

        AssertColor(Color.Blue, Draw().GetPixel(639, 699));
    }

    [Fact]
    public void A_window_that_another_program_destroys_counts_as_closed()
    {
        Step();
        // Makes sure that the request seen later comes from the loss of the window.
        Assert.False(Application.IsQuitRequested);

        Desk.Xdotool("windowclose", Id);

        StepUntil(() => Application.IsQuitRequested);
    }

    private static unsafe void Push(SDL_Event raw) => Assert.True(SDL3.SDL_PushEvent(&raw));

    // From a device that the window system does not know, like one that was unplugged before its last events were read.
    private static void Touch(SDL_EventType type, ulong finger, float x, float y) => Push(new SDL_Event
    {
        tfinger = { type = type, touchID = (SDL_TouchID)9, fingerID = (SDL_FingerID)finger, x = x, y = y },
    });

    /// <summary>
    /// The events are added up frame by frame, so the event waited for has to be the last one sent;
    /// what follows it may be missed.
    /// </summary>
    private List<InputEvent> EventsUntil(InputEventKind last)
    {
        List<InputEvent> events = [];
        Rendering.FrameRendered += () => events.AddRange(Input.Events);
        StepUntil(() => events.Exists(input => input.Kind == last));
        return events;
    }
}
