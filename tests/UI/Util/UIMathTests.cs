/*
 * Checks the arithmetic behind the UI: wrapping, number and colour formats, texture rectangles,
 * fitting, springs, screen density, model bounds and canvas coordinates. Most expected values can
 * be worked out by hand from the inputs. The last two tests also need objects, cameras or a
 * canvas, which they add themselves.
 */
using System.Numerics;
using static Orvane.Tests.Support.Stage;
using static Orvane.UI.UIMath;

namespace Orvane.UI.Tests;

public sealed class UIMathTests : EngineTest
{
    [Fact]
    public void Indices_and_angles_wrap_however_far_out_they_are()
    {
        // A count of 0 gives index 0 instead of a division by zero. int.MinValue is included
        // because negating it overflows; it is a multiple of 4, so it wraps to 0.
        Assert.Equal((3, 1, 0, 0), (RepeatIndex(-1, 4), RepeatIndex(9, 4), RepeatIndex(5, 0), RepeatIndex(int.MinValue, 4)));
        Assert.Equal((3, 0), (ClampIndex(7, 4), ClampIndex(-1, 4)));
        // Both -180 and 180 are kept as they are: -540 + 360 = -180 and 540 - 360 = 180.
        Assert.Equal([-170, -180, 180, 170], new float[] { 190, -540, 540, -190 }.Select(WrapAngle));
        // At this size a float does not change when 360 is subtracted, so wrapping by repeated
        // subtraction would never end.
        Assert.InRange(WrapAngle(1e20f), -180, 180);
        // The turn takes the short way across 0 and stops at its target. The result is not
        // wrapped: from 350, the target 10 is reached as 370.
        Assert.Equal((355, 5, 370), (RotateTowards(350, 10, 5), RotateTowards(10, 350, 5), RotateTowards(350, 10, 90)));
    }

    [Fact]
    public void Numbers_and_colours_become_digits_and_back()
    {
        Assert.Equal([7, 11, 11, 15], "7bBg".Select(HexToDecimal));
        // A digit above 15 is held at F.
        Assert.Equal("9CF", string.Concat(new[] { 9, 12, 99 }.Select(DecimalToHexChar)));
        // Higher bits are dropped: 511 is 0x1FF, of which the lowest eight bits are FF.
        Assert.Equal(("FF", "00000A"), (DecimalToHex8(511), DecimalToHex24(0x100000A)));
        Assert.Equal("FF8000FF", DecimalToHex32(ColorToInt(new Color(1, 0.5f, 0))));
        Assert.Equal(Color.Parse("#FF800040"), IntToColor(unchecked((int)0xFF800040)));
        // A space goes before each full group of eight bits, even at the start of the text.
        Assert.Equal(("0101", " 00000101", "1 00000001"), (IntToBinary(5, 4), IntToBinary(5, 8), IntToBinary(257, 9)));
    }

    [Fact]
    public void Pixel_rectangles_count_downwards_and_snap_to_even_neighbours()
    {
        // Pixels count from the top and coordinates from the bottom. The rectangle ends at pixel
        // 16 of 32, so its y is 1 - 16/32 = 0.5.
        var (pixels, coordinates) = (new Rect(16, 8, 32, 8), new Rect(0.25f, 0.5f, 0.5f, 0.25f));

        Assert.Equal(coordinates, ConvertToTexCoords(pixels, 64, 32));
        Assert.Equal(pixels, ConvertToPixels(coordinates, 64, 32, round: false));
        // A texture without width cannot be divided by, so the rectangle comes back unchanged.
        Assert.Equal(pixels, ConvertToTexCoords(pixels, 0, 32));
        Assert.Equal(coordinates, MakePixelPerfect(coordinates with { X = 0.253f, Y = 0.49f }, 64, 32));
        // Halves round to the even neighbour: 0.5 becomes 0 and 1.5 becomes 2.
        Assert.Equal(new Rect(0, 2, 2, 2), MakePixelPerfect(new Rect(0.5f, 1.5f, 2, 2)));
    }

    /// <summary>
    /// The area runs from 0 to 10. Smaller content is pushed inside; content 20 wide must cover the
    /// area instead, so -5 to 15 stays and 2 to 22 moves back by 2.
    /// </summary>
    [Theory]
    [InlineData(-3, 2, 3)]
    [InlineData(8, 12, -2)]
    [InlineData(-5, 15, 0)]
    [InlineData(2, 22, -2)]
    public void Content_is_moved_into_its_area_or_over_all_of_it(float min, float max, float move) =>
        Assert.Equal(new Vector2(move, 0), ConstrainRect(new(min, 1), new(max, 2), Vector2.Zero, new(10)));

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, 7, 2)]
    [InlineData(-9, 0, 4)]
    [InlineData(3.5f, 3.5f, 1.4142f)]
    public void The_distance_to_a_diamond_is_zero_inside_and_else_that_of_its_nearest_edge(float x, float y, float distance) =>
        Assert.Equal(distance, DistanceToRectangle([new(5, 0), new(0, 5), new(-5, 0), new(0, -5)], new(x, y)), 0.001f);

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(2000)]
    public void Springs_cover_the_same_way_in_one_step_as_in_many(float strength)
    {
        var (once, often, way, place) = (new Vector2(100, 0), new Vector2(100, 0), Vector2.Zero, 2f);
        var expected = 2f;
        // The reference closes strength / 1000 of the gap in each millisecond, at most all of it,
        // so a strength of 2000 arrives in the first one.
        for (var millisecond = 0; millisecond < 100; millisecond++)
            expected += (10 - expected) * Math.Min(1, strength / 1000);
        for (var step = 0; step < 10; step++)
            (way, place) = (way + SpringDampen(ref often, strength, 0.01f), SpringLerp(place, 10, strength, 0.01f));

        Assert.Equal(expected, place, 0.001f);
        // Undamped, a velocity of 100 covers 600 in 0.1 seconds, that is 6 per millisecond. At
        // strength 9 the velocity shrinks by 0.991 per millisecond, which adds up to 394.93.
        Assert.Equal(strength switch { 0 => 600, 9 => 394.93f, _ => 0 }, way.X, 0.1f);
        Assert.Equal(way.X, SpringDampen(ref once, strength, 0.1f).X, 0.01f);
        Assert.Equal(often.X, once.X, 0.01f);
    }

    [Theory]
    [InlineData(0, Platform.Linux, 100)]
    [InlineData(0, Platform.Android, 60)]
    [InlineData(128, Platform.Android, 76)]
    public void A_height_is_adjusted_to_the_screen_and_made_even(float dpi, Platform platform, int height)
    {
        (Screen.Dpi, Application.Platform) = (dpi, platform);

        // The rows fit height × 96 / dpi: at 128 dpi that is 75, made even as 76. A dpi of 0
        // leaves the choice to the platform.
        Assert.Equal(height, AdjustByDPI(100));
    }

    [Fact]
    public void A_model_s_size_does_not_depend_on_its_place_or_scale()
    {
        var model = new SceneObject("Model", new SceneObject("Shelf").Transform).Transform;
        Assert.Equal(default, BOUNDS(model));
        foreach (var x in new[] { 0, 4, 50 })
            AddShape(Primitive.Box, new Vector3(x, 0, 0)).Transform.SetParent(model);
        // The box at 50 is switched off and must not count, so the model spans x from -0.5 to 4.5.
        model.Children[2].SceneObject.IsActive = false;
        (model.LocalPosition, model.Parent!.LocalScale) = (new Vector3(0, 3, 0), new Vector3(2));

        // The middle at x 2 is doubled by the shelf's scale to 4, and the model's height of 3 to
        // 6. BOUNDS leaves out the place, and its size leaves out the scale.
        Assert.Equal(new Vector3(4, 6, 0), CENTER(model));
        Assert.Equal(new Bounds(new Vector3(4, 0, 0), new Vector3(5, 1, 1)), BOUNDS(model));
        // Axes scaled to 0 must give size 0, not the result of dividing by zero.
        model.LocalScale = Vector3.UnitX;
        Assert.Equal(new Vector3(5, 0, 0), BOUNDS(model).Size);
    }

    [Fact]
    public void Points_of_the_screen_and_the_world_are_found_on_a_canvas()
    {
        var (game, canvas) = (AddCamera(), AddUICanvas());
        var element = SceneObject.WithRect("Element", canvas.Transform).Transform;
        var (point, center) = (new Vector3(1, 2, 0), Screen.Size / 2);
        var pixel = game.WorldToScreen(point).AsVector2();

        OverlayPosition(element, point, game, canvas.Camera!);

        Assert.InRange(Vector2.Distance(pixel - center, element.LocalPosition.AsVector2()), 0, 0.01f);
        Assert.InRange(Vector2.Distance(pixel - center, ScreenToParentPixels(pixel, element, canvas.Camera)), 0, 0.01f);
        Assert.InRange(ScreenToPixels(pixel, element, canvas.Camera).Length(), 0, 0.01f);
        // Without a camera the pixel comes back unchanged, and a warning is the only line logged.
        Assert.Equal(pixel, ScreenToPixels(pixel, element, null));
        Assert.Equal((LogLevel.Warning, "No camera found for layer 5"), (Lines.Single().Level, Lines.Single().Text));
    }
}
