namespace Orvane.Physics;

/// <summary>
/// Finds where two convex pieces are nearest (the Gilbert-Johnson-Keerthi method) or, if their cores overlap, the shortest
/// way out (by expanding a polytope inside their difference).
/// </summary>
internal sealed class ConvexDistance
{
    private const int MaxIterations = 40;

    // Twice what a sound polytope can have. One that rounding has dented multiplies its sides with every corner.
    private const int MaxSides = 4 * MaxIterations;

    private static readonly Fix64 Precision = 0.00001m;
    private static readonly Fix64 Coincident = 0.000001m;

    private readonly List<Difference> _corners = new(MaxIterations + 4);
    private readonly List<Side> _sides = new(MaxSides);
    private readonly List<(int From, int To)> _rim = new(MaxSides);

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
        for (var i = 0; i < MaxIterations && _sides.Count is > 0 and < MaxSides; i++)
        {
            var side = NearestSide();
            var corner = Difference.Support(a, b, side.Normal);
            var extent = FixVector3.Dot(corner.Point, side.Normal);
            if (extent < depth)
                (depth, normal) = (extent, side.Normal);
            if (depth - side.Distance <= Precision)
                break;
            Expand(corner);
        }

        return new(_sides.Count > 0 ? DeepestPoint() : simplex.OnA, normal, -depth);
    }

    // Fails if the difference is flat, as that of two crossing segments is; the way out is then square to it.
    private bool StartWithTetrahedron(in Piece a, in Piece b, in Simplex simplex, out FixVector3 across)
    {
        _corners.Clear();
        _corners.AddRange(simplex.Corners[..simplex.Count]);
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
            _corners.Add(corner);
        }

        // Wound so that every side faces outward.
        var origin = _corners[0].Point;
        var floor = FixVector3.UnitCross(_corners[1].Point - origin, _corners[2].Point - origin);
        if (FixVector3.Dot(floor, _corners[3].Point - origin) > 0)
            (_corners[0], _corners[1]) = (_corners[1], _corners[0]);

        _sides.Clear();
        AddSide(0, 1, 2);
        AddSide(1, 0, 3);
        AddSide(2, 1, 3);
        AddSide(0, 2, 3);
        return true;
    }

    private Side NearestSide()
    {
        var nearest = _sides[0];
        foreach (var side in _sides)
            nearest = side.Distance < nearest.Distance ? side : nearest;
        return nearest;
    }

    // Removes the sides that the corner can see, and joins it to the rim of the hole.
    private void Expand(in Difference corner)
    {
        _rim.Clear();
        for (var i = _sides.Count - 1; i >= 0; i--)
        {
            var side = _sides[i];
            if (FixVector3.Dot(corner.Point, side.Normal) - side.Distance <= Coincident / 16)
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
        var normal = FixVector3.UnitCross(_corners[b].Point - _corners[a].Point, _corners[c].Point - _corners[a].Point);
        if (!normal.IsZero)
            _sides.Add(new(a, b, c, normal, FixVector3.Dot(_corners[a].Point, normal)));
    }

    // Several sides may share the nearest plane, and only one of them lies over the origin.
    private FixVector3 DeepestPoint()
    {
        var limit = NearestSide().Distance + Precision;
        var nearest = new Simplex { Distance = Fix64.MaxValue };
        foreach (var side in _sides)
        {
            if (side.Distance <= limit)
                nearest.KeepNearer(Simplex.Of(_corners[side.A], _corners[side.B], _corners[side.C]));
        }

        return nearest.OnA;
    }

    private readonly record struct Side(int A, int B, int C, FixVector3 Normal, Fix64 Distance);
}
