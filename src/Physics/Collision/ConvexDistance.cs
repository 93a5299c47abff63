using System.Runtime.InteropServices;

namespace Orvane.Physics;

/// <summary>
/// Finds where two convex pieces are nearest (the Gilbert-Johnson-Keerthi method) or, if their cores overlap, the shortest
/// way out (by expanding a polytope inside their difference).
/// </summary>
internal sealed class ConvexDistance
{
    private const int MaxIterations = 40;
    private const int MaxSides = 2 * MaxIterations + 4;

    private static readonly Fix64 Precision = 0.00001m;
    private static readonly Fix64 Coincident = 0.000001m;

    private readonly List<Difference> _corners = new(MaxIterations + 4);
    private readonly List<Side> _sides = new(MaxSides);
    private readonly List<(int From, int To)> _rim = new(MaxSides);

    private Span<Side> Sides => CollectionsMarshal.AsSpan(_sides);

    /// <summary>Beyond the reach only the separation means anything, and it is then a lower bound.</summary>
    public ContactPoint Measure(in Piece a, in Piece b, Fix64 reach)
    {
        var padding = a.Shape.Padding + b.Shape.Padding;
        var cores = MeasureCores(a, b, reach + padding);
        return new(cores.OnA + cores.Normal * a.Shape.Padding, cores.Normal, cores.Separation - padding);
    }

    private ContactPoint MeasureCores(in Piece a, in Piece b, Fix64 reach)
    {
        var guess = (b.Center - a.Center).Normalized();
        var simplex = Simplex.Of(Difference.Support(a, b, guess.IsZero ? FixVector3.UnitY : guess));
        for (var i = 0; i < MaxIterations && simplex.Distance > Coincident; i++)
        {
            var corner = Difference.Support(a, b, simplex.Direction);
            var gap = -FixVector3.Dot(corner.Point, simplex.Direction);
            if (gap > reach)
                return new(corner.OnA, simplex.Direction, gap);
            if (simplex.Distance - gap <= Precision)
                break;

            var next = simplex.With(corner);
            if (next.Distance >= simplex.Distance + Coincident)
                break;
            simplex = next;
        }

        return simplex.Distance > Coincident ? new(simplex.OnA, simplex.Direction, simplex.Distance) : FindWayOut(a, b, simplex);
    }

    private ContactPoint FindWayOut(in Piece a, in Piece b, in Simplex simplex)
    {
        if (!StartWithTetrahedron(a, b, simplex, out var normal))
            return new(simplex.OnA, normal, 0);

        var depth = Fix64.MaxValue;
        for (var i = 0; i < MaxIterations; i++)
        {
            ref readonly var side = ref NearestSide();
            var corner = Difference.Support(a, b, side.Normal);
            var extent = FixVector3.Dot(corner.Point, side.Normal);
            if (extent < depth)
                (depth, normal) = (extent, side.Normal);
            if (depth - side.Distance <= Precision)
                break;
            Expand(corner.Snapped());
        }

        return new(DeepestPoint(), normal, -depth);
    }

    // Fails if the difference is flat, as that of two crossing segments is; the way out is then square to it.
    private bool StartWithTetrahedron(in Piece a, in Piece b, in Simplex simplex, out FixVector3 across)
    {
        _corners.Clear();
        foreach (var corner in simplex.Corners[..simplex.Count])
            _corners.Add(corner.Snapped());
        if (_corners.Count == 4 && Volume() == 0)
            _corners.RemoveAt(3);

        across = FixVector3.UnitY;
        while (_corners.Count < 4)
        {
            var first = _corners[0].Point;
            if (_corners.Count == 2)
                across = (_corners[1].Point - first).Perpendicular();
            else if (_corners.Count == 3)
                across = FixVector3.UnitCross(_corners[1].Point - first, _corners[2].Point - first);

            var corner = Difference.Support(a, b, across);
            if (FixVector3.Dot(corner.Point - first, across) <= Precision)
                return false;
            _corners.Add(corner.Snapped());
        }

        // Wound so that every side faces outward.
        if (Volume() > 0)
            (_corners[0], _corners[1]) = (_corners[1], _corners[0]);

        _sides.Clear();
        AddSide(0, 1, 2);
        AddSide(1, 0, 3);
        AddSide(2, 1, 3);
        AddSide(0, 2, 3);
        return Volume() != 0;

        Int128 Volume() => FacetOf(0, 1, 2).Height(_corners[3].Point);
    }

    private ref readonly Side NearestSide()
    {
        ref readonly var nearest = ref Sides[0];
        foreach (ref readonly var side in Sides)
            nearest = ref side.Distance < nearest.Distance ? ref side : ref nearest;
        return ref nearest;
    }

    // Removes the sides that the corner can see, and joins it to the rim of the hole. The test must be exact: the corners on the
    // rim of a disc share a plane, and one wrong answer among them would turn part of the polytope inside out.
    private void Expand(in Difference corner)
    {
        _rim.Clear();
        for (var i = _sides.Count - 1; i >= 0; i--)
        {
            ref readonly var side = ref Sides[i];
            if (side.Facet.Height(corner.Point) <= 0)
                continue;
            ToggleRim(side.A, side.B);
            ToggleRim(side.B, side.C);
            ToggleRim(side.C, side.A);
            _sides[i] = _sides[^1];
            _sides.RemoveAt(_sides.Count - 1);
        }

        _corners.Add(corner);
        foreach (var (from, to) in _rim)
            AddSide(from, to, _corners.Count - 1);
    }

    private void ToggleRim(int from, int to)
    {
        if (!_rim.Remove((to, from)))
            _rim.Add((from, to));
    }

    private void AddSide(int a, int b, int c)
    {
        var facet = FacetOf(a, b, c);
        var normal = facet.Normal;
        _sides.Add(new(a, b, c, facet, normal, FixVector3.Dot(facet.A, normal)));
    }

    private Facet FacetOf(int a, int b, int c) => new(_corners[a].Point, _corners[b].Point, _corners[c].Point);

    // Several sides may share the nearest plane, and only one of them lies over the origin.
    private FixVector3 DeepestPoint()
    {
        var limit = NearestSide().Distance + Precision;
        var nearest = new Simplex { Distance = Fix64.MaxValue };
        foreach (ref readonly var side in Sides)
        {
            if (side.Distance <= limit)
                nearest.KeepNearer(Simplex.Of(_corners[side.A], _corners[side.B], _corners[side.C]));
        }

        return nearest.OnA;
    }

    private readonly record struct Side(int A, int B, int C, Facet Facet, FixVector3 Normal, Fix64 Distance);
}
