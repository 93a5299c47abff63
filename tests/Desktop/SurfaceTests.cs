/*
 * Draws small scenes in a real window and checks the pixels that come back. Most tests add a
 * camera and some sprites or shapes, call Draw, which steps the frame loop and reads the frame,
 * and compare colours at points of the world. AssertShows finds the pixel through Camera.Main, so
 * a main camera has to exist whenever it is called, even for a picture read from a file. Tests of
 * copying and blurring hook into the camera's capture events, which run during Draw, and read the
 * render textures back afterwards.
 */
using System.Numerics;
using static Orvane.Tests.Support.Stage;

namespace Orvane.Desktop.Tests;

public sealed class SurfaceTests(VirtualScreen screen) : WindowTest(screen)
{
    /// <summary>
    /// Red lies at the lower left, green at the lower right, blue at the upper left and white at
    /// the upper right. Four different colours make a flipped or mirrored picture show.
    /// </summary>
    private readonly Texture2D _quarters = Picture(2, Color.Red, Color.Green, Color.Blue, Color.White);

    [Fact]
    public void What_the_device_draws_when_it_is_made_shows_neither_in_the_first_frame_nor_in_a_new_render_texture()
    {
        AddCamera(orthographic: true).Background = Color.Blue;
        AddSprite(_quarters, Vector3.Zero);
        var frame = Draw();

        AssertColor(Color.Blue, frame.GetPixel(0, 0));
        AssertColor(Color.Blue, frame.GetPixel(Width - 1, Height - 1));
        AssertShows(frame, new Vector3(-0.25f, -0.25f, 0), Color.Red);
        // Nothing is drawn into the rented texture before it is read, so a byte other than 0 could
        // only be left over from earlier drawing.
        var target = RenderTexture.Rent(4, 4);
        var read = new Texture2D(4, 4);
        read.ReadPixels(target, target.Area);
        Assert.All(read.Bytes.ToArray(), value => Assert.Equal(0, value));
    }

    [Fact]
    public void A_texture_stands_upright_on_sprites_meshes_and_in_the_saved_frame()
    {
        AddCamera(orthographic: true);
        AddSprite(_quarters, new Vector3(-2, 0, 0));
        AddShape(Primitive.Box, new Vector3(2, 0, 0), material: new Material { IsLit = false, Texture = _quarters });
        Step();
        // The loop is stopped before saving, so the file has to come from the frame that the
        // window kept.
        FrameLoop.Stop();

        Window.SaveLastFrame(Data["last.png"]);

        var frame = Texture2D.Decode(File.ReadAllBytes(Data["last.png"]));
        // This camera draws nothing that is checked. It has the settings of the one that drew the
        // frame and only maps points to pixels for AssertShows.
        AddCamera(orthographic: true);
        foreach (var x in new[] { -2, 2 })
        {
            AssertShows(frame, new Vector3(x - 0.25f, -0.25f, 0), Color.Red);
            AssertShows(frame, new Vector3(x + 0.25f, -0.25f, 0), Color.Green);
            AssertShows(frame, new Vector3(x - 0.25f, 0.25f, 0), Color.Blue);
        }
    }

    [Fact]
    public void Changes_to_a_texture_or_a_mesh_show_in_the_next_frame()
    {
        AddCamera(orthographic: true);
        var glyphs = new Texture2D(3, 3, PixelFormat.Alpha8) { Filter = TextureFilter.Nearest };
        glyphs.SetPixel(0, 0, Color.White);
        AddSprite(glyphs, Vector3.Zero).Color = Color.Yellow;
        var mesh = new Mesh { Positions = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], Triangles = [0, 1, 2] };
        AddShape(default, new Vector3(0, 2, 0), Color.Red, Unlit()).Mesh = mesh;
        // This frame draws the texture and the mesh as they are first made, so the checks below
        // concern changes and not first use.
        Step();

        // Sets the middle pixel to full and the one above it to half alpha: 128 of 255 gives
        // yellow at 0.5 over black. The corner set earlier must stay, and the pixel to the right
        // of the middle must remain empty.
        glyphs.SetPixels(new PixelRect(1, 1, 1, 2), [255, 128]);
        // Moves the triangle two units to the left, so its old place must turn black and its new
        // one red.
        mesh.Positions = [new(-2, 0, 0), new(-2, 1, 0), new(-1, 0, 0)];
        var frame = Draw();

        AssertShows(frame, new Vector3(-0.7f, -0.7f, 0), Color.Yellow);
        AssertShows(frame, new Vector3(0, 0, 0), Color.Yellow);
        AssertShows(frame, new Vector3(0, 0.7f, 0), new Color(0.5f, 0.5f, 0));
        AssertShows(frame, new Vector3(0.7f, 0, 0), Color.Black);
        AssertShows(frame, new Vector3(0.2f, 2.2f, 0), Color.Black);
        AssertShows(frame, new Vector3(-1.8f, 2.2f, 0), Color.Red);
    }

    [Fact]
    public void A_mipmapped_texture_drawn_small_shows_its_mean_colour_and_follows_changes()
    {
        AddCamera(orthographic: true);
        const int side = 63;
        var blocks = new Texture2D(side, side) { Filter = TextureFilter.Mipmapped };
        // Makes a chequerboard of blocks 4 pixels wide: (0, 0) is red, (4, 0) blue and (4, 4) red
        // again. Red and blue cover almost equal areas, so the mean is half of each.
        for (var i = 0; i < side * side; i++)
            blocks.SetPixel(i % side, i / side, (i % side / 4 + i / side / 4) % 2 == 0 ? Color.Red : Color.Blue);
        AddSprite(blocks, Vector3.Zero).Transform.LocalScale = new Vector3(0.05f);

        AssertColor(new Color(0.5f, 0, 0.5f), PixelAt(Draw(), Camera.Main!.WorldToScreen(Vector3.Zero)), tolerance: 0.06f);

        Paint(blocks, Color.Green);
        AssertShows(Draw(), Vector3.Zero, Color.Green);

        // While it is not mipmapped its smaller levels are left as they are.
        blocks.Filter = TextureFilter.Smooth;
        Paint(blocks, Color.Red);
        Step();
        // The smaller levels still hold green here, so red appears only if switching back to
        // Mipmapped brings them up to date.
        blocks.Filter = TextureFilter.Mipmapped;
        AssertShows(Draw(), Vector3.Zero, Color.Red);

        static void Paint(Texture2D texture, Rgba color) => texture.SetPixels(
            texture.Area, [.. Enumerable.Repeat(color, texture.Width * texture.Height).SelectMany(c => new[] { c.R, c.G, c.B, c.A })]);
    }

    [Fact]
    public void A_camera_draws_into_a_texture_that_another_shows()
    {
        AddCamera(orthographic: true).CullingMask = 1;
        // The masks part the two cameras: 1 takes layer 0 and 2 takes layer 1, where the box is.
        // The lower order lets the inner camera fill its target before the outer one shows it, all
        // within the single frame that is drawn.
        var inner = AddCamera(orthographic: true);
        (inner.Order, inner.CullingMask, inner.Background, inner.OrthographicSize) = (-1, 2, Color.Blue, 1);
        inner.Target = new RenderTexture(32, 32, hasDepth: true);
        // Lies in the upper half of the inner view, so red above blue also shows that the target
        // is not upside down.
        AddShape(Primitive.Box, new Vector3(0, 0.5f, 0), Color.Red, Unlit()).SceneObject.Layer = 1;
        AddSprite(inner.Target, Vector3.Zero);

        var frame = Draw();

        AssertShows(frame, new Vector3(0, 0.5f, 0), Color.Red);
        AssertShows(frame, new Vector3(0, -0.5f, 0), Color.Blue);
    }

    [Fact]
    public void A_shader_reads_the_values_of_its_material_unless_a_block_has_others()
    {
        AddCamera(orthographic: true);
        var material = new Material
        {
            Shader = Shader.Parse("""
                uniform vec3 Lift;
                #pass
                #vertex
                void main() { Place(VertexPosition + Lift); }
                #fragment
                uniform int UsesDetail;
                uniform vec4 Paint;
                uniform sampler2D Detail;
                void main() { FragColor = UsesDetail == 1 ? texture(Detail, Uv) : Paint; }
                """),
            Values =
            {
                Vectors = { ["Lift"] = new Vector4(0, 1, 0, 0) },
                Colors = { ["Paint"] = Color.Red },
                Textures = { ["Detail"] = Picture(1, Color.Green) },
            },
        };
        // This quad has no value for UsesDetail, which is therefore 0 and selects Paint. The next
        // one gets 1 from its own block and samples Detail, though both share the material. Lift
        // raises both by one unit, which is why the checks look at y = 1.
        AddShape(Primitive.Quad, -Vector3.UnitX, material: material);
        AddShape(Primitive.Quad, Vector3.UnitX, material: material).Properties = new() { Floats = { ["UsesDetail"] = 1 } };

        var frame = Draw();

        AssertShows(frame, new Vector3(-1, 1, 0), Color.Red);
        AssertShows(frame, new Vector3(1, 1, 0), Color.Green);
    }

    [Fact]
    public void The_shader_that_the_graphics_page_shows_compiles_and_draws()
    {
        // Has to be set before the load, which looks for the shader under this path.
        Application.PackagePath = Path.Combine(AppContext.BaseDirectory, "docs");
        AddCamera();
        var shader = Assets.LoadNow<Shader>("Assets/Wave.shader");
        AddShape(Primitive.Box, Vector3.Zero, material: new Material { Shader = shader, Color = Color.Red });

        var shown = PixelAt(Draw(), Camera.Main!.WorldToScreen(Vector3.Zero));
        Assert.True(shown is { R: > 0.3f, G: < 0.1f, B: < 0.1f }, $"The box is {shown}.");
    }

    [Fact]
    public void A_shader_that_does_not_compile_is_reported_once_and_glares()
    {
        AddCamera();
        // The mistake is on the fourth line of the source, and the report must name that line. The
        // character in the first line takes three bytes in UTF-8, so a source length counted in
        // characters would cut the end off.
        var shader = Shader.Parse("// 水\n#pass\nvoid main()\n{ FragColor = nonsense; }", "Water");
        AddShape(Primitive.Box, Vector3.Zero, material: new Material { Shader = shader });
        // With Draw below, the broken shader is used in two frames, yet only one error may be
        // reported.
        Step();

        AssertShows(Draw(), Vector3.Zero, Color.Magenta);
        Assert.Matches("\"Water\".*:4\\D.*nonsense", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void The_packaged_blur_softens_a_captured_picture_and_keeps_it_in_place()
    {
        Application.PackagePath = Path.Combine(AppContext.BaseDirectory, "package");
        var blur = Assets.LoadNow<Material>("Assets/Arts/Mat/BlurBack.mat");
        var camera = AddCamera(orthographic: true);
        AddSprite(_quarters, Vector3.Zero).Transform.LocalScale = new Vector3(3);
        var blurred = new RenderTexture(camera.PixelWidth, camera.PixelHeight);
        camera.PictureCaptured += source =>
        {
            Drawing.Copy(source, blurred);
            Blur(blurred, blur);
        };

        // Stepping the frame raises PictureCaptured, so the blurred texture is filled by the time
        // this returns.
        var sharp = Draw();

        var soft = new Texture2D(Width, Height);
        soft.ReadPixels(blurred, blurred.Area);
        Keep(soft, "blurred");
        AssertShows(sharp, new Vector3(-0.05f, -1.5f, 0), Color.Red);
        AssertShows(soft, new Vector3(-1.5f, -1.5f, 0), Color.Red);
        AssertShows(soft, new Vector3(-1.5f, 1.5f, 0), Color.Blue);
        // Eight pixels inside the red quarter, some green must have spread over the border, but
        // less than half. The next line checks the same for blue across the other border.
        Assert.InRange(soft.GetPixel(Width / 2 - 8, 200).G, 0.1f, 0.4f);
        Assert.InRange(soft.GetPixel(100, Height / 2 - 8).B, 0.1f, 0.4f);
    }

    [Fact]
    public void A_cameras_picture_is_copied_from_where_it_lies_into_the_corner_of_a_larger_or_a_smaller_texture()
    {
        var camera = AddCamera(orthographic: true);
        // In a window of 400 by 600 this is an area of 200 by 150 pixels, larger than the small
        // target of 50 by 37 and smaller than the large one.
        camera.Viewport = new Rect(0.25f, 0.5f, 0.5f, 0.25f);
        AddSprite(_quarters, Vector3.Zero).Transform.LocalScale = new Vector3(3);
        var (larger, smaller) = (new RenderTexture(Width, Height), new RenderTexture(Width / 8, Height / 16));
        // Only this target is allocated beforehand; the larger one is first used by the copy
        // itself.
        smaller.Allocate();
        camera.PictureCaptured += picture =>
        {
            Drawing.Copy(picture, larger);
            Drawing.Copy(picture, smaller);
        };
        // The older hook hands a copy of its own, which is read back here while it is valid.
        Texture2D? handed = null;
        camera.Captured += copy =>
        {
            handed = new Texture2D(copy.Width, copy.Height);
            handed.ReadPixels(copy, copy.Area);
        };

        var frame = Draw();

        var area = camera.PixelRect;
        Assert.Equal((area.Width, area.Height), (handed!.Width, handed.Height));
        foreach (var copy in new[] { Read(larger), Read(smaller), handed })
        {
            for (var y = 0; y < copy.Height; y++)
            {
                for (var x = 0; x < copy.Width; x++)
                {
                    // Pixels are compared one to one, so a scaled copy would fail. What the larger
                    // texture has beyond the area must stay transparent black; the smaller one
                    // just cuts the picture off.
                    var inside = x < area.Width && y < area.Height;
                    var expected = inside ? frame.GetPixel(area.X + x, area.Y + y) : new Color(0, 0, 0, 0);
                    Assert.True(expected == copy.GetPixel(x, y), $"{copy.Width} wide, at ({x}, {y}): {copy.GetPixel(x, y)}");
                }
            }
        }
    }

    private static Texture2D Read(RenderTexture texture)
    {
        var copy = new Texture2D(texture.Width, texture.Height);
        copy.ReadPixels(texture, texture.Area);
        return copy;
    }

    private static void Blur(RenderTexture picture, Material blur)
    {
        var (small, other) = (RenderTexture.Rent(Width / 4, Height / 4), RenderTexture.Rent(Width / 4, Height / 4));
        Drawing.Blit(picture, small, blur, 0);
        // Each round goes from small to other and back, so the result is in small whatever the
        // number of rounds. The reach must be set before the two passes that use it.
        foreach (var reach in new[] { 0.5f, 1.5f })
        {
            blur.Values.Floats["_DownSampleValue"] = reach;
            Drawing.Blit(small, other, blur, 1);
            Drawing.Blit(other, small, blur, 2);
        }
        Drawing.Blit(small, picture, blur, 3);
    }
}
