namespace Orvane.Physics;

/// <summary>Power series summed with 61 fraction bits, so that only the final rounding shows.</summary>
internal static class Trigonometry
{
    private const int Bits = 61;
    private const long One = 1L << Bits;
    private const long HalfPi = 3622009729038561421;
    private const long TanOfEighthPi = 955111447119501601;

    // 2^64 / (2 pi)
    private const long TurnsPerRadian = 2935890503282001226;

    public static Fix64 Sin(Fix64 radians, uint quarterTurnsAhead)
    {
        // The angle as a 64-bit fraction of a turn: whole turns overflow away, and the top two bits name the quadrant.
        var turn = (ulong)(Math.BigMul(radians.Raw, TurnsPerRadian) >> Fix64.FractionBits) + ((ulong)quarterTurnsAhead << 62);
        var quadrant = turn >> 62;
        var withinQuadrant = (long)(turn << 2 >> (64 - Bits));
        var x = Multiply(quadrant % 2 == 0 ? withinQuadrant : One - withinQuadrant, HalfPi);

        var square = Multiply(x, x);
        var series = One;
        for (var n = 18; n > 0; n -= 2)
            series = One - Multiply(square, series) / (n * (n + 1));

        var sine = Round(Multiply(x, series));
        return quadrant < 2 ? sine : -sine;
    }

    public static Fix64 Atan2(Fix64 y, Fix64 x)
    {
        var (rise, run) = (y.Magnitude, x.Magnitude);
        if (rise == 0 && run == 0)
            return Fix64.Zero;

        var angle = rise <= run ? Atan(Divide(rise, run)) : HalfPi - Atan(Divide(run, rise));
        var rounded = Round(x.Raw < 0 ? 2 * HalfPi - angle : angle);
        return y.Raw < 0 ? -rounded : rounded;
    }

    private static long Atan(long slope)
    {
        // The series is slow near 1, so steep slopes are measured back from 45 degrees.
        if (slope > TanOfEighthPi)
            return HalfPi / 2 - AtanSeries(Divide((ulong)(One - slope), (ulong)(One + slope)));
        return AtanSeries(slope);
    }

    private static long AtanSeries(long x)
    {
        var square = Multiply(x, x);
        var series = 0L;
        for (var n = 27; n > 0; n -= 2)
            series = One / n - Multiply(square, series);
        return Multiply(x, series);
    }

    private static long Multiply(long a, long b) => (long)(Math.BigMul(a, b) >> Bits);

    private static long Divide(ulong a, ulong b) => (long)(((UInt128)a << Bits) / b);

    private static Fix64 Round(long value) => new((value + (1L << (Bits - 33))) >> (Bits - Fix64.FractionBits));
}
