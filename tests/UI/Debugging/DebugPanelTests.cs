/*
 * Drives the debug panel with simulated keys, clicks and text, and checks the object whose members
 * it shows as controls. The tests register a fresh Cheats with DebugOptionRegistry, and the
 * helpers find a control by its member's name, click its position and step the engine. The panel
 * must be open, by F1 or IsOpen, and a step taken before a control is looked up.
 */
using System.Numerics;
using Orvane.Services;

namespace Orvane.UI.Tests;

public sealed class DebugPanelTests : EngineTest
{
    private readonly DebugPanel _panel;

    public DebugPanelTests() => _panel = new SceneObject("Debug").AddComponent<DebugPanel>();

    [Fact]
    public void F1_opens_the_panel_whose_button_acts_on_what_was_just_typed()
    {
        var cheats = new Cheats();
        DebugOptionRegistry.Register(cheats);
        User.Tap(Key.F1);
        Step();

        Assert.False(Input.TakesText);
        Click("Spell");
        Assert.True(Input.TakesText);
        // The emoji is two UTF-16 units, so one Backspace has to remove both to leave "fly!". No
        // step separates the typing from the click on Cast, so the text must reach Spell before
        // the method runs.
        Type("fly!😀");
        User.Tap(Key.Backspace);
        Click("Cast");
        Assert.Equal(["fly!"], cheats.Spells);
        Assert.False(Input.TakesText);

        // Taken while the button is there, to probe the same point after F1 has closed the panel.
        var place = PlaceOf("Cast");
        User.Tap(Key.F1);
        Step();
        Assert.Null(Pointers.ObjectAt(place));
    }

    [Fact]
    public void A_number_registered_later_is_stepped_and_typed_and_survives_bad_input_and_text_ends_with_the_typing()
    {
        var cheats = OpenWithCheats();

        Click("+");
        // The plus turns 3 into 4, and typing 2 appends to it, giving 42. The x is no number and
        // Escape drops the 7, so both leave 42.
        foreach (var (typed, key) in new[] { ("2", Key.Enter), ("x", Key.Enter), ("7", Key.Escape) })
        {
            Click("Lives");
            Assert.True(Input.TakesText);
            Type(typed);
            User.Tap(key);
            Step();
            Assert.Equal((42, false), (cheats.Lives, Input.TakesText));
        }
        Assert.Equal("42", Shown("Lives"));
    }

    [Fact]
    public void A_switch_turns_over_with_each_click_and_takes_no_typing()
    {
        var cheats = OpenWithCheats();

        Click("Flies");
        Assert.Equal((true, false), (cheats.Flies, Input.TakesText));
        Assert.Equal("True", Shown("Flies"));
        Click("Flies");
        Assert.False(cheats.Flies);
    }

    private Cheats OpenWithCheats()
    {
        // Opened before the registration, so the panel has to pick up options while it is already
        // shown.
        _panel.IsOpen = true;
        var cheats = new Cheats();
        DebugOptionRegistry.Register(cheats);
        Step();
        return cheats;
    }

    private static string Shown(string name) => Find(name).Children[0].GetComponent<Text>()!.Content;

    private static Transform Find(string name) => Scene.Find("DebugPanelView")!.Transform.Find($"Sheet/{name}")!;

    private static Vector2 PlaceOf(string name) => Find(name).Position.AsVector2();

    private void Click(string name)
    {
        User.Click(PlaceOf(name));
        Step();
    }

    private void Type(string text) => User.Send(new InputEvent(InputEventKind.Text) { Text = text });

    private sealed class Cheats
    {
        public List<string> Spells { get; } = [];

        public string Spell { get; set; } = "";

        public int Lives { get; set; } = 3;

        public bool Flies { get; set; }

        public void Cast() => Spells.Add(Spell);
    }
}
