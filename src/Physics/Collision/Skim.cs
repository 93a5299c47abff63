namespace Orvane.Physics;

/// <summary>
/// A body that has sunk a hair into one floor tile would meet the edge of the next as a step. So whatever is level with a flat
/// side of the scenery, and stays so, is pushed squarely off that side, even from just beyond its edge.
/// </summary>
internal static class Skim
{
    // A few times as deep as a body sinks under its own weight.
    private static readonly Fix64 Level = 0.001m;

    /// <summary>If one piece skims a side of the other, turns the contact at their nearest points square to that side.</summary>
    public static bool TrySquare(in Piece a, in Piece b, in ContactPoint nearest, in Encounter encounter, out ContactPoint square)
    {
        var normal = encounter.IsAScenery ? FindSide(a, b, nearest.OnA, nearest.Normal, encounter.Sweep)
            : encounter.IsBScenery ? -FindSide(b, a, nearest.OnB, -nearest.Normal, -encounter.Sweep)
            : default;

        // The point swings about the body's core: a ball that was not borne right under its centre would turn.
        var fromCore = encounter.IsAScenery ? -b.Shape.Padding - nearest.Separation : a.Shape.Padding;
        square = new(nearest.OnA + (normal - nearest.Normal) * fromCore, normal, nearest.Separation);
        return !normal.IsZero;
    }

    // The outward normal of a skimmed side through a point of the scenery, or zero. Of several, the nearest to a given normal.
    private static FixVector3 FindSide(
        in Piece scenery, in Piece body, in FixVector3 point, in FixVector3 normal, in FixVector3 sweep)
    {
        var (best, bestAlignment) = (FixVector3.Zero, Fix64.MinValue);
        var localPoint = scenery.Pose.ToLocal(point);
        foreach (var (localNormal, offset) in scenery.Shape.Planes)
        {
            if (FixVector3.Dot(localPoint, localNormal) < offset - Level)
                continue;

            var up = scenery.Pose.Rotation * localNormal;
            var height = FixVector3.Dot(body.Support(-up) - scenery.Pose.Position, up) - offset - body.Shape.Padding;
            var alignment = FixVector3.Dot(up, normal);
            if (Fix64.Abs(height) < Level && height + FixVector3.Dot(sweep, up) > -Level && alignment > bestAlignment)
                (best, bestAlignment) = (up, alignment);
        }

        return best;
    }
}
