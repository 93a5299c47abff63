/*
 * Checks where canvases and images are drawn, in which order, and which object the pointer finds.
 * Tests build a small tree under Root, change it, step a frame and read back the drawn corners,
 * colours or area. AddCanvas and AssertOrder carry the sorting tests: they stack large images over
 * one point and compare the drawing order with the hit there. Drawing and pointer are checked
 * together because the image drawn last should also be hit first, unless something lets the
 * pointer through.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class CanvasTests : DrawnCanvasTest
{
    private Vector2 RootSize => Vector2.Round(((RectTransform)Root.Transform).Size);

    /// <summary>
    /// The design size of 750 × 1334 is scaled by the smaller of the two ratios, and the other side
    /// gains units. At 1125 × 2436 the ratios are 1.5 and about 1.83, so the height becomes 2436 /
    /// 1.5 = 1624.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 750, 1334)]
    [InlineData(1125, 2436, 750, 1624)]
    [InlineData(1536, 2048, 1000, 1334)]
    public void A_root_has_its_design_size_at_once_and_fills_the_screen(int width, int height, int unitsWide, int unitsHigh)
    {
        Screen.SetSize(width, height);
        UseCamera();
        Assert.Equal(unitsWide, RootSize.X, 1f);
        Assert.Equal(unitsHigh, RootSize.Y, 1f);

        ((RectTransform)Add<Image>("back", Square).Transform).FillParent();
        Step();
        Assert.Equal(new Rect(0, 0, width, height), DrawnArea);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_root_follows_its_camera_and_the_window(bool isOrthographic, bool cameraIsChild)
    {
        var camera = UseCamera(cameraIsChild ? Root.Transform : null);
        var image = Add<Image>("image", Square);
        var eye = new Vector3(30, -7, 12);
        (camera.IsOrthographic, camera.Transform.Position, camera.Transform.EulerAngles) = (isOrthographic, eye, new(20, 50, 10));
        // Doubles the design size, so the square from 100 to 200 is drawn from 200 to 400, and the
        // pointer is tried 2 pixels to either side of its right edge.
        User.Send(new InputEvent(InputEventKind.Resized) { Position = new(1500, 2668) });
        Step(50);

        Assert.Equal(new Rect(200, 200, 200, 200), DrawnArea);
        // The canvas has to come to the camera: even a camera that is a child of the root must
        // stay where it was put.
        Assert.Equal(0, Vector3.Distance(eye, camera.Transform.Position), 0.01f);
        Assert.Same(image.SceneObject, Pointers.ObjectAt(new(398, 202)));
        Assert.Null(Pointers.ObjectAt(new(402, 202)));
    }

    [Fact]
    public void Sorting_order_comes_before_the_place_in_the_tree_for_drawing_and_for_the_pointer()
    {
        var red = AddCanvas("red", Color.Red);
        AddCanvas("green", Color.Green);
        AssertOrder("green", Color.Red, Color.Green);

        // Has no effect until OverridesSorting is on, so the order stays that of the tree.
        red.SortingOrder = 10;
        AssertOrder("green", Color.Red, Color.Green);

        red.OverridesSorting = true;
        AssertOrder("red", Color.Green, Color.Red);

        // Turns off hits but not drawing: red still lies on top, and the pointer reaches green
        // beneath it.
        red.GetComponent<Raycaster>()!.Enabled = false;
        AssertOrder("green", Color.Green, Color.Red);
    }

    [Fact]
    public void A_disabled_or_culled_canvas_is_passed_over_with_all_beneath_it()
    {
        // Leaves out layer 31 alone, to which the canvas is moved below.
        UseCamera().CullingMask = ~(1 << 31);
        var layer = AddCanvas("layer", Color.Red);
        AddCanvas("popup", Color.Green, layer).OverridesSorting = true;
        AssertOrder("popup", Color.Red, Color.Green);

        layer.SceneObject.Layer = 31;
        // The popup sorts on its own and keeps its layer, yet it must vanish with the canvas above
        // it.
        AssertOrder(null);

        (layer.SceneObject.Layer, layer.Enabled) = (0, false);
        AssertOrder(null);
    }

    [Fact]
    public void An_overlay_lies_over_every_camera()
    {
        UseCamera().Order = 100;
        AddCanvas("below", Color.Red);
        // Its order of -5 and the camera's 100 would put the overlay underneath if either counted
        // against it.
        var overlay = SceneObject.WithRect("overlay").AddComponent<Canvas>();
        (overlay.Mode, overlay.SortingOrder) = (CanvasMode.Overlay, -5);
        AddCanvas("above", Color.Green, overlay);

        AssertOrder("above", Color.Red, Color.Green);
    }

    [Fact]
    public void Groups_multiply_their_opacity_through_sorted_canvases_and_can_let_the_pointer_through()
    {
        var inner = AddCanvas("inner", Color.White);
        inner.OverridesSorting = true;
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var outer = Root.SceneObject.AddComponent<CanvasGroup>();
        (outer.Alpha, outer.CatchesPointer) = (0.5f, false);

        AssertOrder(null, Color.White);
        // Two halves leave a quarter: 255 × 0.25 = 63.75, rounded to 64. The inner group
        // multiplies although its canvas is sorted apart.
        Assert.All(Drawn, corner => Assert.Equal(64, corner.Vertex.Color.A));
    }

    [Fact]
    public void A_graphic_that_is_turned_away_or_scaled_to_nothing_lets_the_pointer_through()
    {
        var card = Add<Image>("card", new Rect(200, 100, 100, 100));
        card.Transform.EulerAngles = new Vector3(0, 180, 0);
        Assert.Null(Pointers.ObjectAt(Inside));

        Root.GetComponent<Raycaster>()!.IgnoresReversed = false;
        card.Transform.LocalScale = new Vector3(1, 1, 0);
        // The turned card does cover this point, so the miss above came from its facing. A depth
        // of zero leaves its area as it was.
        Assert.NotNull(Pointers.ObjectAt(Inside));

        card.Transform.LocalScale = Vector3.Zero;
        Assert.Null(Pointers.ObjectAt(new(200, 100)));
    }

    [Theory]
    [InlineData(100, new[] { 100f, 110, 170, 200 })]
    [InlineData(20, new[] { 100f, 105, 120 })]
    public void A_sliced_image_keeps_its_border_until_there_is_no_room(float width, float[] cuts)
    {
        var image = Add<Image>("panel", Square with { Width = width });
        image.Style = ImageStyle.Sliced;
        // The left border is 10 and the right 30. At a width of 100 the cuts fall at 110 and 170;
        // at 20 the borders shrink by half to 5 and 15 and meet at 105. The texture is cut at 10
        // and 34 either way.
        image.Sprite = new Sprite { Texture = new Texture2D(64, 64), Border = new(10, 0, 30, 0) };
        Step();

        Assert.Equal(cuts, Drawn.Select(corner => MathF.Round(corner.Pixel.X)).Distinct().Order());
        Assert.Equal([0, 10, 34, 64], Drawn.Select(corner => corner.Vertex.Uv.X * 64).Distinct().Order());
    }

    [Theory]
    [InlineData(FillDirection.Rightward, 100, 100, 25, 100)]
    [InlineData(FillDirection.Leftward, 175, 100, 25, 100)]
    [InlineData(FillDirection.Upward, 100, 100, 100, 25)]
    [InlineData(FillDirection.Downward, 100, 175, 100, 25)]
    [InlineData(FillDirection.Clockwise, 150, 150, 50, 50)]
    [InlineData(FillDirection.Anticlockwise, 100, 150, 50, 50)]
    public void A_filled_image_is_cut_and_not_squeezed(FillDirection direction, float x, float y, float width, float height)
    {
        var image = Add<Image>("bar", Square);
        // Draws the image whole first, so the change of style has to replace what was already
        // drawn.
        Step();
        (image.Style, image.FillDirection, image.FillAmount) = (ImageStyle.Filled, direction, 0.25f);
        Step();

        Assert.Equal(new Rect(x, y, width, height), DrawnArea);
        // Maps each texture coordinate back onto the full square: a cut image keeps its picture in
        // place, while a squeezed one would shift it.
        Assert.All(Drawn, corner => Assert.Equal(0, Vector2.Distance(Square.Min + corner.Vertex.Uv * 100, corner.Pixel), 0.01f));
    }

    [Fact]
    public void A_frame_with_a_ticking_text_and_a_moving_finger_allocates_nothing()
    {
        UseCamera();
        AddCanvas("popup", Color.Red).OverridesSorting = true;
        Add<Text>("steady", Square).Content = "Hello 你好 مرحبا";
        var (counter, digits, tick) = (Add<Text>("counter", new Rect(0, 0, 700, 50)), new char[64], 0);
        Press(Inside);

        Assert.Equal(0, AllocatedBy(() =>
        {
            // Formats into an array made beforehand, as building a string would itself allocate.
            digits.AsSpan().TryWrite($"<b>Tick</b> 第{++tick % 90}", out var length);
            counter.SetContent(digits.AsSpan(0, length));
            MoveTo(Inside + new Vector2(tick % 40));
        }));
    }

    /// <summary>
    /// Makes an image that is a canvas of its own, large enough to lie under Inside, with a
    /// raycaster so that the pointer can find it.
    /// </summary>
    private Canvas AddCanvas(string name, Color color, Component? parent = null)
    {
        var image = Add<Image>(name, new Rect(0, 0, 300, 300), parent);
        image.Color = color;
        image.SceneObject.AddComponent<Raycaster>();
        return image.SceneObject.AddComponent<Canvas>();
    }

    /// <summary>
    /// Steps first so that changes take effect. Colours are listed from back to front, and a null
    /// hit means that the pointer finds nothing.
    /// </summary>
    private void AssertOrder(string? hit, params Color[] drawn)
    {
        Step();
        Assert.Equal(drawn, DrawnColors);
        Assert.Equal(hit, Pointers.ObjectAt(Inside)?.Name);
    }
}
