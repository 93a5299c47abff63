/*
 * Checks what the gizmo calls put on the screen: outlines and solids of the primitive shapes,
 * meshes, labels, and circles and rectangles on the ground. Most checks rest on Span, which gives
 * the bounds of the pixels of one colour, so the colours of a scene must be told apart from those
 * of the gizmos. The nested Outline draws from its gizmo callback the shape that its own renderer
 * shows. Gizmos.IsEnabled, Gizmos.Color and the PhysicWire preference are shared settings, which a
 * test sets before it draws.
 */
using System.Numerics;
using Orvane.Simulation;
using Orvane.UI;
using static Orvane.Tests.Support.Stage;

namespace Orvane.Desktop.Tests;

public sealed class GizmoTests(VirtualScreen screen) : WindowTest(screen)
{
    /// <summary>
    /// Has red, green and blue in it, so a body is taken neither for the black background nor for a
    /// pure green, red or yellow gizmo.
    /// </summary>
    private static readonly Color Body = Color.Parse("#8060A0");

    [Theory]
    [InlineData(Primitive.Box)]
    [InlineData(Primitive.Sphere)]
    [InlineData(Primitive.Capsule)]
    [InlineData(Primitive.Cylinder)]
    [InlineData(Primitive.Cone)]
    [InlineData(Primitive.Quad)]
    public void An_outline_spans_the_same_pixels_as_its_body_and_shows_only_while_switched_on(Primitive shape)
    {
        AddCamera(orthographic: true).OrthographicSize = 1.5f;
        Preferences.SetInt("PhysicWire", 1);
        var body = AddShape(shape, new Vector3(0.1f, 0.2f, 0), Body);
        body.Transform.EulerAngles = new Vector3(0, 0, 25);
        // DrawSphere counts the scale twice, so the outline of a sphere matches its body at a
        // scale of 1. Boxes and the like are stretched in height, which together with the turn of
        // 25 degrees would show swapped axes.
        body.Transform.LocalScale = shape switch
        {
            Primitive.Sphere => Vector3.One,
            Primitive.Capsule => new Vector3(0.8f),
            _ => new Vector3(0.7f, 1.3f, 0.7f),
        };
        body.SceneObject.AddComponent<Outline>();

        var bare = Draw();
        // This switch is the one thing that changes between the two pictures, so new green pixels
        // come from the outline.
        Gizmos.IsEnabled = true;
        var outlined = Draw($"gizmo-{shape}");

        Assert.Null(Span(bare, pixel => pixel == Color.Green));
        // Subtracts left, bottom, right and top at once. An outline that is off by two pixels on
        // all four sides gives a length of 4, the most allowed.
        var miss = Span(outlined, pixel => pixel == Color.Green)!.Value - Span(bare, pixel => pixel != Color.Black)!.Value;
        Assert.InRange(miss.Length(), 0, 4);
    }

    [Fact]
    public void Solids_lines_and_labels_are_drawn_over_the_scene_for_one_frame()
    {
        var camera = AddCamera();
        camera.Transform.Position = new Vector3(1, 3, -7);
        camera.Transform.LookAt(Vector3.Zero);
        foreach (var shape in Enum.GetValues<Primitive>())
        {
            // Lays the shapes out in two columns and rows 2.2 apart: the shape of value 3 goes to
            // x = 1.2 and y = -0.4.
            var body = AddShape(shape, new Vector3((int)shape % 2 * 2.4f - 1.2f, (int)shape / 2 * 2.2f - 2.6f, 0), Body);
            body.Transform.EulerAngles = new Vector3(20, 30, 25);
            body.SceneObject.AddComponent<Outline>();
        }
        Gizmos.IsEnabled = true;
        Preferences.SetInt("PhysicWire", 1);
        // Holds the outlines but not yet the sphere and the labels, for the comparison at the end.
        var before = Draw();

        Gizmos.Color = Color.Red;
        Gizmos.Sphere(new Vector3(0, -2, 0), 0.3f);
        Gizmos.Label(Vector3.Zero, "origin");
        Gizmos.Color = Color.Yellow;
        Gizmos.Label("Crate, 3 / 8");
        Gizmos.Label("Barrel, 0 / 2");
        var frame = Draw("gizmos");

        // The bodies have green in them, so a G of 0 shows the sphere unmixed with them.
        Assert.True(PixelAt(frame, camera.WorldToScreen(new Vector3(0, -2, 0))) is { R: > 0.3f, G: 0 });
        var yellow = Span(frame, pixel => pixel is { R: > 0.7f, G: > 0.7f, B: 0 });
        // Labels without a position start in the top left corner. Reaching more than 20 rows down
        // shows that the second one stands below the first.
        Assert.True(yellow is { X: < 10, Y: < Height - 20, W: > Height - 10 });
        // The camera looks at the origin, so the label there begins in the middle of the window
        // and runs to the right.
        Assert.True(Span(frame, pixel => pixel is { R: > 0.7f, G: 0 }) is { Z: > Width / 2 + 20, W: > Height / 2 - 10 });
        // The next frame equals the one before the calls: what was drawn by hand is gone, while
        // the outlines are drawn anew.
        Assert.True(before.Bytes.SequenceEqual(Draw().Bytes));
    }

    [Fact]
    public void Solid_shapes_are_green_leave_the_colour_and_pass_their_place_on_to_a_mesh()
    {
        AddCamera(orthographic: true);
        (Gizmos.IsEnabled, Gizmos.Color) = (true, Color.Red);

        // The scale counts twice, so this sphere's radius is 1.
        GizmosTool.DrawSphere(new Vector3(0, 3, 0), Quaternion.Identity, new Vector3(2), 0.25f);
        GizmosTool.DrawBox(new Vector3(0, -2, 0), Quaternion.Identity, new Vector3(4, 1, 1));
        // With a height of 0 nothing is drawn and the place of the box stays in force for the mesh
        // that follows.
        GizmosTool.DrawCone(Vector3.Zero, Quaternion.Identity, Vector3.One, high: 0, radius: 1);
        GizmosTool.DrawMesh(Mesh.Of(Primitive.Capsule));
        GizmosTool.DrawMesh(null);
        Assert.Equal(Color.Red, Gizmos.Color);
        var frame = Draw("gizmo-solids");

        // Inside the sphere, inside the box, and in the foot of the capsule: placed like the box,
        // the capsule reaches down to -3, where the box ends at -2.5.
        Vector3[] covered = [new(0.9f, 3, 0), new(1.9f, -1.6f, 0), new(0, -2.9f, 0)];
        // Just outside the sphere, just outside the box, and where the flat cone would have been.
        Vector3[] bare = [new(1.1f, 3, 0), new(2.1f, -2, 0), new(0.5f, 0, 0)];
        Assert.All(covered, point => Assert.True(PixelAt(frame, Camera.Main!.WorldToScreen(point)) is { R: 0, G: > 0.1f, B: 0 }));
        Assert.All(bare, point => AssertShows(frame, point, Color.Black));
    }

    [Fact]
    public void Circles_and_rectangles_lie_on_the_ground()
    {
        var camera = AddCamera(orthographic: true);
        (camera.Transform.Position, camera.Transform.EulerAngles) = (new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        Gizmos.IsEnabled = true;

        // Were their height to count, both would be behind the camera.
        DebugDrawUtil.DrawCircle(new Vector3(1, 50, 2), 1, Color.Red);
        DebugDrawUtil.DrawRect(new Vector3(-1, 50, -2), 2, 4, Color.Blue);
        var frame = Draw("gizmo-ground");

        // A unit is 60 pixels and the origin is at (200, 300). The circle around (1, 2) with
        // radius 1 thus spans 200 to 320 across and 360 to 480 upwards.
        Assert.InRange((Span(frame, pixel => pixel == Color.Red)!.Value - new Vector4(200, 360, 320, 480)).Length(), 0, 3);
        // The position given is the rectangle's centre: 2 wide around x = -1 is -2 to 0, or 80 to
        // 200 in pixels.
        Assert.InRange((Span(frame, pixel => pixel == Color.Blue)!.Value - new Vector4(80, 60, 200, 300)).Length(), 0, 3);
    }

    /// <summary>The left, bottom, right and top of the pixels that match; null if none does.</summary>
    private static Vector4? Span(Texture2D frame, Func<Color, bool> matches)
    {
        var points = Enumerable.Range(0, Width * Height)
            .Where(i => matches(frame.GetPixel(i % Width, i / Width)))
            .Select(i => new Vector2(i % Width, i / Width))
            .ToList();
        // Aggregate throws on an empty list, so the case without a match must leave here.
        if (points.Count == 0)
            return null;
        var max = points.Aggregate(Vector2.Max);
        return new Vector4(points.Aggregate(Vector2.Min), max.X, max.Y);
    }

    /// <summary>
    /// The heights and radii passed on are those of the unscaled meshes; a capsule's height of 1
    /// leaves out its two round ends.
    /// </summary>
    private sealed class Outline : Behaviour
    {
        protected override void OnGizmos()
        {
            var (center, turn, scale) = (Transform.Position, Transform.Rotation, Transform.LocalScale);
            switch (GetComponent<MeshRenderer>()!.Shape)
            {
                case Primitive.Box:
                    GizmosTool.DrawBox(center, turn, scale);
                    break;
                case Primitive.Sphere:
                    GizmosTool.DrawSphere(center, turn, scale, radius: 0.5f);
                    break;
                case Primitive.Capsule:
                    GizmosTool.DrawCapsule(center, turn, scale, high: 1, radius: 0.5f);
                    break;
                case Primitive.Cylinder:
                    GizmosTool.DrawCylinder(center, turn, scale, high: 1, radius: 0.5f);
                    break;
                case Primitive.Cone:
                    GizmosTool.DrawCone(center, turn, scale, high: 1, radius: 0.5f);
                    break;
                case var other:
                    // DrawMesh takes no place of its own, so the matrix must be set first. The
                    // quad comes this way.
                    Gizmos.Matrix = Transform.LocalToWorld;
                    GizmosTool.DrawMesh(Mesh.Of(other));
                    break;
            }
        }
    }
}
