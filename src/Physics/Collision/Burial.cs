namespace Orvane.Physics;

/// <summary>
/// Frees a body that was put in the middle of a compound. Each child knows only its own shortest way out, and together they
/// would hold the body for ever, so they are given one way that leads out of them all.
/// </summary>
internal static class Burial
{
    private static readonly Fix64 Opposed = -0.25m;
    private static readonly Fix64 Aligned = 0.75m;

    /// <summary>Whether one piece is in another about up to its centre. Less may be a tight fit, which must hold.</summary>
    public static bool IsDeep(in Piece a, in Piece b, Fix64 gap) =>
        gap < -Fix64.Min(a.Shape.InnerRadius, b.Shape.InnerRadius) * 7 / 8;

    /// <summary>The normal of a point that pushes against another, if there is one.</summary>
    public static FixVector3? FindDeadlock(ReadOnlySpan<ContactPoint> points)
    {
        foreach (ref readonly var one in points)
        {
            foreach (ref readonly var other in points)
            {
                if (one.Separation < 0 && other.Separation <= 0 && FixVector3.Dot(one.Normal, other.Normal) < Opposed)
                    return one.Normal;
            }
        }

        return null;
    }

    /// <summary>The shortest way across a deadlock, along an axis of the larger shape, that parts their boxes.</summary>
    public static ContactPoint WayOut(Shape a, in Pose poseA, Shape b, in Pose poseB, in FixVector3 deadlock)
    {
        if (a.BoundingRadius < b.BoundingRadius)
        {
            var back = WayOut(b, poseB, a, poseA, deadlock);
            return new(back.OnA, -back.Normal, back.Separation);
        }

        var inner = b.BoundsAt(poseA.ToLocal(poseB));
        var (forward, backward) = (a.Bounds.Max - inner.Min, inner.Max - a.Bounds.Min);
        var (way, shortest) = (FixVector3.Zero, Fix64.MaxValue);
        for (var axis = 0; axis < 3; axis++)
        {
            var (direction, depth) = (poseA.Rotation[axis], Fix64.Min(forward[axis], backward[axis]));
            if (depth < shortest && Fix64.Abs(FixVector3.Dot(direction, deadlock)) < Aligned)
                (way, shortest) = (depth == forward[axis] ? direction : -direction, depth);
        }

        return new(poseB.ToWorld(b.Distribution.Center), way, -shortest);
    }
}
