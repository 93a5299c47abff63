namespace Orvane.Physics;

/// <summary>An axis-aligned box.</summary>
public record struct FixBounds
{
    public FixVector3 Min;
    public FixVector3 Max;

    public FixBounds(in FixVector3 min, in FixVector3 max)
    {
        Min = min;
        Max = max;
    }

    public readonly FixVector3 Center => (Min + Max) / 2;

    public readonly FixVector3 HalfSize => (Max - Min) / 2;

    /// <summary>The sum of the three edges: a measure of size that cannot overflow as an area would.</summary>
    internal readonly Fix64 Girth => Max.X - Min.X + (Max.Y - Min.Y) + (Max.Z - Min.Z);

    [MethodImpl(AggressiveInlining)]
    public readonly bool Overlaps(in FixBounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    public readonly bool Contains(in FixBounds other) =>
        Min.X <= other.Min.X && Min.Y <= other.Min.Y && Min.Z <= other.Min.Z
        && Max.X >= other.Max.X && Max.Y >= other.Max.Y && Max.Z >= other.Max.Z;

    public readonly FixBounds Union(in FixBounds other) => new(FixVector3.Min(Min, other.Min), FixVector3.Max(Max, other.Max));

    /// <summary>This box with a margin on every side.</summary>
    public readonly FixBounds Grown(Fix64 margin) => new(Min - new FixVector3(margin), Max + new FixVector3(margin));

    internal static FixBounds Around(in FixVector3 center, in FixVector3 halfSize) => new(center - halfSize, center + halfSize);

    internal static FixBounds Around(ReadOnlySpan<FixVector3> points)
    {
        var bounds = new FixBounds(points[0], points[0]);
        foreach (var point in points)
            bounds = bounds.Union(new(point, point));
        return bounds;
    }

    /// <summary>All that this box covers on its way along a movement.</summary>
    internal readonly FixBounds Swept(in FixVector3 movement) =>
        new(Min + FixVector3.Min(movement, default), Max + FixVector3.Max(movement, default));
}
