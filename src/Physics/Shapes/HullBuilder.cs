/*
 * Grows a convex hull from a tetrahedron by adding one point at a time, all within the
 * constructor; MergeFaces and Weigh then only read the facets, in either order. Between steps the
 * facets form a closed surface that faces outward, with each edge run once in each direction by
 * its two neighbours. Enclose relies on this to find the hole that it must fill. Points are
 * snapped before any facet is made, as the side tests are exact only on the grid.
 */
namespace Orvane.Physics;

/// <summary>Wraps points in triangles, having rounded them to the grid of <see cref="Facet"/>.</summary>
internal sealed class HullBuilder
{
    /// <summary>
    /// How far below a face's plane a corner may lie and still belong to it. The starting
    /// tetrahedron must be at least four times as thick.
    /// </summary>
    private static readonly Fix64 Flatness = 0.0001m;

    private readonly FixVector3[] _points;
    private readonly List<Facet> _facets = [];

    public HullBuilder(IEnumerable<FixVector3> points)
    {
        _points = [.. points.Select(point => Facet.Snap(point)).Distinct()];
        if (_points.Length < 4)
            throw Degenerate();

        // Outermost first: most of the others are then inside already, and cost one pass over few facets.
        var center = FixBounds.Around(_points).Center;
        _points = [.. _points.OrderByDescending(point => FixVector3.Distance(point, center))];
        StartWithTetrahedron();
        // The four starting corners come by again, but lie outside no facet and change nothing.
        foreach (var point in _points)
            Enclose(point);
    }

    /// <summary>Joins the triangles that share a plane into polygons.</summary>
    public HullFace[] MergeFaces()
    {
        var vertices = _facets.SelectMany(facet => facet.Corners).Distinct().ToArray();
        var faces = new List<HullFace>();
        // Rounding to the grid tilts a large triangle least, so the largest sets the plane and
        // smaller ones fold into it.
        foreach (var facet in _facets.OrderByDescending(facet => facet.Size))
        {
            var normal = facet.Normal;
            // Nearness alone is not enough: a facet at a right angle or opposite to the face stays
            // separate, even if its corners all lie close to the plane.
            if (faces.Any(face => FixVector3.Dot(face.Normal, normal) > 0 && facet.Corners.All(p => LiesIn(face, p))))
                continue;

            var plane = new HullFace(normal, FixVector3.Dot(normal, facet.A), []);
            faces.Add(plane with { Corners = Outline([.. vertices.Where(point => LiesIn(plane, point))], normal) });
        }

        return [.. faces];
    }

    /// <summary>Sums the tetrahedra between one corner and every facet.</summary>
    public MassDistribution Weigh()
    {
        var apex = _facets[0].A;
        // The apex is outside no facet, so its heights are zero or negative, and negating them
        // gives six times each tetrahedron's volume. The shift fits the weights into a long: a
        // total with its top bit at 70 is shifted by 10, which keeps all the ratios nearly as they
        // were.
        var volume = _facets.Aggregate(Int128.Zero, (sum, facet) => sum - facet.Height(apex));
        var shift = Math.Max(0, (int)Int128.Log2(volume) - 60);
        return MassDistribution.Combine([.. _facets.Select(facet => (
            MassDistribution.OfSimplex(apex, facet.A, facet.B, facet.C),
            Fix64.FromRaw((long)(-facet.Height(apex) >> shift))))]);
    }

    private void StartWithTetrahedron()
    {
        var a = _points[0];
        var b = _points.MaxBy(point => FixVector3.Distance(point, a));
        var floor = _points.Select(point => new Facet(a, b, point)).MaxBy(facet => facet.Size);
        var d = _points.MaxBy(point => Int128.Abs(floor.Height(point)));
        if (Fix64.Abs(FixVector3.Dot(floor.Normal, d - a)) < 4 * Flatness)
            throw Degenerate();

        // Turns the floor so that d lies behind it. The other three facets then run the floor's
        // edges backwards, which makes them face outward too.
        if (floor.Height(d) > 0)
            floor = new(floor.B, floor.A, floor.C);
        _facets.AddRange(floor, new(floor.B, floor.A, d), new(floor.C, floor.B, d), new(floor.A, floor.C, d));
    }

    private void Enclose(FixVector3 point)
    {
        // A point exactly in a facet's plane does not count as outside. The list must be filled
        // before the facets are removed, as the query runs only when read.
        var edges = _facets.Where(facet => facet.Height(point) > 0).SelectMany(facet => facet.Edges).ToList();
        if (edges.Count == 0)
            return;

        _facets.RemoveAll(facet => facet.Height(point) > 0);
        var removed = edges.ToHashSet();
        // An edge between two removed facets occurs in both directions and drops out; the rest rim
        // the hole. Removing two neighbours gives six edges, of which four remain and get new
        // facets.
        _facets.AddRange(edges.Where(e => !removed.Contains((e.To, e.From))).Select(e => new Facet(e.From, e.To, point)));
    }

    // The convex outline of points in a plane: sorted along one direction, then walked there and back.
    private static FixVector3[] Outline(FixVector3[] points, FixVector3 normal)
    {
        // Seen along the axis nearest to the normal, the points keep their exact coordinates.
        var axis = Enumerable.Range(0, 3).MaxBy(i => normal[i].Magnitude);
        var view = FixMatrix3.Identity[axis];
        var sorted = points.Select(point => (Point: point, Seen: point.Flattened(view)))
            .OrderBy(p => (p.Seen.X, p.Seen.Y, p.Seen.Z))
            .ToArray();
        return [.. Chain(sorted), .. Chain(Enumerable.Reverse(sorted))];

        IEnumerable<FixVector3> Chain(IEnumerable<(FixVector3 Point, FixVector3 Seen)> ordered)
        {
            var chain = new List<(FixVector3 Point, FixVector3 Seen)>();
            foreach (var next in ordered)
            {
                // One unit along the view, the height has the sign of the turn. Straight runs give
                // zero, so (0, 0), (1, 0), (2, 0) loses its middle point.
                while (chain.Count > 1 && new Facet(chain[^2].Seen, chain[^1].Seen, next.Seen).Height(next.Seen + view) <= 0)
                    chain.RemoveAt(chain.Count - 1);
                chain.Add(next);
            }

            // Each chain ends where the other begins, so its last point is left to the other.
            return chain.SkipLast(1).Select(p => p.Point);
        }
    }

    /// <summary>
    /// Testing one side is enough, since the hull lies beneath its planes but for rounding.
    /// </summary>
    private static bool LiesIn(HullFace face, in FixVector3 point) => FixVector3.Dot(face.Normal, point) > face.Offset - Flatness;

    private static ArgumentException Degenerate() => new("A convex hull needs four points that do not lie in one plane.");
}
