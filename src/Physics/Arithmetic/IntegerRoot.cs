namespace Orvane.Physics;

/// <summary>The largest integer whose square does not exceed a value.</summary>
internal static class IntegerRoot
{
    // Above this the estimate may be off by more than a few units.
    private const ulong TrustedEstimate = 1UL << 52;

    /// <summary>The value must be at most 3 x 2^62, the sum of three squared 32-bit integers.</summary>
    public static ulong Of(ulong value)
    {
        var root = FloatingPoint.EstimateRoot(0, value);
        while (root * root > value)
            root--;
        while ((root + 1) * (root + 1) <= value)
            root++;
        return root;
    }

    /// <summary>The value must be at most 3 x 2^126, the sum of three squared 64-bit integers.</summary>
    public static ulong Of(UInt128 value)
    {
        var root = FloatingPoint.EstimateRoot((ulong)(value >> 64), (ulong)value);
        if (root > TrustedEstimate)
            root = (ulong)((root + value / root) >> 1);
        while (Square(root) > value)
            root--;
        while (Square(root + 1) <= value)
            root++;
        return root;
    }

    public static UInt128 Square(ulong value) => Math.BigMul(value, value);
}
