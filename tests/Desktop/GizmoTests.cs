using System.Numerics;
using static Orvane.Tests.Support.Stage;

namespace Orvane.Desktop.Tests;

public sealed class GizmoTests(VirtualScreen screen) : WindowTest(screen)
{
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
        var body = AddShape(shape, new Vector3(0.1f, 0.2f, 0), Body);
        body.Transform.EulerAngles = new Vector3(0, 0, 25);
        body.SceneObject.AddComponent<Outline>();

        var bare = Draw();
        Gizmos.IsEnabled = true;
        var outlined = Draw();

        Assert.Null(Span(bare, pixel => pixel == Color.Green));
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
            var body = AddShape(shape, new Vector3((int)shape % 2 * 2.4f - 1.2f, (int)shape / 2 * 2.2f - 2.6f, 0), Body);
            body.Transform.EulerAngles = new Vector3(20, 30, 25);
            body.SceneObject.AddComponent<Outline>();
        }
        Gizmos.IsEnabled = true;
        var before = Draw();

        Gizmos.Color = Color.Red;
        Gizmos.Sphere(new Vector3(0, -2, 0), 0.3f);
        Gizmos.Label(Vector3.Zero, "origin");
        Gizmos.Color = Color.Yellow;
        Gizmos.Label("Crate, 3 / 8");
        Gizmos.Label("Barrel, 0 / 2");
        var frame = Draw("gizmos");

        Assert.True(PixelAt(frame, camera.WorldToScreen(new Vector3(0, -2, 0))) is { R: > 0.3f, G: 0 });
        var yellow = Span(frame, pixel => pixel is { R: > 0.7f, G: > 0.7f, B: 0 });
        Assert.True(yellow is { X: < 10, Y: < Height - 20, W: > Height - 10 });
        Assert.True(Span(frame, pixel => pixel is { R: > 0.7f, G: 0 }) is { Z: > Width / 2 + 20, W: > Height / 2 - 10 });
        Assert.True(before.Bytes.SequenceEqual(Draw().Bytes));
    }

    /// <summary>The left, bottom, right and top of the pixels that match; null if none does.</summary>
    private static Vector4? Span(Texture2D frame, Func<Color, bool> matches)
    {
        var points = Enumerable.Range(0, Width * Height)
            .Where(i => matches(frame.GetPixel(i % Width, i / Width)))
            .Select(i => new Vector2(i % Width, i / Width))
            .ToList();
        if (points.Count == 0)
            return null;
        var max = points.Aggregate(Vector2.Max);
        return new Vector4(points.Aggregate(Vector2.Min), max.X, max.Y);
    }

    private sealed class Outline : Behaviour
    {
        protected override void OnGizmos()
        {
            var (center, up) = (Transform.Position, Transform.Up);
            (Gizmos.Color, Gizmos.Matrix) = (Color.Green, Transform.LocalToWorld);
            switch (GetComponent<MeshRenderer>()!.Shape)
            {
                case Primitive.Box:
                    Gizmos.WireCube(Vector3.Zero, Vector3.One);
                    break;
                case Primitive.Sphere:
                    Gizmos.WireSphere(Vector3.Zero, 0.5f);
                    break;
                case Primitive.Capsule:
                    Gizmos.WireCapsule(center + up, center - up, 0.5f, Color.Green);
                    break;
                case Primitive.Cylinder:
                    Gizmos.WireCylinder(center + up / 2, center - up / 2, 0.5f, Color.Green);
                    break;
                case Primitive.Cone:
                    Gizmos.WireCone(center + up / 2, -up, float.RadiansToDegrees(MathF.Atan(0.5f)), Color.Green);
                    break;
                case var other:
                    Gizmos.WireMesh(Mesh.Of(other));
                    break;
            }
        }
    }
}
