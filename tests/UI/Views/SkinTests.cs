/*
 * Checks how a skin finds named parts and values, and how a script view uses the skin's object.
 * Every test gets a fresh card, instantiated from a template into the UI layer so that real clicks
 * can reach it. The template repeats some names and leaves some values null, and the lookup tests
 * rest on those entries.
 */
namespace Orvane.UI.Tests;

public class SkinTests : UITest
{
    private readonly SceneObject _card;
    private readonly AdvancedScriptViewSkin _skin;

    public SkinTests()
    {
        // A path alone names an object, and "#Button" after it picks a component on that object.
        // Both "part" and "slots" occur twice, to show which entry wins.
        Package.Write("Card.prefab", """
            {
              "name": "Card", "layer": "UI", "rect": {},
              "components": { "Image": {}, "AdvancedScriptViewSkin": {
                "singlePropList": [
                  { "propName": "part", "propVal": "./First" }, { "propName": "button", "propVal": "./First#Button" },
                  { "propName": "part", "propVal": "./Second" } ],
                "multiplePropList": [
                  { "propName": "slots", "propVal": ["./First#Button", "./Second"] }, { "propName": "slots", "propVal": null },
                  { "propName": "none", "propVal": null } ],
                "singleIntPropList": [ { "propName": "rank", "propVal": 0 } ],
                "singleColorPropList": [ { "propName": "tint", "propVal": "red" } ] } },
              "children": [ { "name": "First", "rect": {}, "components": { "Button": {} } }, { "name": "Second", "rect": {} } ]
            }
            """);
        _card = EngineObject.Instantiate(Assets.LoadNow<SceneObject>("Card.prefab"), Manager.uiLayer);
        _skin = _card.GetComponent<AdvancedScriptViewSkin>()!;
    }

    /// <summary>
    /// The hint is an index into the list and is used only if the entry there has the name asked
    /// for. Index 1 holds "button", and -1 and 5 are out of range, so these fall back to the first
    /// "part".
    /// </summary>
    [Theory]
    [InlineData(-1, "First")]
    [InlineData(1, "First")]
    [InlineData(2, "Second")]
    [InlineData(5, "First")]
    public void The_first_part_of_a_name_is_found_unless_the_hint_points_at_another(int hint, string child) =>
        Assert.Same(_card.Transform.Find(child)!.SceneObject, _skin.GetSingleProperty("part", hint));

    [Fact]
    public void An_array_gives_its_elements_of_the_right_type()
    {
        var slots = new SkinUObjectList<Button>(_skin, "slots", 1);

        // The second element is an object without a Button. It reads as null but still counts in
        // the length.
        Assert.Equal((2, _skin.Find<Button>("button"), null), (slots.length, slots[0], slots[1]));
        Assert.Throws<IndexOutOfRangeException>(() => slots[2]);
        Assert.Null(_skin.GetMultipleProperty("none", out var length));
        Assert.Equal(0, length);
    }

    [Fact]
    public void Missing_values_have_neutral_stand_ins()
    {
        // A stored 0 comes back as 0 and so differs from a missing rank, which gives -1.
        Assert.Equal((0, Color.Red), (_skin.GetSingleIntProperty("rank"), _skin.GetSingleColorProperty("tint")));
        Assert.Equal((-1, Color.Black), (_skin.GetSingleIntProperty("x"), _skin.GetSingleColorProperty("x")));
        Assert.Equal(float.NaN, _skin.GetSingleFloatProperty("x"));
    }

    [Fact]
    public void A_skin_forwards_the_pointer_once_and_only_while_it_listens()
    {
        var (view, clicks) = (new BaseScriptView(_card), 0);
        _skin.onClick = _ => clicks++;

        (bool, bool, int)[] steps = [(true, false, 1), (false, false, 1), (true, true, 1), (true, false, 2)];
        // Each round switches the view off before setting it, so enabling happens again and again.
        // A listener left over from an earlier round would count one click twice.
        foreach (var (enabled, muted, expected) in steps)
        {
            (view.enabled, _skin.messageDisabled) = (false, muted);
            view.enabled = enabled;
            StepSeconds(1);
            ClickOn(_card);
            Assert.Equal(expected, clicks);
        }
    }

    [Fact]
    public void A_disposed_view_has_let_go_of_its_listeners_and_objects_but_not_destroyed_its_own()
    {
        var (view, button, stream, clicks) = (new BaseScriptView(_card), _skin.Find<Button>("button")!, new MemoryStream(), 0);
        view.RegisterAutoRemoveListener(button.Clicked, () => clicks++);
        view.RegisterAutoDisposeObject(stream);
        // Replacing the object with null is refused with an error, and the view keeps the card, as
        // its id shows.
        view.Replace(null!);
        Assert.Equal(["SetObjectAndViewSkin Object is Null"], TakeErrors());
        Assert.Equal("Card", view.id);

        button.Clicked.Raise();
        view.Dispose();
        // Disposing twice must do no harm.
        view.Dispose();
        button.Clicked.Raise();
        // A frame runs so that a destruction put off until then would show up in the check below.
        Step();

        Assert.Equal((1, false, true), (clicks, stream.CanRead, _card.IsAlive()));
        Assert.Equal((null, null, null), (view.gameObject, view.viewSkin, view.spriteAdapter));
    }
}
