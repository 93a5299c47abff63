/*
 * Checks the graphics examples as far as numbers and object state can show them without a window:
 * picture sizes, viewports, layer masks, the life of rented textures, shared materials and the
 * place of a nameplate. The tests build a small scene, call an example, and run frames with Step
 * before they look at anything that a frame updates. Read copies a render texture into a picture
 * whose pixels can be tested, and the AssertNear methods allow for rounding in positions.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Docs.Examples;
using Orvane.Engine;
using Orvane.Resources;
using Orvane.UI;

namespace Orvane.Docs.Tests;

/// <summary>The graphics page's cameras, layers, materials and UI, as far as they show without a window.</summary>
public sealed partial class GraphicsExampleTests : EngineTest
{
    [Fact]
    public void Without_a_window_a_cameras_picture_and_its_copies_read_back_black_while_a_blit_of_a_picture_in_memory_does_not()
    {
        // The red box stands where the camera looks, so the black pixels below come from the
        // missing window and not from an empty scene.
        Stage.AddShape(Primitive.Box, Vector3.Zero, Color.Red);
        var camera = CamerasPage.Snapshots(new Vector3(0, 0, -5), Vector3.Zero);
        var grey = new GreyCopy(camera);
        List<CameraPicture> captured = [];
        // The handler is added before the frame runs, and Assert.Single then requires exactly one
        // capture in that frame.
        camera.PictureCaptured += captured.Add;
        Step();

        Assert.Equal(new CameraPicture(camera.Target, new PixelRect(0, 0, 256, 256)), Assert.Single(captured));
        var saved = CamerasPage.Save(camera, Data["snapshot.png"]);
        var file = Texture2D.Decode(File.ReadAllBytes(Data["snapshot.png"]));
        Assert.Equal((256, 256, PixelFormat.Rgb24), (saved.Width, saved.Height, saved.Format));
        Assert.Equal((256, 256), (file.Width, file.Height));
        Assert.All(new[] { saved, file, Read(grey.Picture) }, picture => Assert.Equal(Color.Black, picture.GetPixel(128, 128)));

        var red = Stage.Picture(1, Color.Red);
        var blitted = new RenderTexture(4, 4);
        // The shader would write zeros, yet red is read back: here the picture is copied and the
        // material has no effect on it.
        Drawing.Blit(red, blitted, new Material { Shader = Shader.Parse("#pass\nvoid main() { FragColor = vec4(0.0); }") });
        Assert.Equal(Color.Red, Read(blitted).GetPixel(3, 3));
    }

    [Fact]
    public void A_returned_texture_is_lent_again_until_nobody_has_asked_for_it_in_60_frames_and_then_its_camera_draws_on_the_screen()
    {
        var camera = Stage.AddCamera();
        var rented = RenderTexture.Rent(64, 32, hasDepth: true);
        RenderTexture.Return(rented);
        // The same size and depth give the returned texture back. The next call asks for no depth
        // buffer and must get another one.
        Assert.Same(rented, RenderTexture.Rent(64, 32, hasDepth: true));
        Assert.NotSame(rented, RenderTexture.Rent(64, 32));

        camera.Target = rented;
        // The texture goes back while the camera still draws into it. It survives 60 frames and is
        // gone after the 61st, when Target reads null and the camera's width becomes that of the
        // screen, 750.
        RenderTexture.Return(rented);
        Step(60);
        Assert.Equal((true, 64), (rented.IsAlive(), camera.PixelWidth));
        Step();
        Assert.Equal((false, null, 750), (rented.IsAlive(), camera.Target, camera.PixelWidth));
    }

    /// <summary>
    /// The target is 200 by 100 pixels. In the third case the viewport starts at 0.75 * 200 = 150
    /// and would end at 250, so it is cut to a width of 50. In the fourth it runs from -50 to 50
    /// and keeps 0 to 50. In the last it starts beyond the right edge, which leaves the left side
    /// at 200 and no width.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 200, 100)]
    [InlineData(0.25f, 0.5f, 0.5f, 0.5f, 50, 50, 100, 50)]
    [InlineData(0.75f, 0.75f, 0.5f, 0.5f, 150, 75, 50, 25)]
    [InlineData(-0.25f, 0, 0.5f, 1, 0, 0, 50, 100)]
    [InlineData(1.5f, 0, 0.5f, 1, 200, 0, 0, 100)]
    public void A_viewport_counts_from_the_bottom_left_of_the_target_and_is_cut_at_its_edge(
        float x, float y, float width, float height, int left, int bottom, int pixelWidth, int pixelHeight)
    {
        var camera = Stage.AddCamera();
        (camera.Target, camera.Viewport) = (new RenderTexture(200, 100), new Rect(x, y, width, height));

        Assert.Equal(new PixelRect(left, bottom, pixelWidth, pixelHeight), camera.PixelRect);
        // The aspect follows the cut rectangle: the fourth case gives 50 / 100 = 0.5, although the
        // uncut viewport would be square. The case without any width is left out.
        if (pixelWidth > 0)
            Assert.Equal((float)pixelWidth / pixelHeight, camera.Aspect, 1e-5f);
    }

    [Fact]
    public void The_map_looks_down_from_the_upper_right_corner_of_the_screen_and_alone_sees_the_marker_on_the_water_layer()
    {
        var main = Stage.AddCamera();
        var map = CamerasPage.Map();
        var marker = Stage.AddShape(Primitive.Sphere, Vector3.Zero);
        CamerasPage.OnlyOnTheMap(marker.SceneObject, main, map);

        AssertNear(-Vector3.UnitY, map.Transform.Forward);
        // The rectangle ends at 525 + 225 = 750 and 934 + 400 = 1334, the screen's upper right
        // corner. The world's origin falls on its centre, 525 + 112.5 and 934 + 200, and one unit
        // along Z is ten pixels further up.
        Assert.Equal(new PixelRect(525, 934, 225, 400), map.PixelRect);
        AssertNear(new Vector2(637.5f, 1134), map.WorldToScreen(Vector3.Zero).AsVector2());
        AssertNear(new Vector2(637.5f, 1144), map.WorldToScreen(Vector3.UnitZ).AsVector2());

        Assert.Equal((4, 16), (marker.SceneObject.Layer, 1 << marker.SceneObject.Layer));
        Assert.Equal((false, true), (main.Sees(4), map.Sees(4)));
        Assert.Equal(0, main.CullingMask & 16);
        Step();
        Assert.True(marker.IsVisible);
        // IsVisible changes only with a frame, hence the Step after the map is switched off. The
        // main camera is still on but leaves layer 4 out of its mask.
        map.Enabled = false;
        Step();
        Assert.False(marker.IsVisible);
    }

    [Fact]
    public void The_table_of_layers_gives_each_ones_number_and_its_bit_in_a_mask()
    {
        var page = File.ReadAllText(Path.Combine(Pages.Folder, "assets.md"));
        // The page writes large bits with separators, so "1,024" loses its comma before it is
        // parsed.
        var rows = LayerRow().Matches(page).Select(row => (Name: row.Groups[1].Value, Number: int.Parse(row.Groups[2].Value),
            Bit: uint.Parse(row.Groups[3].Value.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture))).ToList();

        // The count catches rows that the pattern no longer finds, which Assert.All would pass
        // over in silence.
        Assert.Equal(10, rows.Count);
        Assert.All(rows, row => Assert.Equal((row.Number, 1u << row.Number), (ObjectLayers.Find(row.Name), row.Bit)));
        var bootCameras = Regex.Matches(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "package/Boot/Boot.scene.json")),
            "\"cullingMask\": (\\d+)").Select(mask => mask.Groups[1].Value);
        // The masks are compared as text, so the page must show each one in plain digits, as the
        // scene file has it.
        Assert.All(bootCameras, mask => Assert.Contains(mask, page));
    }

    [Fact]
    public void A_material_is_shared_until_one_renderer_is_given_a_copy_of_its_own()
    {
        var wood = new Material { Color = Color.White, Gloss = 0.2f };
        var (first, second) = (Stage.AddShape(Primitive.Box, Vector3.Zero), Stage.AddShape(Primitive.Box, Vector3.UnitX));
        first.Material = second.Material = wood;

        ShadersPage.PaintAlone(first, Color.Red);

        Assert.Same(wood, second.Material);
        Assert.Equal(Color.White, wood.Color);
        Assert.NotSame(wood, first.Material);
        // The gloss of 0.2 was set only on the shared material, so finding it here shows that the
        // new material is a copy with another colour.
        Assert.Equal((Color.Red, 0.2f), (first.Material!.Color, first.Material.Gloss));
    }

    [Fact]
    public void A_nameplate_stands_over_its_thing_on_the_screen_and_its_label_goes_while_the_thing_is_out_of_sight()
    {
        var root = LoadBootSceneWithoutLauncher();
        ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
        UIManager.Configure(root, false);
        var (main, ui) = (Camera.Main!, Scene.Find("UICamera")!.GetComponent<Camera>()!);
        var crate = new SceneObject("Crate").Transform;
        crate.Position = main.ViewportToWorld(new Vector3(0.3f, 0.4f, 12));

        var label = Nameplates.Over(crate, "Crate");
        Step();

        var plate = label.Transform.Parent!;
        Assert.Same(UIContainer.uiLayer, plate.Parent);
        Assert.True(label.SceneObject.IsActiveInHierarchy);
        // The crate and the plate are seen by different cameras, so their places are compared in
        // screen pixels: 1.2 units above the crate through the main camera, the plate through the
        // UI camera.
        var above = main.WorldToScreen(crate.Position + new Vector3(0, 1.2f, 0));
        AssertNear(above.AsVector2(), ui.WorldToScreen(plate.Position).AsVector2(), 0.5f);
        Assert.Equal(new Vector2(240, 48), label.Rect.Size);

        // The viewport ends at 1, so 1.5 is off the screen to the right. The plate must stay
        // active while its label alone is switched off.
        crate.Position = main.ViewportToWorld(new Vector3(1.5f, 0.4f, 12));
        Step();
        Assert.Equal((true, false), (plate.SceneObject.IsActive, label.SceneObject.IsActive));
    }

    private static Texture2D Read(RenderTexture texture)
    {
        var picture = new Texture2D(texture.Width, texture.Height);
        picture.ReadPixels(texture, texture.Area);
        return picture;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");

    [GeneratedRegex(@"^ *\| `(\w+)` \| (\d+) \| ([\d,]+)", RegexOptions.Multiline)]
    private static partial Regex LayerRow();
}
