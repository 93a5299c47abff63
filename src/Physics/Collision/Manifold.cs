namespace Orvane.Physics;

/// <summary>At most four points that share a normal, chosen to span as much of their patch as they can.</summary>
internal struct Manifold
{
    private static readonly Fix64 SameDirection = 0.9995m;

    // An earlier point wins unless a later one is better by this much, so that the choice holds from step to step.
    private static readonly Fix64 Preference = 0.001m;

    // Points that are within this of the deepest share its load.
    private static readonly Fix64 Level = 0.002m;

    public InlineArray4<ContactPoint> Points;
    public int Count;

    public readonly FixVector3 Normal => Points[0].Normal;

    /// <summary>Takes the deepest point, and those facing the same way that it can stand for, off the front of a list.</summary>
    public static Manifold TakeFrom(ref Span<ContactPoint> points)
    {
        var deepest = 0;
        for (var i = 1; i < points.Length; i++)
            deepest = points[i].Separation < points[deepest].Separation - Preference ? i : deepest;
        (points[0], points[deepest]) = (points[deepest], points[0]);

        var alike = 1;
        for (var i = 1; i < points.Length; i++)
        {
            if (FixVector3.Dot(points[i].Normal, points[0].Normal) <= SameDirection)
                continue;
            (points[alike], points[i]) = (points[i], points[alike]);
            alike++;
        }

        var manifold = Reduce(points[..alike]);
        points = points[(alike - manifold.MoveFeetToEnd(points[..alike]))..];
        return manifold;
    }

    // The widest points need not be those that bear the load: a chest stands on its feet, not on its corners. Where some of the
    // chosen are in the air, the low points that they displaced are kept for a manifold of their own. Returns their number.
    private readonly int MoveFeetToEnd(Span<ContactPoint> points)
    {
        var (ground, isLevel, feet) = (Points[0].Separation + Level, true, 0);
        for (var i = 1; i < Count; i++)
            isLevel &= Points[i].Separation <= ground;
        for (var i = points.Length - 1; i > 0 && !isLevel; i--)
        {
            if (points[i].Separation <= ground && !Has(points[i]))
                points[^++feet] = points[i];
        }

        return feet;
    }

    private readonly bool Has(in ContactPoint point)
    {
        for (var i = 0; i < Count; i++)
        {
            if ((Points[i].OnA - point.OnA).LengthBound() <= Preference)
                return true;
        }

        return false;
    }

    // The first point, the farthest from it, and the farthest to either side of the line between them.
    private static Manifold Reduce(ReadOnlySpan<ContactPoint> points)
    {
        var manifold = new Manifold();
        var first = manifold.Points[manifold.Count++] = points[0];

        var (far, farthest) = (0, Fix64.Zero);
        for (var i = 1; i < points.Length; i++)
        {
            var distance = (points[i].OnA - first.OnA).Flattened(first.Normal).Length();
            if (distance > farthest + Preference)
                (far, farthest) = (i, distance);
        }

        if (far == 0)
            return manifold;
        manifold.Points[manifold.Count++] = points[far];
        var side = FixVector3.UnitCross(points[far].OnA - first.OnA, first.Normal);
        manifold.AddFarthest(points, side);
        manifold.AddFarthest(points, -side);
        return manifold;
    }

    private void AddFarthest(ReadOnlySpan<ContactPoint> points, in FixVector3 direction)
    {
        var (far, farthest) = (0, Fix64.Zero);
        for (var i = 1; i < points.Length; i++)
        {
            var distance = FixVector3.Dot(points[i].OnA - points[0].OnA, direction);
            if (distance > farthest + Preference)
                (far, farthest) = (i, distance);
        }

        if (far != 0)
            Points[Count++] = points[far];
    }
}
