namespace Orvane.Physics;

/// <summary>A reusable point, segment or convex polygon: what one shape presents to another.</summary>
internal sealed class Face
{
    private const int MaxCorners = 16;
    private static readonly Fix64 HalfRootTwo = Fix64.Sqrt(Fix64.Half);
    private static readonly Fix64 AlmostLevel = 0.999m;
    private static readonly Fix64 AsGoodAsFlat = 0.002m;

    // Each cut adds one corner at most, or a few more where rounding has dented the polygon.
    private FixVector3[] _corners = new FixVector3[4 * MaxCorners];
    private FixVector3[] _spare = new FixVector3[4 * MaxCorners];

    public int Count { get; private set; }

    /// <summary>The unit normal of a polygon, facing either way; zero for a point or a segment.</summary>
    public FixVector3 Normal { get; private set; }

    public ReadOnlySpan<FixVector3> Corners => _corners.AsSpan(0, Count);

    /// <summary>Of very many corners, an evenly spread few are taken.</summary>
    public void Set(in FixVector3 normal, params ReadOnlySpan<FixVector3> corners)
    {
        Normal = normal;
        Count = Math.Min(corners.Length, MaxCorners);
        for (var i = 0; i < Count; i++)
            _corners[i] = corners[corners.Length > MaxCorners ? i * corners.Length / MaxCorners : i];
    }

    /// <summary>An octagon in place of a disc around the y axis, with a corner at its farthest along a direction.</summary>
    public void SetDisc(Fix64 height, Fix64 radius, in FixVector3 direction)
    {
        // A disc that lies flat keeps its corners still, or they would chase every wobble around the rim.
        var u = (Fix64.Abs(direction.Y) > AlmostLevel ? FixVector3.UnitX : (direction with { Y = 0 }).Normalized()) * radius;
        var v = new FixVector3(-u.Z, 0, u.X);
        var (s, t) = ((u + v) * HalfRootTwo, (v - u) * HalfRootTwo);
        Set(FixVector3.UnitY, u, s, v, t, -u, -s, -v, -t);
        for (var i = 0; i < Count; i++)
            _corners[i].Y = height;
    }

    /// <summary>
    /// Turns the point or line at the top of a curve into the part of it that is as good as flat. A crate that stood on the line
    /// alone would rock for ever, because the line runs from side to side faster than it can be followed.
    /// </summary>
    public void Widen(in FixVector3 normal, Fix64 curveRadius)
    {
        if (Count > 2)
            return;

        var halfWidth = Fix64.Sqrt(2 * curveRadius * AsGoodAsFlat);
        var (from, to) = (_corners[0], _corners[Count - 1]);
        if (Count == 1)
            (from, to) = (from - normal.Perpendicular() * halfWidth, to + normal.Perpendicular() * halfWidth);
        var across = FixVector3.UnitCross(to - from, normal) * halfWidth;
        if (!across.IsZero)
            Set(FixVector3.UnitCross(to - from, across), from - across, from + across, to + across, to - across);
    }

    public void Place(in Pose pose)
    {
        Normal = pose.Rotation * Normal;
        for (var i = 0; i < Count; i++)
            _corners[i] = pose.ToWorld(_corners[i]);
    }

    /// <summary>Cuts off what is higher than a tolerance above a plane, and tells how low and high the corners were.</summary>
    public (Fix64 Lowest, Fix64 Highest) Cut(in FixVector3 origin, in FixVector3 up, Fix64 tolerance)
    {
        Span<Fix64> heights = stackalloc Fix64[Count];
        var (lowest, highest) = (Fix64.MaxValue, Fix64.MinValue);
        for (var i = 0; i < Count; i++)
        {
            heights[i] = FixVector3.Dot(_corners[i] - origin, up) - tolerance;
            (lowest, highest) = (Fix64.Min(lowest, heights[i]), Fix64.Max(highest, heights[i]));
        }

        if (highest > 0)
            KeepBelowZero(heights);
        return (lowest, highest);
    }

    private void KeepBelowZero(ReadOnlySpan<Fix64> heights)
    {
        var kept = 0;
        for (int i = 0, previous = Count - 1; i < Count && kept + 2 <= _spare.Length; previous = i++)
        {
            var (from, to) = (heights[previous], heights[i]);
            var isSegmentsWayBack = Count == 2 && i == 0;
            if (from > 0 != to > 0 && !isSegmentsWayBack)
                _spare[kept++] = FixVector3.Lerp(_corners[previous], _corners[i], from / (from - to));
            if (to <= 0)
                _spare[kept++] = _corners[i];
        }

        (_corners, _spare, Count) = (_spare, _corners, kept);
    }
}
