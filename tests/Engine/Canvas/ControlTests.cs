/*
 * Drives buttons, toggles and scrollbars with pointer input from the base classes and checks what
 * they report and draw. A control is put on the canvas and a handler records its reports. Press,
 * MoveTo, Release or Click then act on it, and the assertions compare the recorded list or the
 * colours of the last drawn frame.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class ControlTests : DrawnCanvasTest
{
    [Fact]
    public void A_button_darkens_while_pressed_and_is_deaf_while_it_or_a_group_is_locked()
    {
        // The first press and release give the one click expected at the end; the two later clicks
        // must add nothing, first with the button itself locked, then with a group on the root.
        var (button, clicks) = (AddOnSquare<Button>(), 0);
        button.Clicked.Add(() => clicks++);
        Press(Inside);
        Assert.Equal(0.8f, Assert.Single(DrawnColors).R, 0.01f);
        Release(Inside);
        Assert.Equal([Color.White], DrawnColors);

        button.IsInteractive = false;
        Click(Inside);
        button.IsInteractive = true;
        Root.SceneObject.AddComponent<CanvasGroup>().IsInteractive = false;
        Click(Inside);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_reports_changes_only_and_shows_its_mark_while_on()
    {
        var toggle = AddOnSquare<Toggle>();
        toggle.Mark = Add<Image>("mark", Square, toggle);
        toggle.Mark.Color = Color.Red;
        List<bool> changes = [];
        toggle.Changed.Add(changes.Add);

        Click(Inside);
        Assert.Contains(Color.Red, DrawnColors);
        // The toggle is already on after the click, so this assignment must not report a second
        // true.
        toggle.IsOn = true;
        Click(Inside);
        Assert.DoesNotContain(Color.Red, DrawnColors);
        toggle.SetSilently(true);

        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Controls_on_a_page_that_was_never_shown_report_changes_but_not_the_filling_in_of_a_copy()
    {
        // The saved call names a method that does not exist, so any report made while the copy is
        // filled in would log an error. None is logged until IsOn is assigned below.
        Package.Write("Page.prefab", """
            { "isActive": false, "components": {
                "Toggle": { "changed": { "calls": [ { "target": ".#Toggle", "method": "Missing" } ] }, "isOn": true },
                "Scrollbar": {} } }
            """);
        var page = EngineObject.Instantiate(Assets.LoadNow<SceneObject>("Page.prefab"));
        var (toggle, bar) = (page.GetComponent<Toggle>()!, page.GetComponent<Scrollbar>()!);
        Assert.Empty(TakeErrors());
        List<object> changes = [];
        toggle.Changed.Add(isOn => changes.Add(isOn));
        bar.Changed.Add(value => changes.Add(value));

        (toggle.IsOn, bar.Value) = (false, 0.5f);

        Assert.Equal([false, 0.5f], changes);
        Assert.Contains("\"Missing\"", Assert.Single(TakeErrors()));
    }

    [Theory]
    [InlineData(BarDirection.Rightward, 105, 150, 145, 150)]
    [InlineData(BarDirection.Downward, 150, 195, 150, 155)]
    public void A_scrollbar_handle_follows_without_a_jump(BarDirection direction, float x, float y, float toX, float toY)
    {
        // Both rows move the pointer 40 pixels and end at different points, yet want the handle's
        // centre at Inside. So the handle keeps the distance from the pointer it had at the press.
        var bar = AddOnSquare<Scrollbar>();
        var handle = (RectTransform)Add<Image>("handle", default, bar).Transform;
        (bar.Direction, bar.Handle) = (direction, handle);
        List<float> values = [];
        bar.Changed.Add(value => values.Add(MathF.Round(value, 3)));

        Press(new(x, y));
        MoveTo(new(toX, toY));
        Assert.Equal(0, Vector2.Distance(Inside, handle.ToWorld(new(handle.Rect.Center, 0)).AsVector2()), 0.01f);
        // Far beyond the end of the bar in both directions, so the value must stop at 1.
        MoveTo(new(700, 0));

        Assert.Equal([0.5f, 1], values.Where(value => value > 0));
    }
}
