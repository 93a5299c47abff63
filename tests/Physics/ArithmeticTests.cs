/*
 * Checks the fixed-point types against references of higher or equal precision: BigInteger for
 * products, quotients and roots, and double or System.Numerics for trigonometry and rotations. The
 * raw value of a Fix64 is the number times 2^32, and most expectations are stated in raw units.
 * Samples supplies the pairs of operands for the exact arithmetic and the trigonometry by being
 * zipped with its own reverse, which only works because it gives the same sequence at each call.
 */
using System.Numerics;
using System.Text.Json;

namespace Orvane.Physics.Tests;

public class ArithmeticTests
{
    /// <summary>
    /// The value of one raw unit, 2^-32, which is the finest tolerance that a result can be held
    /// to.
    /// </summary>
    private const double LastBit = 1.0 / 4294967296;

    /// <summary>
    /// For example, 0.05 times 2^32 is 214748364.8 and drops its fraction. The float 0.1f lies
    /// slightly above 0.1 and so gives 429496736 instead of 429496729. Finite overflow saturates by
    /// sign, while NaN gives zero and either infinity the minimum.
    /// </summary>
    [Fact]
    public void Conversions_truncate_toward_zero_and_saturate()
    {
        (Fix64 Value, long Raw)[] cases =
        [
            (-3, -3L << 32), (0.05m, 214748364), (0.1m, 429496729), (-19.62m, -84267258347),
            (0.9999999999999999999999999999m, 4294967295), (decimal.MaxValue, long.MaxValue), (-3e9m, long.MinValue),
            ((Fix64)0.5f, 2147483648), ((Fix64)0.1f, 429496736), ((Fix64)(-LastBit / 2), 0), ((Fix64)(-0.1), -429496729),
            ((Fix64)3e9f, long.MaxValue), ((Fix64)(-1e300), long.MinValue), ((Fix64)double.MaxValue, long.MaxValue),
            ((Fix64)float.NaN, 0), ((Fix64)float.PositiveInfinity, long.MinValue),
            ((Fix64)double.NegativeInfinity, long.MinValue),
        ];
        Assert.All(cases, c => Assert.Equal(c.Raw, c.Value.Raw));
        Assert.Equal((float)-LastBit, (float)Fix64.FromRaw(-1));
        // Toward zero for negatives too: shifting the raw value right by 32 would give -3.
        Assert.Equal(-2, (int)(Fix64)(-2.9m));

        // Through a double it would be rounded twice, and come out as 2^28.
        Assert.Equal(268435488f, (float)Fix64.FromRaw((1L << 60) + (1L << 36) + 1));
    }

    [Fact]
    public void Products_quotients_roots_and_lengths_are_exact_at_every_magnitude()
    {
        foreach (var (a, b) in Samples().Zip(Samples().Reverse()))
        {
            BigInteger x = a.Raw, y = b.Raw;
            // Products round down and wrap instead of saturating: raw -1 times raw 1 gives raw -1,
            // not 0. Quotients, below, truncate toward zero and saturate.
            Assert.Equal((long)(ulong)((x * y >> 32) & ulong.MaxValue), (a * b).Raw);
            if (y != 0)
                Assert.Equal(BigInteger.Clamp((x << 32) / y, long.MinValue, long.MaxValue), (a / b).Raw);
            if (x >= 0)
                AssertIsRoot(x << 32, Fix64.Sqrt(a));
            // Raw squares need no shift, as their root is already in raw units. A length of
            // Fix64.MaxValue is left out, because the true root may not fit.
            if (new FixVector3(a, b, a).Length() is var length && length != Fix64.MaxValue)
                AssertIsRoot(2 * x * x + y * y, length);
            if (x != 0)
                Near(1, new FixVector3(a, b, 0).Normalized().Length(), 1e-8);
        }

        Assert.Throws<DivideByZeroException>(() => Fix64.One / Fix64.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => Fix64.Sqrt(-1));

        // The root must be the floor of the exact one. For a square of 10 only 3 passes, since 9
        // <= 10 <= 15.
        static void AssertIsRoot(BigInteger square, Fix64 root) =>
            Assert.InRange(square, BigInteger.Pow(root.Raw, 2), BigInteger.Pow((BigInteger)root.Raw + 1, 2) - 1);
    }

    [Fact]
    public void Trigonometry_is_right_to_the_last_bit()
    {
        foreach (var (a, b) in Samples().Zip(Samples().Reverse()))
        {
            Near(Math.Atan2((double)a, (double)b), Fix64.Atan2(a, b), LastBit);
            // An angle below 100,000 takes at most 17 whole and 32 fractional bits, which a double
            // holds exactly, so the reference gets the same angle. The remainder by 1 keeps the
            // other operand within the domain of the arcsine.
            var (angle, unit) = (a % 100_000, a % 1);
            Near(Math.Sin((double)angle), Fix64.Sin(angle), LastBit);
            Near(Math.Cos((double)angle), Fix64.Cos(angle), LastBit);
            Near(Math.Asin((double)unit), Fix64.Asin(unit), 2 * LastBit);
        }
    }

    [Fact]
    public void Rotations_agree_with_their_floating_point_kin()
    {
        var (turn, v) = (Euler(20, 250, -70), V(1, -2, 3));
        var radians = Vector3.DegreesToRadians(new(20, 250, -70));
        var reference = Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
        var turned = (FixVector3)Vector3.Transform((Vector3)v, reference);

        Near(turned, turn * v, 1e-5);
        Near(turned, FixMatrix3.FromRotation(turn) * v, 1e-5);
        Near(v, turn.Conjugate() * turned, 1e-5);
        // The axis need not have unit length, and the rotation vector takes the short way round: a
        // turn of 2π - 1 about +Y is a turn of 1 about -Y.
        Near(V(0, -1, 0), FixQuaternion.FromAxisAngle(V(0, 5, 0), Fix64.TwoPi - 1).ToRotationVector(), 1e-8);
    }

    [Theory]
    [InlineData(0.0001)]
    [InlineData(1)]
    [InlineData(10000)]
    public void A_matrix_inverts_even_where_its_determinant_is_out_of_range(double scale)
    {
        // The unscaled determinant is -23. Scaling by 10000 makes it -2.3e13, far past the limit
        // of 2^31, and scaling by 0.0001 makes it -2.3e-11, less than one raw unit.
        var matrix = new FixMatrix3(V(0, 2, 1), V(3, 0, -1), V(1, 1, 4)) * (Fix64)scale;
        Assert.True(matrix.TryInvert(out var inverse));
        Near(V(1, 2, 3), inverse * (matrix * V(1, 2, 3)), 1e-4);
        Assert.False((matrix with { Z = default }).TryInvert(out _));
    }

    [Fact]
    public void Checksums_are_wrapping_sums_of_the_raw_values()
    {
        // Three times 2^62 wraps to -2^62, and four times 2^62 wraps to zero, which leaves just
        // the 5 added to the last component.
        var quarter = Fix64.FromRaw(1L << 62);
        Assert.Equal(-(1L << 62), new FixVector3(quarter).Checksum());
        Assert.Equal(5L << 32, new FixQuaternion(quarter, quarter, quarter, quarter + 5).Checksum());
    }

    [Fact]
    public void Json_holds_raw_values_and_refuses_anything_else()
    {
        // This raw value needs 63 bits, so a reader that went through a double would not bring it
        // back.
        var odd = Fix64.FromRaw(long.MaxValue - 2);
        var values =
            Tuple.Create(odd, new FixVector2(1, odd), V(1, 0, -0.5), Euler(1, 2, 3), FixMatrix3.FromRotation(Euler(1, 2, 3)));
        var json = JsonSerializer.Serialize(values);
        Assert.Contains("[4294967296,0,-2147483648]", json);
        Assert.Equal(values, JsonSerializer.Deserialize(json, values.GetType()));
        Assert.All(["[1,2]", "[1,2,0.5]", "{}", "7"], bad =>
            Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<FixVector3>(bad)));
    }

    private static IEnumerable<Fix64> Samples()
    {
        // The fixed seed makes both enumerations in a zip agree. The random shift spreads the
        // values over all magnitudes instead of leaving nearly all of them huge.
        var random = new Random(1);
        long[] edges = [0, 1, -1, int.MaxValue, int.MinValue, 1L << 32, 9L << 32, (9L << 32) - 1, long.MaxValue, long.MinValue];
        var spread = Enumerable.Range(0, 5000).Select(_ => random.NextInt64(long.MinValue, long.MaxValue) >> random.Next(64));
        // Each edge ten times at the front meets, in the reversed copy, the whole run of edges
        // from the back, so every edge is paired with every edge.
        return edges.SelectMany(a => edges.Select(_ => a))
            .Concat(spread)
            .Concat(edges.SelectMany(_ => edges))
            .Select(Fix64.FromRaw);
    }
}
