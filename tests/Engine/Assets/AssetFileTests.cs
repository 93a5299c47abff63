/*
 * Checks how JSON templates become objects, and what is reported when a file is wrong. Most tests
 * pass a text to Template, which stores it under one fixed address and loads it; tests that need
 * several files write these to the package first. The good cases read the members back from a
 * Specimen component, whose fields cover the kinds of value that a file can hold. The bad cases
 * compare the start of the message, because file, line and place come before the reason.
 */
using System.Numerics;
using System.Text;

namespace Orvane.Engine.Tests;

public sealed class AssetFileTests : EngineTest
{
    /// <summary>
    /// Besides plain values it holds paths in their several forms: "./" starts at the object
    /// itself, "/" at the root, ".." climbs, and "#" picks a component. TITLE is in capitals to
    /// show that the case of member names does not matter.
    /// </summary>
    private const string Panel = """
        // A comment, and trailing commas.
        {
          "layer": "UI", "tag": "Popup",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [10, 20], "offsetMax": [-10, -20], },
          "components": {
            "Specimen": {
              "count": 3, "TITLE": "Shop", "secret": 7, "offset": [1, 2, 3], "turn": [0, 90, 0], "tint": "#FF000080",
              "day": "friday", "weight": 1.5, "price": 2.5,
              "friend": "./Body/Ok", "twin": "/Body/Ok", "parts": [".", "./Body#Transform", null],
              "cargo": [{ "packed": "rope,nails" }], "slots": { "hand": { "size": 2, "holder": "./Body" } },
              "material": { "color": "blue" },
            },
          },
          "children": [
            { "name": "Body", "children": [{ "name": "Ok", "components": { "Specimen": [{ "friend": "../.." }, {}] } }] },
          ],
        }
        """;

    [Fact]
    public void A_template_holds_what_its_file_says_and_stays_outside_the_scene()
    {
        var root = Template(Panel);

        var (read, body, ok) = (root.GetComponent<Specimen>()!, root.Transform.Find("Body")!, root.Transform.Find("Body/Ok")!);
        // The name comes from the file, Test.prefab.json, without its endings, and Ok has layer 5
        // from the "UI" of the root, as it names none itself.
        Assert.Equal(("Test", "Popup", 5), (root.Name, root.Tag, ok.SceneObject.Layer));
        // The extra size is offsetMax less offsetMin: -10 - 10 and -20 - 20.
        Assert.Equal(new Vector2(-20, -40), ((RectTransform)root.Transform).ExtraSize);
        Assert.Equal((3, "Shop", 7, new Vector3(1, 2, 3)), (read.Count, read.Title, read.Secret, read.Offset));
        Assert.Equal((Color.FromBytes(255, 0, 0, 128), Rotations.FromEuler(new Vector3(0, 90, 0))), (read.Tint, read.Turn));
        Assert.Equal((DayOfWeek.Friday, 1.5f, new Cents(250)), (read.Day, read.Weight, read.Price));
        // From Ok, "../.." climbs over Body to the root.
        Assert.Equal((ok.SceneObject, ok.GetComponent<Specimen>(), root), (read.Friend, read.Twin, read.Twin!.Friend));
        Assert.Equal([root, body, null!], read.Parts);
        Assert.Equal(["rope", "nails"], read.Cargo[0].Items);
        Assert.Equal((new Slot(2, body), Color.Blue), (read.Slots["hand"], read.Material!.Color));
        // A list under a component's name adds one component per entry, so Ok has two Specimens
        // beside its transform.
        Assert.Equal(3, ok.SceneObject.Components.Length);
        Assert.True(root.IsTemplate);
        Assert.Null(read.AtCreation);
        Assert.Empty(Scene.Objects);
    }

    [Fact]
    public void A_template_inside_a_template_is_a_copy_with_the_changes_that_the_file_makes()
    {
        Package.Write("Panel.prefab", Panel);

        var shop = Template("""
            { "children": [{
                "name": "Shop", "template": "Panel.prefab", "components": { "Specimen": { "count": 4 } },
                "children": [{ "name": "Body", "isActive": false }, { "name": "Extra" }] }] }
            """).Transform.Find("Shop")!;

        var changed = shop.GetComponent<Specimen>()!;
        // The count comes from the outer file and the title from Panel.prefab, while the friend
        // must point into this copy and not back into the template it was made from.
        Assert.Equal((4, "Shop", shop.Find("Body/Ok")), (changed.Count, changed.Title, changed.Friend!.Transform));
        // A child whose name the template already has is changed in place; one with a new name is
        // added after it.
        Assert.Equal([("Body", false), ("Extra", true)], shop.Children.ToArray().Select(c => (c.Name, c.SceneObject.IsActive)));
        // The changes must not leak into the shared template, which still counts 3.
        Assert.Equal(3, Assets.LoadNow<Specimen>("Panel.prefab").Count);
    }

    [Fact]
    public void Sprites_come_from_pictures_and_atlases()
    {
        Package.Write("Sheet.tex.png", new Texture2D(8, 4).EncodePng());
        // The atlas names its texture without the .png, while the first Specimen below gives the
        // full file name; both must lead to the same texture.
        Package.Write("Ui.spriteatlasv2", """{ "texture": "Sheet.tex", "sprites": { "coin": { "rect": [4, 0, 4, 4] } } }""");

        var users = Template("""
            { "components": { "Specimen": [{ "sprite": "Sheet.tex.png" }, { "sprite": "Ui.spriteatlasv2#coin" }] } }
            """).GetComponentsBelow<Specimen>();

        var (whole, coin) = (users[0].Sprite!, users[1].Sprite!);
        Assert.Equal((new Rect(0, 0, 8, 4), new Rect(4, 0, 4, 4)), (whole.Rect, coin.Rect));
        Assert.Same(whole.Texture, coin.Texture);
        Assert.Same(whole, Assets.LoadNow<Sprite>("Sheet.tex"));
    }

    /// <summary>
    /// Each member is put into the same Specimen, so its complaint follows the same place. The last
    /// case makes the file refer to itself while it is being loaded.
    /// </summary>
    [Theory]
    [InlineData("\"cuont\": 1", "cuont: Specimen has no member \"cuont\"")]
    [InlineData("\"atCreation\": null", "atCreation: Specimen has no member")]
    [InlineData("\"count\": 1.5", "count: 1.5 does not fit")]
    [InlineData("\"count\": null", "count: a Int32 cannot be null")]
    [InlineData("\"parts\": null", "parts: this member cannot be null")]
    [InlineData("\"offset\": [1, 2]", "offset: expected an array of 3 numbers")]
    [InlineData("\"offset\": [1, 2, 1e99]", "offset[2]: 1e99 does not fit")]
    [InlineData("\"tint\": \"#12\"", "tint: \"#12\" is not a colour")]
    [InlineData("\"day\": \"Caturday\"", "day: \"Caturday\" is not one of Sunday, Monday")]
    [InlineData("\"price\": \"free\"", "price: ")]
    [InlineData("\"friend\": \"./Nobody\"", "friend: there is no object at \"./Nobody\"")]
    [InlineData("\"friend\": {}", "friend: a SceneObject is no asset")]
    [InlineData("\"material\": \"Gone.mat\"", "material: There is no asset at the address \"Gone.mat\"")]
    [InlineData("\"material\": \".\"", "material: expected a Material")]
    [InlineData("\"sprite\": {}", "sprite: The sprite \"\" has no texture")]
    [InlineData("\"parts\": [{ \"$type\": \"System.IO.FileInfo\" }]", "parts[0].$type: there is no component or asset type")]
    [InlineData("\"file\": { \"isReadOnly\": true }", "file: a file cannot hold a FileInfo")]
    [InlineData("\"friend\": \"Test.prefab\"", "friend: assets refer to each other in a circle: Test.prefab -> Test.prefab")]
    public void A_wrong_member_is_reported_with_its_file_line_and_place(string member, string complaint)
    {
        var json = $"{{ \"children\": [{{}},\n{{ \"components\": {{ \"Specimen\": {{\n{member} }} }} }}] }}";

        var error = Assert.Throws<AssetException>(() => Template(json));

        Assert.StartsWith($"Test.prefab.json, line 3, children[1].components.Specimen.{complaint}", error.Message);
    }

    /// <summary>
    /// These faults concern the file as a whole or a member near its root. "children" and
    /// "Children" count as the same member, since case does not matter.
    /// </summary>
    [Theory]
    [InlineData("", "line 1: ")]
    [InlineData("{\n\"name\" \"x\" }", "line 2: ")]
    [InlineData("{} {}", "line 1: ")]
    [InlineData("[]", "line 1: expected an object")]
    [InlineData("{ \"layer\": 32 }", "line 1, layer: A layer is a number from 0 to 31")]
    [InlineData("{ \"children\": [], \"Children\": [] }", "line 1: a member is given twice")]
    [InlineData("{ \"components\": { \"Nonsense\": {} } }", "line 1, components.Nonsense: there is no component or asset type")]
    [InlineData("{ \"components\": { \"Material\": {} } }", "line 1, components.Material: Material is not a concrete component")]
    public void A_malformed_template_is_reported_with_its_file_and_line(string json, string complaint) =>
        Assert.StartsWith($"Test.prefab.json, {complaint}", Assert.Throws<AssetException>(() => Template(json)).Message);

    [Fact]
    public void Files_that_are_too_deep_too_chained_or_too_fruitful_are_errors()
    {
        for (var i = 0; i < 40; i++)
        {
            // Each level holds 60 copies of the next until Bomb3, which is empty: 60 × 60 × 60
            // makes 216,000 objects from a chain of just four files, so the limit on objects is
            // met and not the one on depth.
            var copies = string.Join(',', Enumerable.Repeat($$"""{ "template": "Bomb{{i + 1}}.prefab" }""", 60));
            // The chain of 40 files is longer than the 32 allowed, so the load stops before it
            // finds that Chain40 does not exist.
            Package.Write($"Chain{i}.asset", $$"""{ "$type": "Recipe", "sides": ["Chain{{i + 1}}.asset"] }""");
            Package.Write($"Bomb{i}.prefab", i == 3 ? "{}" : $"{{ \"children\": [{copies}] }}");
        }

        Assert.Contains("depth", Assert.Throws<AssetException>(() => Template(new string('[', 100_000))).Message);
        Assert.Contains("more than 32", Assert.Throws<AssetException>(() => Assets.LoadNow<Recipe>("Chain0.asset")).Message);
        Assert.Contains("objects", Assert.Throws<AssetException>(() => Assets.LoadNow<SceneObject>("Bomb0.prefab")).Message);
    }

    [Fact]
    public void A_mutated_template_loads_or_gives_an_error_that_names_it()
    {
        var count = 0;
        Mutations.Feed(Encoding.UTF8.GetBytes(Panel), bytes =>
        {
            // A fresh address for each input keeps an asset loaded earlier from being returned in
            // its place.
            var address = $"{count++}.prefab";
            Package.Write(address, bytes);
            return Mutations.Passes<AssetException>(
                () => EngineObject.Instantiate(Assets.LoadNow<SceneObject>(address)), $"^{address}, line ");
        });
    }

    /// <summary>
    /// Stores the text and loads it by its address without .json. One address gives one asset while
    /// that lives, so a test calls this once.
    /// </summary>
    private SceneObject Template(string json)
    {
        Package.Write("Test.prefab.json", json);
        return Assets.LoadNow<SceneObject>("Test.prefab");
    }
}
