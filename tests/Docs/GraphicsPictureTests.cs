/*
 * Draws the graphics examples in a real window and compares single pixels with the colours
 * expected there. The constructor opens a 400 by 400 window on the shared virtual screen and
 * starts the frame loop with that window's input and graphics; Dispose closes the window before
 * the base class cleans up. A test places shapes and runs a frame, then gets a picture through
 * Read, for a camera's texture, or Draw, for the screen. At finds the pixel of a world point
 * through the camera, and AssertColor compares it within a tolerance.
 */
using System.Numerics;
using Orvane.Desktop;
using Orvane.Desktop.Tests;
using Orvane.Docs.Examples;
using Orvane.Engine;

namespace Orvane.Docs.Tests;

/// <summary>The display that the pages' window tests share.</summary>
[CollectionDefinition(nameof(PagesOnScreen), DisableParallelization = true)]
public sealed class PagesOnScreen : ICollectionFixture<VirtualScreen>;

/// <summary>The graphics page's examples drawn in a real window, and the colours that they leave.</summary>
[Collection(nameof(PagesOnScreen))]
public sealed class GraphicsPictureTests : EngineTest
{
    private readonly DesktopWindow _window;

    public GraphicsPictureTests(VirtualScreen screen)
    {
        _window = WindowOnScreen.Open(screen, "Pages under test", new Vector2Int(400, 400));
        FrameLoop.Start(new Host(Clock) { Input = _window.Input, Graphics = _window.Graphics });
    }

    public override void Dispose()
    {
        _window.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_cameras_texture_holds_what_it_drew_saves_it_upright_and_loses_it_when_resized_and_its_grey_copy_is_grey()
    {
        // Each shape marks a place: red in the middle, a blue wall behind it and green only above
        // the centre. A file saved upside down would show blue where green is expected. The
        // materials are unlit, so that shading does not change the colours.
        Stage.AddShape(Primitive.Box, Vector3.Zero, Color.Red, Unlit());
        Stage.AddShape(Primitive.Box, new Vector3(0, 0, 2), Color.Blue, Unlit()).Transform.LocalScale = new Vector3(4);
        Stage.AddShape(Primitive.Sphere, new Vector3(0, 1.5f, 0), Color.Green, Unlit()).Transform.LocalScale = new Vector3(0.5f);
        var camera = CamerasPage.Snapshots(new Vector3(0, 0, -5), Vector3.Zero);
        var grey = new GreyCopy(camera);
        Step();

        var picture = CamerasPage.Save(camera, Data["snapshot.png"]);
        var file = Texture2D.Decode(File.ReadAllBytes(Data["snapshot.png"]));
        foreach (var shown in new[] { picture, file })
        {
            AssertColor(Color.Red, At(shown, camera, Vector3.Zero));
            AssertColor(Color.Green, At(shown, camera, new Vector3(0, 1.5f, 0)));
            AssertColor(Color.Blue, At(shown, camera, new Vector3(1.5f, -1.5f, 0)));
            AssertColor(Color.Grey, shown.GetPixel(2, 2));
        }
        // Pure red weighs 0.3 in the grey copy, in each of the three channels.
        AssertColor(new Color(0.3f, 0.3f, 0.3f), At(Read(grey.Picture), camera, Vector3.Zero));

        // The resized texture is read before a frame runs and must be clear. Only the next Step
        // fills it again, at the new size.
        camera.Target!.Resize(128, 64);
        AssertColor(Color.Clear, Read(camera.Target).GetPixel(64, 32));
        Step();
        Assert.Equal(new PixelRect(0, 0, 128, 64), camera.PixelRect);
        AssertColor(Color.Red, At(Read(camera.Target), camera, Vector3.Zero));

        // Without a depth buffer, the wall that is drawn after the nearer box covers it.
        camera.Target = new RenderTexture(256, 256);
        Step();
        AssertColor(Color.Blue, At(Read(camera.Target), camera, Vector3.Zero));
    }

    [Fact]
    public void A_mesh_shows_its_corners_colours_from_the_front_only_mirrored_or_not_unless_its_material_is_two_sided()
    {
        var camera = Stage.AddCamera(orthographic: true);
        Stage.AddShape(default, new Vector3(-2, 0, 0), material: Unlit()).Mesh = ShadersPage.Triangle();
        var quad = Stage.AddShape(Primitive.Quad, new Vector3(2, 0, 0), Color.Cyan, Unlit());
        // A scale of -1 along X mirrors the quad and so reverses the turn of its corners. It must
        // still count as seen from the front.
        Stage.AddShape(Primitive.Quad, new Vector3(0, 2, 0), Color.Yellow, Unlit()).Transform.LocalScale = new Vector3(-1, 1, 1);
        // These points lie just inside the triangle's corners, where one corner's colour dominates
        // without being pure, hence the limits of 0.8 and 0.2 instead of an exact colour.
        var corners = new[] { new Vector3(-2.9f, -0.95f, 0), new Vector3(-2, 0.9f, 0), new Vector3(-1.1f, -0.95f, 0) };

        var front = Draw();
        AssertColor(Color.Cyan, At(front, camera, new Vector3(2, 0, 0)));
        AssertColor(Color.Yellow, At(front, camera, new Vector3(0, 2, 0)));
        Assert.True(At(front, camera, corners[0]) is { R: > 0.8f, G: < 0.2f, B: < 0.2f });
        Assert.True(At(front, camera, corners[1]) is { G: > 0.8f, R: < 0.2f, B: < 0.2f });
        Assert.True(At(front, camera, corners[2]) is { B: > 0.8f, R: < 0.2f, G: < 0.2f });

        // The camera moves to the other side and looks back at the same shapes. Black is the
        // background, seen because back faces are not drawn.
        camera.Transform.Position = new Vector3(0, 0, 10);
        camera.Transform.LookAt(Vector3.Zero);
        var back = Draw();
        AssertColor(Color.Black, At(back, camera, new Vector3(2, 0, 0)));
        AssertColor(Color.Black, At(back, camera, new Vector3(0, 2, 0)));
        AssertColor(Color.Black, At(back, camera, new Vector3(-2, -0.5f, 0)));

        // Each call of Unlit makes a new material, so this changes the one quad and no other
        // shape.
        quad.Material!.IsTwoSided = true;
        AssertColor(Color.Cyan, At(Draw(), camera, new Vector3(2, 0, 0)));
    }

    [Fact]
    public void Crates_in_one_call_take_a_tint_each_a_block_sets_a_uniform_for_one_renderer_and_a_source_draws_its_own()
    {
        var camera = Stage.AddCamera(orthographic: true);
        camera.Transform.Position = new Vector3(1.5f, 0.5f, -10);
        var row = new CrateRow(Color.Red, Color.Green, Color.Blue);
        var glowing = ShadersPage.Glowing();
        glowing.Color = Color.Red;
        var plain = Stage.AddShape(Primitive.Quad, new Vector3(0, 3, 0), material: glowing);
        var bright = Stage.AddShape(Primitive.Quad, new Vector3(3, 3, 0), material: glowing);
        // Both quads share one material, and the glow of 0.5 is set for this renderer alone. It
        // turns red into (1, 0.5, 0.5), with the red channel held at 1, while the other quad stays
        // pure red.
        ShadersPage.Glow(bright, 0.5f);

        // The crates are drawn only in the frame that follows this call. The second Draw below,
        // made without another call, finds black in their place.
        row.Draw();
        var shown = Draw();

        Assert.True(At(shown, camera, new Vector3(0, 0.5f, -0.5f)) is { R: > 0.3f, G: < 0.05f, B: < 0.05f });
        Assert.True(At(shown, camera, new Vector3(1.5f, 0.5f, -0.5f)) is { G: > 0.3f, R: < 0.05f, B: < 0.05f });
        Assert.True(At(shown, camera, new Vector3(3, 0.5f, -0.5f)) is { B: > 0.3f, R: < 0.05f, G: < 0.05f });
        AssertColor(Color.Red, At(shown, camera, plain.Transform.Position));
        AssertColor(new Color(1, 0.5f, 0.5f), At(shown, camera, bright.Transform.Position));
        AssertColor(Color.Black, At(Draw(), camera, new Vector3(0, 0.5f, -0.5f)));

        camera.Transform.Position = new Vector3(0, 10, 0);
        // A turn of 90 degrees about X points the camera straight down. It is orthographic, so the
        // height of a point does not move its pixel, and the mark is found at its object's X and
        // Z.
        camera.Transform.EulerAngles = new Vector3(90, 0, 0);
        new SceneObject("Mark") { Transform = { Position = new Vector3(-2, 1, 1) } }.AddComponent<GroundMark>();
        var above = Draw();
        AssertColor(Color.Yellow, At(above, camera, new Vector3(-2, 0, 1)));
        AssertColor(Color.Black, At(above, camera, new Vector3(-2, 0, 2)));
    }

    [Fact]
    public void A_shader_reads_the_game_time_in_seconds()
    {
        var camera = Stage.AddCamera(orthographic: true);
        var clock = new Material { Shader = Shader.Parse("#pass\nvoid main() { FragColor = vec4(Time, 0.0, 0.0, 1.0); }") };
        Stage.AddShape(Primitive.Quad, Vector3.Zero, material: clock);
        Step(15);

        // Draw runs one more frame after the 15, and the shader must read 0.25 seconds in it. The
        // time goes into the red channel only.
        AssertColor(new Color(0.25f, 0, 0), At(Draw(), camera, Vector3.Zero), tolerance: 0.01f);
    }

    private static Material Unlit() => new() { IsLit = false };

    /// <summary>Runs a frame and gives what the cameras drew on the screen.</summary>
    private Texture2D Draw()
    {
        // The screen is read inside FrameRendered, with null standing for the screen instead of a
        // texture. The handler is removed afterwards, or the next frame would overwrite a picture
        // that was already returned.
        var picture = new Texture2D(Screen.Width, Screen.Height);
        Rendering.FrameRendered += Take;
        Step();
        Rendering.FrameRendered -= Take;
        return picture;

        void Take() => picture.ReadPixels(null, new PixelRect(0, 0, Screen.Width, Screen.Height));
    }

    private static Texture2D Read(RenderTexture texture)
    {
        var picture = new Texture2D(texture.Width, texture.Height);
        picture.ReadPixels(texture, texture.Area);
        return picture;
    }

    private static Color At(Texture2D picture, Camera camera, Vector3 point)
    {
        // The camera must still stand as it did when the picture was drawn, and the picture must
        // be as large as what the camera draws on. The casts cut off fractions, which gives the
        // pixel that holds the point.
        var pixel = camera.WorldToScreen(point);
        return picture.GetPixel((int)pixel.X, (int)pixel.Y);
    }

    /// <summary>
    /// All four channels are compared, alpha included. The default tolerance of 0.02 is about 5
    /// steps out of 255.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 0.02f) => Assert.True(
        Vector4.LessThanOrEqualAll(Vector4.Abs(expected.ToVector4() - actual.ToVector4()), new Vector4(tolerance)),
        $"Expected {expected}, but the pixel is {actual}.");
}
