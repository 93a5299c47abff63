/*
 * Drives two pointer examples with simulated input. The list test clicks and drags in canvas
 * pixels and checks which items report a tap and which rows remain. The grab test aims through a
 * camera at a body in the physics world, and its Tick keeps input, grabber and simulation in step.
 */
using System.Numerics;
using Orvane.Docs.Examples;
using Orvane.Engine;
using Orvane.Physics;
using Simulation;

namespace Orvane.Docs.Tests;

/// <summary>The examples of the pointer: the list that scrolls, and the crate that the pointer drags through the grab spring.</summary>
public sealed class InputExampleTests : CanvasTest
{
    [Fact]
    public void The_list_scrolls_200_items_through_a_few_rows_and_tells_which_one_was_tapped()
    {
        var window = (RectTransform)Add<Image>("Window", new Rect(0, 200, 300, 400)).Transform;
        var list = new ScrollingList(window, [.. Enumerable.Range(0, 200).Select(i => $"item {i}")], rowHeight: 50);
        List<string> picked = [];
        list.Picked += (index, text) => picked.Add($"{index} {text}");

        // The window reaches from 200 to 600, so 575 is 25 pixels below its top, in the first row
        // of 50. After a drag of 150 the same spot is 175 pixels into the list, in item 3. The
        // huge drag stops at the end of the list, where 225 lies in the bottom row, item 199.
        Click(new Vector2(150, 575));
        Drag(from: new Vector2(150, 300), up: 150);
        Click(new Vector2(150, 575));
        Drag(from: new Vector2(150, 250), up: 100_000);
        Click(new Vector2(150, 225));

        Assert.Equal(["0 item 0", "3 item 3", "199 item 199"], picked);
        // Eight rows of 50 fill the height of 400, and the ninth covers a list that stands between
        // two rows.
        Assert.Equal(9, list.RowCount);
        Assert.Equal(9, window.Children.Length);
        var shown = Texts(window);
        Assert.Equal([.. Enumerable.Range(192, 8).Select(i => $"item {i}")], shown);
    }

    [Fact]
    public void The_pointer_grabs_the_crate_under_it_and_carries_it_level_with_where_it_took_hold()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);
        GameSimulation.NewSimulation();
        var world = GameSimulation.Inst.PhysicsWorld;
        // The ground's top lies at -0.5 + 0.5 = 0, and the crate's at 1, which is the height the
        // pointer aims at.
        world.Add(new Body(new BoxShape(40, 1, 40), BodyKind.Static) { Position = new(0, -0.5m, 0) });
        var crate = world.Add(new Body(new BoxShape(1, 1, 1)) { Position = new(0, 0.5m, 0), Mass = 2 });
        var grabber = new Grabber(world);

        User.Down(camera.WorldToScreen(new Vector3(0, 1, 0)).AsVector2());
        Tick(grabber);
        Assert.Same(crate, grabber.Held);

        User.Move(camera.WorldToScreen(new Vector3(3, 1, 0)).AsVector2());
        // The spring needs time to pull the crate along, and the wide ranges allow for its swing.
        for (var i = 0; i < 40; i++)
            Tick(grabber);
        Assert.InRange((float)crate.Position.X, 2.5f, 3.5f);
        Assert.InRange((float)crate.Position.Y, 0.3f, 1.5f);

        User.Up(Vector2.Zero);
        Tick(grabber);
        Assert.Null(grabber.Held);
    }

    /// <summary>
    /// The frame comes first so that the ray follows the new pointer position, and the grabber acts
    /// before the simulation moves the bodies.
    /// </summary>
    private void Tick(Grabber grabber)
    {
        Step();
        grabber.Tick(InputPage.PointerRay());
        GameSimulation.Inst.Update();
    }

    private void Drag(Vector2 from, float up)
    {
        Press(from);
        MoveTo(from + new Vector2(0, 20));
        MoveTo(from + new Vector2(0, up));
        Release(from + new Vector2(0, up));

        // A row turns away a tap that comes within a tenth of a second of its last.
        StepSeconds(0.2);
    }

    /// <summary>
    /// Rows are reused, so their order among the children says nothing about their place; they are
    /// sorted from the top down by height. Rows that are switched off are left out.
    /// </summary>
    private static List<string> Texts(RectTransform window) =>
    [
        .. window.Children.ToArray()
            .Where(row => row.SceneObject.IsActive)
            .OrderByDescending(row => row.Position.Y)
            .Select(row => row.Find("Label")!.SceneObject.GetComponent<Text>()!.Content),
    ];
}
