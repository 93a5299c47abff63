namespace Orvane.Physics;

/// <summary>All the floating-point arithmetic of this library: conversions, and a first guess at a square root.</summary>
internal static class FloatingPoint
{
    private const double TwoTo64 = 18446744073709551616.0;

    public static long ToRaw(double value)
    {
        if (double.IsInfinity(value))
            return long.MinValue;

        // Scaling by a power of two is exact; the runtime's cast truncates, saturates and takes not-a-number to 0.
        return (long)(value * Fix64.OneRaw);
    }

    public static float ToSingle(long raw) => raw * (1f / Fix64.OneRaw);

    public static double ToDouble(long raw) => raw * (1.0 / Fix64.OneRaw);

    /// <summary>Only a guess, which <see cref="IntegerRoot"/> corrects: its rounding never reaches a result.</summary>
    public static ulong EstimateRoot(ulong high, ulong low) => (ulong)Math.Sqrt(high * TwoTo64 + low);
}
