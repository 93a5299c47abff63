/*
 * Runs whole frames of the engine against a recording device and compares what was drawn, in which
 * order and with which materials. The constructor adds one camera, each test fills the scene
 * through the stage helpers, and Step runs the frames. Drawn then shows only the last frame
 * presented, so a test must step again after each change before it looks. Errors that the renderer
 * logs are collected with TakeErrors.
 */
using System.Numerics;
using System.Reflection;
using static Orvane.Tests.Support.Stage;

namespace Orvane.Engine.Tests;

public sealed class RenderingTests : EngineTest
{
    private readonly RecordingDevice _device = new();
    private readonly Camera _camera;

    public RenderingTests() => _camera = AddCamera();

    /// <summary>
    /// Gives the count before the name, such as "4 Box" for four copies of one mesh in a single
    /// call.
    /// </summary>
    private string[] Drawn => [.. _device.Draws.Select(draw => $"{draw.Count} {draw.Name}")];

    [Fact]
    public void Renderers_that_share_mesh_and_material_are_drawn_together_whatever_their_tints()
    {
        var (shared, other) = (new Material(), new Material());
        // Boxes and spheres alternate in depth and differ in tint, so they can only be joined by
        // mesh and material, not because they were added or lie next to each other.
        for (var i = 0; i < 3; i++)
        {
            AddShape(Primitive.Box, new Vector3(0, 0, i), new Color(i, 0, 0), shared).Properties = new() { Tint = Color.Grey };
            AddShape(Primitive.Sphere, new Vector3(0, 0, i + 0.5f), material: shared);
        }
        AddShape(Primitive.Box, new Vector3(0, 0, 9), material: other);
        // This fourth box has no renderer but shares mesh and material, so it joins the three
        // others in "4 Box".
        Drawing.Mesh(Mesh.Of(Primitive.Box), Matrix4x4.Identity, shared);

        Step();
        Assert.Equal(["4 Box", "3 Sphere", "1 Box"], Drawn);

        // The immediate box lasted for one frame only, so 3 boxes, 3 spheres and the box of the
        // other material remain: 7 separate calls.
        shared.AllowsInstancing = false;
        Step();
        Assert.Equal(7, Drawn.Length);
    }

    [Fact]
    public void Blended_things_follow_the_opaque_by_layer_then_order_then_distance_and_a_group_sorts_as_one()
    {
        SortingGroup.Layers.Add("Front");
        Sprite("front layer", z: 9, order: -9).SortingLayer = "Front";
        Sprite("near", z: 1);
        Sprite("far", z: 5);
        Sprite("low", z: 0, order: -1);
        // The group stands at z 3, between "far" at 5 and "near" at 1, and its sprites take that
        // place whatever their own depth and order; order 50 and -50 count only inside the group.
        var group = Add<SortingGroup>(new Vector3(0, 0, 3));
        Sprite("group high", z: 8, order: 50).Transform.SetParent(group.Transform);
        Sprite("group low", z: 0, order: -50).Transform.SetParent(group.Transform);
        AddShape(Primitive.Box, Vector3.Zero);

        Step();

        // The opaque box comes first although it is near. "low" precedes the rest of its layer by
        // its order of -1, and the "Front" layer comes last in spite of its order of -9.
        Assert.Equal(
            ["Box", "low", "far", "group low", "group high", "near", "front layer"],
            _device.Draws.Select(draw => draw.Name));
    }

    [Fact]
    public void Sprites_of_one_texture_are_joined_unless_another_lies_between_them()
    {
        // From back to front the sprites are coins at 4 and 3, smoke at 2 and coins at 1. The
        // first two join into 4 triangles, but the last pair must stay apart, since joining it
        // would put the smoke on the wrong side of a coin.
        var coins = Sprite("coins", z: 1).Sprite!.Texture!;
        Sprite("smoke", z: 2);
        AddSprite(coins, new Vector3(0, 0, 3));
        AddSprite(coins, new Vector3(0, 0, 4));

        Step();

        Assert.Equal(["4 coins", "2 smoke", "2 coins"], Drawn);
    }

    [Fact]
    public void A_renderer_is_drawn_and_visible_only_while_a_camera_sees_its_bounds_and_its_layer()
    {
        var box = AddShape(Primitive.Box, Vector3.Zero);
        var watcher = box.SceneObject.AddComponent<Watcher>();

        // Each step flips the visibility that the one before it left, because Expect demands
        // exactly one notice for each change.
        Expect(true, () => { });
        Expect(false, () => box.Transform.Position = new Vector3(20, 0, 0));
        // Forty units wide around x 20, the box reaches back to x 0 and so into view, although its
        // centre stays outside.
        Expect(true, () => box.Transform.LocalScale = new Vector3(40, 1, 1));
        // The mask ~1 leaves out layer 0 alone, so moving the box to layer 31 brings it back.
        Expect(false, () => _camera.CullingMask = ~1);
        Expect(true, () => box.SceneObject.Layer = 31);
        Expect(false, () => box.Transform.Position = new Vector3(0, 0, -12));
        Expect(true, () => box.Transform.Position = Vector3.Zero);
        Expect(false, () => box.Enabled = false);

        void Expect(bool visible, Action change)
        {
            change();
            // The second frame would show up a notice that is repeated while nothing changes.
            Step(2);
            Assert.Equal([visible], watcher.Heard);
            Assert.Equal((visible, visible), (box.IsVisible, Drawn.Length > 0));
            watcher.Heard.Clear();
        }
    }

    [Fact]
    public void An_immediate_mesh_keeps_the_values_its_block_had_and_goes_to_the_named_camera_only()
    {
        var second = AddCamera();
        var block = new PropertyBlock { Floats = { ["Heat"] = 1 } };
        // With no camera named, this mesh goes to both cameras and gives two of the three draws.
        // The block is changed before the frame is drawn, so these draws keep 1 only if the values
        // are taken at the call.
        Drawing.Mesh(Mesh.Of(Primitive.Box), Matrix4x4.Identity, null, properties: block);
        block.Floats["Heat"] = 2;
        Drawing.Mesh(Mesh.Of(Primitive.Box), Matrix4x4.CreateTranslation(0, 0, 1), null, camera: second, properties: block);

        Step();

        Assert.Equal([1f, 1f, 2f], _device.Draws.Select(draw => draw.Paint.Overrides!.Floats["Heat"]));
    }

    [Fact]
    public void A_malformed_mesh_is_reported_once_by_name_and_the_rest_is_drawn()
    {
        // Three positions allow the indices 0 to 2, so the 3 is out of range.
        var mesh = new Mesh { Name = "Rock", Positions = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], Triangles = [0, 1, 3] };
        AddShape(default, Vector3.Zero).Mesh = mesh;
        AddShape(Primitive.Box, Vector3.UnitZ);

        // Three frames meet the same bad mesh, yet only one error may be logged.
        Step(3);
        Assert.Contains("\"Rock\" uses position 3", Assert.Single(TakeErrors()));
        Assert.Equal(["1 Box"], Drawn);

        // New triangles make the mesh count as unchecked again, so it is drawn without replacing
        // the renderer's mesh.
        mesh.Triangles = [0, 1, 2];
        Step();
        Assert.Equal(["1 Rock", "1 Box"], Drawn);
    }

    [Fact]
    public void Each_sub_mesh_is_drawn_with_the_material_in_its_place_and_the_blended_ones_in_that_order()
    {
        var (stone, moss) = (new Material(), new Material { Blend = BlendMode.Alpha });
        var glass = new Material { Blend = BlendMode.Additive };
        var rock = AddShape(default, Vector3.Zero);
        // Each entry of SubMeshes is a number of triangle indices, and together they must cover
        // Triangles: 3 + 3 + 3 = 9.
        rock.Mesh = new Mesh
        {
            Name = "Rock",
            Positions = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.One],
            Triangles = [0, 1, 2, 1, 3, 2, 0, 1, 3],
            SubMeshes = [3, 3, 3],
        };
        rock.SharedMaterials = [stone, moss, glass];

        Step();
        Assert.Equal(["1 Rock", "1 Rock 1", "1 Rock 2"], Drawn);
        Assert.Equal([stone, moss, glass], _device.Draws.Select(draw => draw.Paint.Material));

        // Setting Material replaces the first place only, and the array read earlier must not
        // change with it.
        var before = rock.SharedMaterials;
        rock.Material = glass;
        Assert.Equal([glass, moss, glass], rock.SharedMaterials);
        Assert.Same(stone, before[0]);
        // With fewer materials than sub-meshes all three are still drawn. Their order is not part
        // of this check, so the names are sorted first.
        rock.SharedMaterials = [moss];
        Step();
        Assert.Equal(["1 Rock", "1 Rock 1", "1 Rock 2"], Drawn.Order());

        rock.Mesh.SubMeshes = [3, 3];
        Step();
        Assert.Contains("\"Rock\" has sub-meshes of 6 triangle indices, but 9 in all", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void The_renderer_reads_the_fields_of_the_current_quality_level()
    {
        Add<Sunlight>().FogColor = Color.White;
        AddShape(Primitive.Box, Vector3.Zero);
        AddShape(Primitive.Box, Vector3.One);
        var medium = Quality.Level;
        // The private fields are set on the pipeline of level 0 only, so going back to the former
        // level must bring back the former values. The names are looked up by reflection, and
        // renaming a field breaks this test at run time, not at compile time.
        Quality.Level = 0;
        const BindingFlags hidden = BindingFlags.NonPublic | BindingFlags.Instance;
        foreach (var (name, value) in new (string, object)[] { ("_renderScale", 0.5f), ("_fog", false), ("_instancing", false) })
            typeof(StandardPipeline).GetField(name, hidden)!.SetValue(Quality.Pipeline, value);

        Step();
        // Half of a 750 x 1334 screen is 375 x 667, which needs a target of its own; at full scale
        // the target is null.
        Assert.True(_device.Views.Single() is { Target.Width: 375, Area.Height: 667, Lighting.Fog.A: 0 });
        Assert.Equal(["1 Box", "1 Box"], Drawn);

        Quality.Level = medium;
        Step();
        Assert.True(_device.Views.Single() is { Target: null, Area.Height: 1334, Lighting.Fog.A: 1 });
        Assert.Equal(["2 Box"], Drawn);
    }

    /// <summary>
    /// C# runs field initializers before the base constructor, so _device is already set if the
    /// host is created from there.
    /// </summary>
    protected override Host CreateHost() => new(Clock) { Graphics = _device };

    /// <summary>
    /// Each call makes a new texture, so two sprites from here are not joined even if their names
    /// are equal.
    /// </summary>
    private static SpriteRenderer Sprite(string name, float z, int order = 0) =>
        AddSprite(new Texture2D(1, 1) { Name = name }, new Vector3(0, 0, z), order);

    private sealed class Watcher : Behaviour
    {
        public List<bool> Heard { get; } = [];

        protected override void OnVisibilityChanged(bool visible) => Heard.Add(visible);
    }
}
