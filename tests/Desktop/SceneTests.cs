/*
 * Renders small scenes of shapes, sprites, light, fog and batches and compares pixels, or whole
 * frames, with what the scene should show. Most tests set a camera first, add objects, draw one
 * frame and look up the pixel under a world point, which puts the camera's projection to the test
 * as well. LookDownOnFloor gives several of them the same view. The nested Marker and Crowd open
 * up inner members of the classes they extend, so that a test can choose or count the way taken.
 */
using System.Numerics;
using Orvane.UI;
using static Orvane.Tests.Support.Stage;

namespace Orvane.Desktop.Tests;

public sealed class SceneTests(VirtualScreen screen) : WindowTest(screen)
{
    private static readonly Color Sky = Color.Parse("#A9D3F5");

    [Theory]
    [InlineData("perspective", false, 0, 0, 1, 1)]
    [InlineData("orthographic", true, 0, 0, 1, 1)]
    [InlineData("partial", false, 0.3f, 0.4f, 0.6f, 0.5f)]
    public void A_projected_point_lies_on_its_object_in_a_lit_scene_and_a_follower_sits_over_it(
        string name, bool orthographic, float x, float y, float width, float height)
    {
        var camera = LookDownOnFloor(orthographic);
        camera.Viewport = new Rect(x, y, width, height);
        Color[] colors = [Color.Red, Color.Green, Color.Blue, Color.Yellow, Color.Cyan, Color.Magenta];
        // Two columns and rows three units apart: the fourth shape, i = 3, stands at x = 1.5 and z
        // = 0.
        var shapes = Enum.GetValues<Primitive>()
            .Select((shape, i) => AddShape(shape, new Vector3(i % 2 * 3 - 1.5f, 0, i / 2 * 3 - 3), colors[i]))
            .ToList();

        var frame = Draw($"scene-{name}");

        foreach (var shape in shapes)
        {
            // Light changes how bright a colour is, but not which channels it has.
            var seen = PixelAt(frame, camera.WorldToScreen(shape.Transform.Position));
            // Rounding upwards lifts a channel with some light to 1 and leaves 0 alone, so (0.4,
            // 0, 0) becomes red.
            AssertColor(shape.Color, new Color(Vector4.Round(seen.ToVector4(), MidpointRounding.ToPositiveInfinity)));
        }
        // Near the top left corner of the camera's own viewport there is nothing but background.
        AssertColor(Sky, PixelAt(frame, camera.ViewportToScreen(new Vector3(0.01f, 0.99f, 0))));
        // The top left pixel of the window is outside the partial viewport and stays black there.
        AssertColor(x > 0 ? Color.Black : Sky, frame.GetPixel(0, Height - 1));

        var canvas = AddUICanvas();
        var followers = shapes.ConvertAll(shape => Marker.Over(shape.Transform, canvas));
        foreach (var way in new[] { "fast", "exact" })
        {
            followers.ForEach(follower => follower.IsFast = way == "fast");
            // Takes the followers off their targets, so that the second way cannot pass on
            // positions left by the first.
            followers.ForEach(follower => follower.Transform.LocalPosition = Vector3.Zero);
            var marked = Draw($"followers-{name}-{way}");

            shapes.ForEach(shape => AssertShows(marked, shape.Transform.Position, Color.White));
        }
    }

    [Fact]
    public void Surfaces_are_lit_by_how_they_face_the_sun_even_when_mirrored_and_fade_into_fog()
    {
        AddCamera(orthographic: true);
        var sun = Add<Sunlight>();
        (sun.Color, sun.SkyColor, sun.GroundColor) = (Color.Red, Color.Blue, Color.Black);
        (sun.FogColor, sun.FogStart, sun.FogEnd) = (Color.Green, 20, 30);
        AddShape(Primitive.Box, new Vector3(-2, 0, 0));
        // A negative scale turns the winding of the triangles around; the box must still show its
        // front, lit like its neighbour.
        AddShape(Primitive.Box, new Vector3(0, 0, 0)).Transform.LocalScale = new Vector3(-1, 1, 1);
        AddShape(Primitive.Quad, new Vector3(2, 0, 0)).Transform.EulerAngles = new Vector3(0, 60, 0);
        // Lies beyond the end of the fog at 30 and so takes on the fog's colour entirely.
        AddShape(Primitive.Box, new Vector3(0, 2, 40));

        var frame = Draw();

        // Facing the sun gives the full red. A level surface normal stands halfway between sky and
        // ground and gets half of the blue.
        AssertShows(frame, new Vector3(-2, 0, 0), new Color(1, 0, 0.5f));
        AssertShows(frame, new Vector3(0, 0, 0), new Color(1, 0, 0.5f));
        // Turned by 60 degrees, the quad gets cos 60 = 0.5 of the sun and the same half of the
        // sky.
        AssertShows(frame, new Vector3(2, 0, 0), new Color(0.5f, 0, 0.5f));
        AssertShows(frame, new Vector3(0, 2, 40), Color.Green);
    }

    [Fact]
    public void Near_things_hide_far_ones_and_glass_is_blended_from_back_to_front()
    {
        AddCamera(orthographic: true);
        var (solid, glass) = (Unlit(), Unlit(BlendMode.Alpha));
        AddShape(Primitive.Box, new Vector3(-2, 0, 0), Color.Red, solid);
        AddShape(Primitive.Box, new Vector3(-2, 0, 3), Color.Green, solid);
        // Behind the red box but in front of the green one: glass too must be hidden by a nearer
        // solid.
        AddShape(Primitive.Quad, new Vector3(-2, 0, 1), Color.Blue, glass);
        // The nearer pane is added first, so drawing in the order of adding would give another
        // colour.
        AddShape(Primitive.Quad, new Vector3(0, 0, 0), Color.Red with { A = 0.5f }, glass);
        AddShape(Primitive.Quad, new Vector3(0, 0, 1), Color.Green with { A = 0.5f }, glass);
        AddShape(Primitive.Quad, new Vector3(2, 0, 0), Color.Red, solid);
        AddShape(Primitive.Quad, new Vector3(2, 0, -1), Color.Green, Unlit(BlendMode.Additive));

        var frame = Draw();

        AssertShows(frame, new Vector3(-2, 0, 0), Color.Red);
        // The far green over black gives 0.5; the near red then halves that to 0.25 and adds 0.5
        // of its own.
        AssertShows(frame, new Vector3(0, 0, 0), new Color(0.5f, 0.25f, 0));
        AssertShows(frame, new Vector3(2, 0, 0), Color.Yellow);
    }

    /// <summary>
    /// The two words name the colour beside the small sprite and the colour on it. With the depth
    /// cleared the sprite shows though it lies behind the box; with nothing cleared the box hides
    /// it.
    /// </summary>
    [Theory]
    [InlineData(ClearMode.SolidColor, "blue", "green")]
    [InlineData(ClearMode.DepthOnly, "red", "green")]
    [InlineData(ClearMode.Nothing, "red", "red")]
    public void A_second_camera_keeps_what_its_clear_mode_leaves(ClearMode mode, string around, string middle)
    {
        var (first, second) = (AddCamera(orthographic: true), AddCamera(orthographic: true));
        (first.CullingMask, second.CullingMask) = (1 << 0, 1 << 5);
        (second.Order, second.ClearMode, second.Background) = (1, mode, Color.Blue);
        AddShape(Primitive.Box, Vector3.Zero, Color.Red, Unlit()).Transform.LocalScale = new Vector3(4);
        // Layer 5 is seen by the second camera alone, and the box on layer 0 by the first alone.
        AddSprite(Picture(1, Color.Green), new Vector3(0, 0, 5)).SceneObject.Layer = 5;
        // Above the box, where no clear mode may hide it, so the second camera is known to have
        // drawn.
        AddSprite(Picture(1, Color.Green), new Vector3(0, 4, 5)).SceneObject.Layer = 5;

        // The result must be the same at each quality level.
        for (var level = 0; level < Quality.Levels.Count; level++)
        {
            Quality.Level = level;
            var frame = Draw();

            AssertShows(frame, new Vector3(1.5f, 0, 0), Color.Parse(around));
            AssertShows(frame, Vector3.Zero, Color.Parse(middle));
            AssertShows(frame, new Vector3(0, 4, 0), Color.Green);
        }
    }

    [Theory]
    [InlineData(BlendMode.Opaque)]
    [InlineData(BlendMode.Alpha)]
    public void An_instanced_batch_and_the_same_batch_drawn_copy_by_copy_give_the_same_picture(BlendMode blend)
    {
        LookDownOnFloor(orthographic: false);
        var empty = Draw();
        var material = new Material { Blend = blend };
        // Five across and eight deep, each copy turned differently, so a mix-up of copies would
        // change the picture.
        var placements = Enumerable.Range(0, 40)
            .Select(i => Rotations.Placement(new(i % 5 - 2, 0, i / 5 - 4), Rotations.FromEuler(i * 20, i * 7, 0), new(0.6f)))
            .ToList();
        // An opacity of 0.7 makes the order of overlapping copies matter when they are blended.
        var tints = placements.Select((_, i) => new Color(i % 5 / 4f, i / 40f, 0.6f, 0.7f)).ToList();

        var batch = new Crowd(Mesh.Of(Primitive.Capsule), material, placements, tints);
        GameBatchRenderManager.instance.PostRender(batch);
        GameBatchRenderManager.instance.Start();

        var instanced = Draw($"instanced-{blend}");
        // None of the copies went through the call for single ones, so the batch was drawn as a
        // whole.
        Assert.Equal(0, batch.CopiesDrawnAlone);
        material.AllowsInstancing = false;
        var oneByOne = Draw($"copy-by-copy-{blend}");
        // One frame asks for each copy once, 40 in all.
        Assert.Equal(placements.Count, batch.CopiesDrawnAlone);
        batch.active = false;

        // Without this, two equally empty pictures would pass the comparison that follows.
        Assert.False(instanced.Bytes.SequenceEqual(empty.Bytes));
        Assert.True(instanced.Bytes.SequenceEqual(oneByOne.Bytes));
        Assert.True(empty.Bytes.SequenceEqual(Draw().Bytes));
    }

    [Fact]
    public void The_finest_quality_level_smooths_the_edges_of_the_same_picture()
    {
        // A viewport smaller than the window checks that smoothing keeps the picture in its place.
        AddCamera().Viewport = new Rect(0.2f, 0.1f, 0.7f, 0.7f);
        AddShape(Primitive.Sphere, Vector3.UnitY, Color.White, Unlit());
        var plain = Draw();
        Quality.Level = Quality.Levels.Count - 1;
        var smooth = Draw();

        AssertShows(smooth, Vector3.UnitY, Color.White);
        // White on black without smoothing has two byte values, 0 and 255; greys along the edge
        // add more.
        Assert.Equal(2, plain.Bytes.ToArray().Distinct().Count());
        Assert.True(smooth.Bytes.ToArray().Distinct().Count() > 2);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        LookDownOnFloor(orthographic: false);
        Add<Sunlight>();
        AddShape(Primitive.Sphere, Vector3.Zero, material: Unlit(BlendMode.Alpha));
        AddSprite(Picture(1, Color.Red), Vector3.UnitX).SceneObject.AddComponent<SortingGroup>();
        // Block and material are made outside the measured action, so that their own memory does
        // not count.
        var block = new PropertyBlock { Floats = { ["Red"] = 1 } };
        var material = new Material { Shader = Shader.Parse("#pass\nuniform float Red; void main() { FragColor = vec4(Red); }") };

        // The scene mixes light, glass, a sorted sprite and a mesh with its own shader, so the
        // measured step covers all these ways of drawing.
        Assert.Equal(0, AllocatedBy(() =>
        {
            Drawing.Mesh(Mesh.Of(Primitive.Box), Matrix4x4.Identity, material, properties: block);
            Step();
        }));
    }

    /// <summary>
    /// Gives a camera that looks at the origin from above, and a floor whose top is at -1.25 + 0.25
    /// = -1, below shapes placed at height 0. The mask of 1 keeps the camera to layer 0.
    /// </summary>
    private static Camera LookDownOnFloor(bool orthographic)
    {
        var camera = AddCamera(orthographic);
        (camera.Background, camera.OrthographicSize, camera.Transform.Position) = (Sky, 6, new Vector3(2, 7, -9));
        camera.Transform.LookAt(Vector3.Zero);
        AddShape(Primitive.Box, new Vector3(0, -1.25f, 0), Color.Parse("#E8DCC0")).Transform.LocalScale = new Vector3(6, 0.5f, 9);
        camera.CullingMask = 1;
        return camera;
    }

    /// <summary>A follower that shows a white dot of four pixels by four.</summary>
    private sealed class Marker : UIFollowTarget
    {
        public bool IsFast { set => _UsePerfOpt = value; }

        public static Marker Over(Transform target, Canvas canvas)
        {
            // The follower moves the marker, and the dot goes along as its child.
            var marker = SceneObject.WithRect("Marker", canvas.Transform).AddComponent<Marker>();
            var dot = SceneObject.WithRect("Dot", marker.Transform).AddComponent<Image>();
            (((RectTransform)dot.Transform).Size, marker.target) = (new Vector2(4), target);
            return marker;
        }
    }

    /// <summary>
    /// A batch with one tint for each copy that counts how many copies are drawn singly.
    /// </summary>
    private sealed class Crowd : SameKindBatchRenderContext
    {
        /// <summary>
        /// Used again for each copy, so a copy must be drawn before the next one is asked for.
        /// </summary>
        private readonly PropertyBlock _single = new();

        public Crowd(Mesh mesh, Material material, List<Matrix4x4> placements, List<Color> tints)
        {
            (_mesh, _material, total) = (mesh, material, placements.Count);
            (batchMatrices, batchMpb) = (placements, new PropertyBlock { CopyTints = tints });
        }

        public int CopiesDrawnAlone { get; private set; }

        protected override List<Matrix4x4> batchMatrices { get; }

        protected override PropertyBlock batchMpb { get; }

        /// <summary>
        /// Hands over the whole batch in a single call, with the tints in the shared block.
        /// </summary>
        public override void OnGPUInstanceRender() => Drawing.Meshes(_mesh, [.. batchMatrices], _material, properties: batchMpb);

        protected override PropertyBlock GetPerObjectMpb(int index)
        {
            CopiesDrawnAlone++;
            // The index picks the tint that belongs to the placement of the same index, as in the
            // instanced call.
            _single.Tint = batchMpb.CopyTints[index];
            return _single;
        }
    }
}
