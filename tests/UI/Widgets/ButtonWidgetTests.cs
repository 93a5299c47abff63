/*
 * Checks buttons, a tab and a check box through simulated pointer input. The tests place a widget
 * on the canvas, click or press it, and compare its visible state. The order of setup matters
 * where a widget reads its parts on starting: the check box is put together under an inactive
 * root, and the tab is built from a template whose references must lead to the copy's own parts.
 */
using System.Numerics;

namespace Orvane.UI.Tests;

public sealed class ButtonWidgetTests : CanvasTest
{
    [Fact]
    public void A_button_takes_one_click_in_its_interval_and_an_ignored_click_does_not_start_it()
    {
        var (button, clicks) = (AddOnSquare<UIButton>(), 0);
        button.Clicked.Add(() => clicks++);

        button.messageDisabled = true;
        Click(Inside);
        (button.messageDisabled, button.IsInteractive) = (false, false);
        // Neither ignored click may start the interval, or the first real click below would be
        // swallowed.
        Click(Inside);
        Assert.Equal(0, clicks);

        button.IsInteractive = true;
        Click(Inside);
        // Follows at once, inside the interval, so the count stays at 1.
        Click(Inside);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(ButtonAnimMode.Color, 0.8f, false)]
    [InlineData(ButtonAnimMode.SpriteSwap, 1, true)]
    [InlineData(ButtonAnimMode.None, 1, false)]
    public void A_button_shrinks_while_pressed_and_recovers_even_in_a_paused_game(ButtonAnimMode mode, float grey, bool swaps)
    {
        var button = AddOnSquare<UIButtonEx>();
        var image = button.GetComponent<Image>()!;
        (button.animMode, button.pressSprite, Time.Scale) = (mode, new Sprite(), 0);

        // Time.Scale is 0, so the shrinking to 0.9 within 0.15 s has to run on unscaled time.
        Press(Inside, 0.15);
        Assert.Equal((0.9f, grey, swaps), Look());
        Release(Inside);
        StepSeconds(0.15);
        Assert.Equal((1, 1, false), Look());

        Press(Inside, 0.05);
        // Disabled part-way through the shrinking and without a release: the button must still
        // return to full size and colour.
        button.Enabled = false;
        StepSeconds(0.15);
        Assert.Equal((1, 1, false), Look());

        (float, float, bool) Look() => (button.Transform.LocalScale.X, image.Color.R, image.OverrideSprite != null);
    }

    [Fact]
    public void A_tab_from_a_template_colours_itself_and_switches_its_own_page()
    {
        // The toggle's change event calls the visibility assistant, which inverts it: switching
        // the tab on hides "Page".
        Package.Write("Tab.prefab", """
            {
              "rect": {},
              "components": {
                "UINullImage": {},
                "Toggle": { "changed": { "calls": [ { "target": ".#ToggleVisibilityAssistant", "method": "OnStateChange" } ] } },
                "ToggleVisibilityAssistant": { "target": "./Page", "invert": true },
                "TabComponent": { "toggle": ".#Toggle", "label": "./Label#Text", "redLabel": "./Badge#Text" }
              },
              "children": [
                { "name": "Page" },
                { "name": "Label", "rect": {}, "components": { "Text": { "content": "Shop" } } },
                { "name": "Badge", "rect": {}, "components": { "Text": {} } }
              ]
            }
            """);
        var template = Assets.LoadNow<SceneObject>("Tab.prefab");
        var tab = EngineObject.Instantiate(template, Root.Transform).GetComponent<TabComponent>()!;
        Step();
        Assert.Equal(("Shop", tab.unselectedColor), (tab.label.Content, tab.label.Color));

        Click(Screen.Size / 2);
        Assert.Equal(tab.selectedColor, tab.label.Color);
        Assert.False(tab.Transform.Find("Page")!.SceneObject.IsActive);
        // The template's page stays active, which shows that "./Page" was resolved inside the
        // copy.
        Assert.True(template.Transform.Find("Page")!.SceneObject.IsActive);

        // Zero hides the badge and numbers above 99 are cut to 99, so 100 reads "99".
        foreach (var (count, badge) in new[] { (5, "5"), (0, null), (100, "99") })
        {
            tab.SetNewNum(count);
            Assert.Equal(badge, tab.redLabel!.IsRunning ? tab.redLabel.Content : null);
        }
    }

    [Fact]
    public void A_check_box_starts_as_its_mark_is()
    {
        // Holds back the box's start until its mark is assigned and switched off, since it takes
        // its first state from the mark.
        Root.SceneObject.IsActive = false;
        var box = AddOnSquare<CheckBox>();
        box.fg = Add<Image>("mark", new Rect(Vector2.Zero, Vector2.One), box);
        (box.fg.SceneObject.IsActive, Root.SceneObject.IsActive) = (false, true);
        Assert.False(box.selected);

        box.selected = true;
        Assert.True(box.fg.SceneObject.IsActive);
    }
}
