namespace Orvane.Physics;

/// <summary>A two-sided triangle. On a dynamic body it is 0.02 thick, so that it can lie on another.</summary>
public sealed class TriangleShape : ConvexShape
{
    // Rays may miss an edge by this much, so that none slips between two triangles of a mesh.
    private static readonly Fix64 RaySlack = 0.00001m;
    private static readonly Fix64 Tolerance = 0.001m;
    private static readonly Fix64 SharpFold = -0.5m;
    private static readonly Fix64 SolidPadding = 0.01m;

    private readonly FixVector3[] _corners;

    // For each edge, the unit vector that leads from it across the next triangle of the mesh; zero where there is none.
    private readonly FixVector3[] _wings = new FixVector3[3];

    public TriangleShape(FixVector3 a, FixVector3 b, FixVector3 c) : this(a, b, c, padding: 0) =>
        MakeSolid = () => new TriangleShape(a, b, c, SolidPadding);

    private TriangleShape(FixVector3 a, FixVector3 b, FixVector3 c, Fix64 padding)
    {
        Padding = InnerRadius = padding;
        _corners = [a, b, c];
        RequireNearOrigin(_corners, "corners");
        Normal = FixVector3.UnitCross(b - a, c - a);
        if (Normal.IsZero)
            throw new ArgumentException("The corners of a triangle must not lie on one line.");

        Planes = [(Normal, FixVector3.Dot(Normal, a) + padding), (-Normal, padding - FixVector3.Dot(Normal, a))];
        Bounds = FixBounds.Around(_corners).Grown(padding);
        BoundingRadius = Farthest(_corners) + padding;
        Distribution = MassDistribution.OfSimplex(_corners);
    }

    /// <summary>What to do with a contact that a triangle of a mesh has found by itself.</summary>
    internal enum Verdict
    {
        Keep,
        UseFaceNormal,
        LeaveToNeighbour,
    }

    public IReadOnlyList<FixVector3> Corners => _corners;

    internal FixVector3 Normal { get; }

    /// <summary>Records that the edge from a corner to the next is shared with a triangle whose third corner is given.</summary>
    internal void Join(int edge, in FixVector3 farCorner)
    {
        var along = _corners[(edge + 1) % 3] - _corners[edge];
        _wings[edge] = FixVector3.UnitCross(FixVector3.UnitCross(along, farCorner - _corners[edge]), along);
    }

    /// <summary>
    /// Judges a contact normal that points away from the triangle. One that leans over a neighbour comes from an edge
    /// that is not really exposed, and would trip whatever slides across the seam.
    /// </summary>
    internal Verdict Judge(in FixVector3 normal, in FixVector3 faceNormal)
    {
        var top = FixVector3.Dot(Support(normal), normal) - Tolerance / 8;
        Span<bool> touches = stackalloc bool[3];
        var touching = 0;
        for (var i = 0; i < 3; i++)
        {
            touches[i] = FixVector3.Dot(_corners[i], normal) >= top;
            touching += touches[i] ? 1 : 0;
        }

        var verdict = Verdict.Keep;
        for (var edge = 0; edge < 3 && touching < 3; edge++)
        {
            var ends = (touches[edge] ? 1 : 0) + (touches[(edge + 1) % 3] ? 1 : 0);
            if (ends != touching || FixVector3.Dot(normal, _wings[edge]) <= Tolerance)
                continue;
            if (FixVector3.Dot(faceNormal, _wings[edge]) < SharpFold)
                return Verdict.LeaveToNeighbour;
            verdict = Verdict.UseFaceNormal;
        }

        return verdict;
    }

    internal override FixVector3 Support(in FixVector3 direction) => Farthest(_corners, direction);

    internal override void FindFace(in FixVector3 direction, Face face) => face.Set(Normal, _corners);

    private protected override bool Clip(ref RaySpan span)
    {
        var offset = FixVector3.Dot(Normal, _corners[0]);
        if (!span.ClipPlane(Normal, offset + RaySlack / 64) || !span.ClipPlane(-Normal, RaySlack / 64 - offset))
            return false;

        for (var i = 0; i < 3; i++)
        {
            var outward = FixVector3.UnitCross(_corners[(i + 1) % 3] - _corners[i], Normal);
            if (!span.ClipPlane(outward, FixVector3.Dot(outward, _corners[i]) + RaySlack))
                return false;
        }

        return true;
    }
}
