/*
 * Checks the click, press, hold and drag triggers that UIEventListener and ClickEventTrigger give
 * an object. The constructor makes one image as the target, listeners append what they receive to
 * _heard, and the tests compare that list after simulated input. Several results depend on time,
 * so the clock is advanced or the engine stepped to stay under a trigger's wait or pass it.
 */
using Orvane.Kernel;

namespace Orvane.UI.Tests;

public sealed class TriggerTests : CanvasTest
{
    private readonly List<object> _heard = [];
    private readonly SceneObject _target;

    public TriggerTests() => _target = Add<Image>("target", Square).SceneObject;

    [Fact]
    public void Callers_share_one_ordered_list_and_remove_by_value()
    {
        UIEventListener.OnClick(_target).AddListener(Note);
        UIEventListener.OnClick(_target).AddListener(_ => _heard.Add("between"));
        UIEventListener.OnClick(_target).AddListener(Note);
        // Takes out the later of the two Note entries; with the first one gone, "between" would
        // come before the target. This works only if OnClick returns the same list at each call.
        UIEventListener.OnClick(_target).RemoveListener(Note);
        Click(Inside);
        Assert.Equal([_target, "between"], _heard);

        UIEventListener.OnClick(_target).RemoveListener();
        // Passes the click interval, so that only the missing listeners can keep the next click
        // silent.
        StepSeconds(1);
        Click(Inside);
        Assert.Equal(2, _heard.Count);
    }

    [Fact]
    public void Only_an_accepted_click_starts_the_interval()
    {
        var trigger = ClickEventTrigger.Get(_target);
        Click(Inside);
        trigger.AddListener(Note);
        trigger.messageDisabled = true;
        Click(Inside);
        trigger.messageDisabled = false;
        Click(Inside);
        Assert.Single(_heard);

        Clock.Advance(0.05);
        Click(Inside);
        Assert.Single(_heard);

        // The refused click at 0.05 seconds does not restart the wait: with 0.03 more, enough time
        // has passed since the accepted one.
        Clock.Advance(0.03);
        Click(Inside);
        Assert.Equal(2, _heard.Count);
    }

    [Fact]
    public void Resetting_the_real_time_clock_does_not_lock_a_button()
    {
        UIEventListener.OnClickWithEventData(_target).AddListener((_, data) => _heard.Add(data.Position));
        RealTimer.Reset();
        Clock.Advance(60);
        Click(Inside);
        // The clock now reads less than at the last click, so a plain difference would be negative
        // and look like an interval not yet over.
        RealTimer.Reset();
        Click(Inside);

        Assert.Equal([Inside, Inside], _heard);
    }

    [Fact]
    public void The_forwarding_triggers_and_the_press_trigger_report_each_event()
    {
        UIEventListener.OnPointerDown(_target).AddListener((_, _) => _heard.Add("down"));
        UIEventListener.OnPointerUp(_target).AddListener((_, _) => _heard.Add("up"));
        UIEventListener.OnDragBegin(_target).AddListener((_, _) => _heard.Add("begin"));
        UIEventListener.OnDrag(_target).AddListener((_, data) => _heard.Add(data.Delta));
        UIEventListener.OnDragEnd(_target).AddListener((_, _) => _heard.Add("end"));
        UIEventListener.OnPress(_target).AddListener(NoteState);

        Press(Inside);
        Release(Outside);

        // The press trigger gives false twice, before the drag begins and again after the pointer
        // comes up.
        Assert.Equal(["down", true, false, "begin", Outside - Inside, "up", false, "end"], _heard);
    }

    [Fact]
    public void While_paused_a_long_click_fires_once_and_a_long_press_never()
    {
        UIEventListener.OnLongClick(_target).AddListener(Note);
        UIEventListener.OnLongPress(_target).AddListener(NoteState);
        Time.Scale = 0;

        // At normal speed 0.3 seconds are enough for a long press, so its silence here comes from
        // the time scale of 0. The long click needs more than 0.45 seconds and runs on despite the
        // scale.
        Press(Inside, 0.45);
        Assert.Empty(_heard);
        StepSeconds(2);
        Release(Inside);

        Assert.Equal([_target], _heard);
    }

    [Theory]
    [InlineData(0.1, false, "")]
    [InlineData(0.3, false, "True False")]
    [InlineData(0.1, true, "")]
    [InlineData(0.3, true, "True False")]
    public void A_long_press_ends_with_the_release_or_a_drag(double seconds, bool drags, string expected)
    {
        UIEventListener.OnLongPress(_target).AddListener(NoteState);

        Press(Inside, seconds);
        User.Send(InputEvent.ForPointer(drags ? InputEventKind.PointerMove : InputEventKind.PointerUp, drags ? Outside : Inside));
        // Gives a hold that was not cancelled time to show itself; in the drag cases the pointer
        // is still down.
        StepSeconds(1);

        Assert.Equal(expected, string.Join(' ', _heard));
    }

    [Fact]
    public void An_object_that_was_hidden_while_pressed_reports_no_hold_when_it_returns()
    {
        UIEventListener.OnLongClick(_target).AddListener(Note);
        UIEventListener.OnLongPress(_target).AddListener(NoteState);

        Press(Inside);
        _target.IsActive = false;
        Release(Inside);
        _target.IsActive = true;
        // Longer than a long press needs, so a press left over from before the hiding would be
        // reported.
        StepSeconds(1);

        Assert.Empty(_heard);
    }

    private void Note(SceneObject go) => _heard.Add(go);

    private void NoteState(SceneObject go, bool state) => _heard.Add(state);
}
