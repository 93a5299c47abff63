/*
 * Covers number parsing, rounding, plane geometry, matrix decomposition and easing curves. Shapes
 * are placed on small whole coordinates so that touching, overlapping and degenerate cases can be
 * checked by hand. Tolerances appear where float arithmetic cannot be exact; elsewhere equality is
 * meant literally.
 */
using System.Numerics;

namespace Orvane.Kernel.Tests;

public sealed class MathUtilTests : EngineTest
{
    [Fact]
    public void Parsers_log_bad_input_and_give_zero()
    {
        // The comma is read as a group separator, so "1,5" is 15 and not 1.5, and parentheses mean
        // a negative number.
        Assert.Equal(
            (-12, 15f, -2500.0), (MathUtil.ParseInt(" -12 "), MathUtil.ParseFloat("1,5"), MathUtil.ParseDouble("(2.5e3)")));
        Assert.Equal(
            [0, 0, 0, 0],
            [MathUtil.ParseInt(""), MathUtil.ParseLong("1x"), MathUtil.ParseByte("256"), MathUtil.ParseFloat(null)]);
        // Empty and null input get a message of their own; malformed and overflowing input share
        // the other one, which quotes the text.
        Assert.Equal(
            ["ParseInt: input string is nul", "ParseLong Error: 1x", "ParseByte Error: 256", "ParseFloat: input string is nul"],
            TakeErrors());
    }

    /// <summary>
    /// 8388609 is 2^23 + 1, where neighbouring floats are 1 apart: adding 0.5f and cutting would
    /// give 8388610.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(-2.5f, -3)]
    [InlineData(-0.4f, 0)]
    [InlineData(8388609f, 8388609)]
    public void Halves_round_away_from_zero(float value, int expected) => Assert.Equal(expected, MathUtil.RoundToInt(value));

    /// <summary>
    /// The rectangle reaches from (0, 0) to (4, 2) and the angle is measured at its centre (2, 1).
    /// At 45 degrees the ray rises 1 and moves right 1, meeting the top at (3, 2). Angles beyond a
    /// full turn wrap: -630 + 720 = 90.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1)]
    [InlineData(45, 3, 2)]
    [InlineData(90, 2, 2)]
    [InlineData(180, 0, 1)]
    [InlineData(-135, 1, 0)]
    [InlineData(270, 2, 0)]
    [InlineData(405, 3, 2)]
    [InlineData(-630, 2, 2)]
    public void A_point_on_a_rectangle_is_on_its_border_at_any_angle(float degrees, float x, float y) => Assert.InRange(
        Vector2.Distance(new(x, y), MathUtil.FindPointOnRectangle(default, new(4, 2), float.DegreesToRadians(degrees))), 0, 1e-4);

    /// <summary>
    /// The fixed segment runs from (0, 0) to (2, 0). Touching at an end counts, and so does overlap
    /// on the same line; the last row is a single point lying off the segment.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 1, 1, true)]
    [InlineData(2, 0, 3, 5, true)]
    [InlineData(3, -1, 3, 1, false)]
    [InlineData(0, 1, 2, 1, false)]
    [InlineData(3, 0, 1, 0, true)]
    [InlineData(3, 0, 4, 0, false)]
    [InlineData(5, 0, 5, 0, false)]
    public void Segments_meet_when_they_share_a_point(float x1, float y1, float x2, float y2, bool meets)
    {
        var (a, b, c, d) = (Vector2.Zero, new Vector2(2, 0), new Vector2(x1, y1), new Vector2(x2, y2));

        Assert.Equal(meets, MathUtil.IsLineInsection(ref a, ref b, ref c, ref d));
        // Swapping the segments and their ends must not change the answer.
        Assert.Equal(meets, MathUtil.IsLineInsection(ref d, ref c, ref a, ref b));
    }

    /// <summary>
    /// Row two encloses the fixed triangle without any edges crossing, so an edge test alone would
    /// miss it. In row three (2, 2) lies on the slanted side, and the last row is a triangle
    /// flattened to a line.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 1, 1, 2, true)]
    [InlineData(-9, -9, -9, 30, 30, -9, true)]
    [InlineData(2, 2, 5, 5, 5, 4, true)]
    [InlineData(5, 0, 9, 0, 5, 4, false)]
    [InlineData(5, 0, 6, 0, 7, 0, false)]
    public void Triangles_meet_when_they_share_a_point(float x1, float y1, float x2, float y2, float x3, float y3, bool meets) =>
        Assert.Equal(meets, MathUtil.IsTriangleInsect(new(0, 0), new(4, 0), new(0, 4), new(x1, y1), new(x2, y2), new(x3, y3)));

    [Fact]
    public void A_placement_comes_back_out_of_its_matrix()
    {
        var (position, rotation, scale) = (new Vector3(1, 2, 3), Rotations.FromEuler(20, 130, -45), new Vector3(2, 3, 4));
        var matrix = Rotations.Placement(position, rotation, scale);
        var transform = new SceneObject("Crate").Transform;

        MathUtil.SetTransformFromMatrix(transform, ref matrix);

        Assert.Equal(position, transform.LocalPosition);
        // A quaternion and its negation are the same rotation, so only the size of the dot product
        // matters.
        Assert.Equal(1, MathF.Abs(Quaternion.Dot(rotation, transform.LocalRotation)), 1e-5f);
        Assert.Equal(0, Vector3.Distance(scale, transform.LocalScale), 1e-5f);
    }

    [Fact]
    public void The_distance_to_a_line_is_zero_when_there_is_no_line()
    {
        var (point, from, to) = (new Vector3(9, 3, 4), Vector3.Zero, new Vector3(2, 0, 0));

        // The nearest point on the x axis is (9, 0, 0), past the end at 2, so the line is taken as
        // endless: sqrt(9 + 16) = 5.
        Assert.Equal(5, MathUtil.DistanceByArea(ref point, ref from, ref to), 1e-5f);
        Assert.Equal(0, MathUtil.DistanceByArea(ref point, ref to, ref to));
    }

    [Theory]
    [InlineData("Sine", 0.0761205)]
    [InlineData("Quad", 0.0625)]
    [InlineData("Cubic", 0.015625)]
    [InlineData("Quart", 0.00390625)]
    [InlineData("Quint", 0.0009765625)]
    [InlineData("Expo", 0.0055243)]
    [InlineData("Circ", 0.0317542)]
    public void An_easing_family_is_one_curve_mirrored_and_joined(string family, double atAQuarter)
    {
        var (easeIn, easeOut, both) = (Curve("In"), Curve("Out"), Curve("InOut"));

        Assert.Equal(atAQuarter, easeIn(2, 8), 1e-6);
        Assert.Equal(1 - atAQuarter, easeOut(6, 8), 1e-6);
        // InOut squeezes the In curve into the first half of the time and height: 1 of 8 is a
        // quarter of that half, giving half of In's value.
        Assert.Equal(atAQuarter / 2, both(1, 8), 1e-6);
        Assert.Equal(1 - atAQuarter / 2, both(7, 8), 1e-6);
        // The ends must be exact, which a bare 2^(10(t - 1)) would miss with about 0.001 at t = 0.
        Assert.All([easeIn, easeOut, both], curve => Assert.Equal((0, 1), (curve(0, 8), curve(8, 8))));

        // The methods are looked up by name, such as InOutSine, so renaming one in EaseUtils
        // breaks this at run time and not at compile time.
        Func<float, float, float> Curve(string kind) =>
            typeof(EaseUtils).GetMethod(kind + family)!.CreateDelegate<Func<float, float, float>>();
    }
}
