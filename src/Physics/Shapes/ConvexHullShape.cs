namespace Orvane.Physics;

/// <summary>The smallest convex solid around some points. Its origin is theirs, wherever its centre of mass may be.</summary>
public sealed class ConvexHullShape : ConvexShape
{
    private readonly FixVector3[] _vertices;
    private readonly HullFace[] _faces;

    /// <summary>Points that enclose no volume are refused.</summary>
    public ConvexHullShape(IEnumerable<FixVector3> points)
    {
        FixVector3[] cloud = [.. points];
        RequireNearOrigin(cloud, nameof(points));
        var hull = new HullBuilder(cloud);
        _faces = hull.MergeFaces();
        _vertices = [.. _faces.SelectMany(face => face.Corners).Distinct()];
        Bounds = FixBounds.Around(_vertices);
        BoundingRadius = Farthest(_vertices);
        Distribution = hull.Weigh();
        Planes = [.. _faces.Select(face => (face.Normal, face.Offset))];
        InnerRadius = _faces.Min(face => face.Offset - FixVector3.Dot(face.Normal, Distribution.Center));
    }

    /// <summary>The points that turned out to be corners, rounded to about a ten-millionth.</summary>
    public IReadOnlyList<FixVector3> Vertices => _vertices;

    internal override FixVector3 Support(in FixVector3 direction) => Farthest(_vertices, direction);

    internal override void FindFace(in FixVector3 direction, Face face)
    {
        var (best, bestAlignment) = (_faces[0], Fix64.MinValue);
        foreach (var candidate in _faces)
        {
            var alignment = FixVector3.Dot(candidate.Normal, direction);
            if (alignment > bestAlignment)
                (best, bestAlignment) = (candidate, alignment);
        }

        face.Set(best.Normal, best.Corners);
    }

    private protected override bool Clip(ref RaySpan span)
    {
        foreach (var face in _faces)
        {
            if (!span.ClipPlane(face.Normal, face.Offset))
                return false;
        }

        return true;
    }
}

/// <summary>A flat side of a hull: its outward plane, and its corners in order.</summary>
internal sealed record HullFace(FixVector3 Normal, Fix64 Offset, FixVector3[] Corners);
