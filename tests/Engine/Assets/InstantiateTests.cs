/*
 * Checks what EngineObject.Instantiate copies, what it shares with the original and what it leaves
 * out, for components, whole scene objects and materials. Each test builds an original, copies it
 * and compares the two. Some change the original after the copy was made, so that a value still
 * shared between them would show up in the copy.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class InstantiateTests : EngineTest
{
    [Fact]
    public void References_into_the_tree_lead_to_the_copies_and_all_others_are_shared()
    {
        var (root, outsider, material) = (new SceneObject("Root"), new SceneObject("Outsider"), new Material());
        var child = new SceneObject("Child", root.Transform);
        var original = root.AddComponent<Specimen>();
        original.Friend = child;
        original.Twin = child.AddComponent<Specimen>();
        // The list mixes an object of the tree, one outside it and an asset; the copy should
        // replace the first and keep the other two.
        original.Parts = [root, outsider, material];
        original.Slots["hand"] = new Slot(2, child.Transform);
        original.Visited = [child, outsider];

        var copy = EngineObject.Instantiate(original);

        var copiedChild = copy.Transform.Find("Child")!.SceneObject;
        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, copy.Friend);
        Assert.Same(copiedChild.GetComponent<Specimen>(), copy.Twin);
        Assert.Equal([copy.SceneObject, outsider, material], copy.Parts);
        Assert.Equal(new Slot(2, copiedChild.Transform), copy.Slots["hand"]);
        Assert.Equal([copiedChild, outsider], copy.Visited);
        Assert.Same(child.Transform, original.Slots["hand"].Holder);
    }

    [Fact]
    public void Stored_members_are_copied_deeply_before_creation_and_nothing_else_is()
    {
        var original = new SceneObject("Box").AddComponent<Specimen>();
        var cargo = new Cargo { Items = { "rope", "nails" } };
        // The cargo refers to itself, so copying has to remember what it has already copied, or it
        // would never end.
        cargo.Next = cargo;
        (original.Count, original.Score, original.Cargo, original.Callback) = (3, 99, [cargo], () => { });
        original.Confide(7);

        var copy = EngineObject.Instantiate(original);
        // Emptying the original's list afterwards shows that the copy got a list of its own.
        cargo.Items.Clear();

        // Count is 3 in what was noted at creation, so stored members are in place by then. Score
        // falls back from 99 to 0 and the callback to null, as neither is carried over.
        Assert.Equal((3, 7, 0, null), (copy.AtCreation!.Value.Count, copy.Secret, copy.Score, copy.Callback));
        Assert.Equal(["rope", "nails"], copy.Cargo[0].Items);
        Assert.Same(copy.Cargo[0], copy.Cargo[0].Next);
    }

    [Fact]
    public void A_copy_keeps_its_name_switches_and_local_place_under_the_new_parent()
    {
        var original = SceneObject.WithRect("Panel");
        (original.Layer, original.Tag, original.IsPersistent) = (5, "Popup", true);
        ((RectTransform)original.Transform).FillParent();
        new SceneObject("Hidden", original.Transform) { IsActive = false }.AddComponent<Specimen>().Enabled = false;
        var parent = (RectTransform)SceneObject.WithRect("Parent").Transform;
        parent.Size = new Vector2(300, 200);

        var copy = EngineObject.Instantiate(original, parent);

        Assert.Equal(("Panel", 5, "Popup", false), (copy.Name, copy.Layer, copy.Tag, copy.IsPersistent));
        // The panel fills its parent, so its size follows from the new parent's 300 by 200.
        Assert.Equal(new Vector2(300, 200), ((RectTransform)copy.Transform).Size);
        var hidden = copy.Transform.Find("Hidden")!.GetComponent<Specimen>()!;
        // AtCreation is still null, as a disabled component on an inactive object has not gone
        // through creation.
        Assert.Equal((false, false, null), (hidden.SceneObject.IsActive, hidden.Enabled, hidden.AtCreation));
    }

    [Fact]
    public void A_copied_material_has_values_of_its_own_and_shares_its_texture()
    {
        var original = new Material { Name = "Blur", Texture = new Texture2D(2, 2), Values = { Floats = { ["Radius"] = 2 } } };

        var copy = EngineObject.Instantiate(original);
        original.Values.Floats["Radius"] = 5;

        Assert.Equal(("Blur", original.Texture, 2), (copy.Name, copy.Texture, copy.Values.Floats["Radius"]));
        Assert.NotEqual(original.InstanceId, copy.InstanceId);
    }

    [Fact]
    public void Data_too_deep_to_copy_throws_and_leaves_nothing_in_the_scene()
    {
        var original = new SceneObject("Chain").AddComponent<Specimen>();
        // Each step wraps the cargo before it, which gives a chain of 200,001 links.
        original.Cargo.Add(Enumerable.Range(0, 200_000).Aggregate(new Cargo(), (next, _) => new Cargo { Next = next }));

        // This exception can be caught, whereas a real stack overflow would end the test process.
        Assert.Throws<InsufficientExecutionStackException>(() => EngineObject.Instantiate(original));
        // The object "Chain" itself is the single one left; a half-made copy would be a second.
        Assert.Single(Scene.Objects);
    }
}
