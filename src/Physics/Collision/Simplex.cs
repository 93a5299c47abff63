namespace Orvane.Physics;

/// <summary>A point of one core minus a point of another. The cores overlap if such differences surround the origin.</summary>
internal readonly struct Difference(in FixVector3 onA, in FixVector3 onB)
{
    public readonly FixVector3 OnA = onA;
    public readonly FixVector3 Point = onA - onB;

    /// <summary>The difference that is farthest along a unit direction.</summary>
    public static Difference Support(in Piece a, in Piece b, in FixVector3 direction) =>
        new(a.Support(direction), b.Support(-direction));

    /// <summary>This difference, moved to where a <see cref="Facet"/> can have a corner.</summary>
    public Difference Snapped() => new(OnA, OnA - Facet.Snap(Point));
}

/// <summary>One to four differences, reduced to the fewest that hold their nearest point to the origin.</summary>
/// <remarks>Directions come from unit normals, not from the nearest point, to stay exact as the distance vanishes.</remarks>
internal struct Simplex
{
    public InlineArray4<Difference> Corners;
    public int Count;

    /// <summary>Zero if the origin is enclosed.</summary>
    public Fix64 Distance;

    /// <summary>The unit direction from the nearest point to the origin.</summary>
    public FixVector3 Direction;

    /// <summary>The point of the first core behind the nearest point.</summary>
    public FixVector3 OnA;

    public static Simplex Of(in Difference a) => new(a.Point.Length(), -a.Point.Normalized(), a.OnA, a);

    public static Simplex Of(in Difference a, in Difference b)
    {
        var edge = b.Point - a.Point;
        var (along, square) = (-FixVector3.Dot(a.Point, edge), edge.LengthSquared());
        if (along <= 0)
            return Of(a);
        if (along >= square)
            return Of(b);

        var direction = FixVector3.UnitCross(edge, FixVector3.UnitCross(edge, a.Point));
        return new(-FixVector3.Dot(a.Point, direction), direction, FixVector3.Lerp(a.OnA, b.OnA, along / square), a, b);
    }

    public static Simplex Of(in Difference a, in Difference b, in Difference c)
    {
        var normal = FixVector3.UnitCross(b.Point - a.Point, c.Point - a.Point);
        var (weightA, weightB, weightC) = (Area(b, c, normal), Area(c, a, normal), Area(a, b, normal));
        if (weightA > 0 && weightB > 0 && weightC > 0)
        {
            var total = weightA + weightB + weightC;
            var onA = a.OnA + (b.OnA - a.OnA) * (weightB / total) + (c.OnA - a.OnA) * (weightC / total);
            var height = FixVector3.Dot(a.Point, normal);
            return new(Fix64.Abs(height), height > 0 ? -normal : normal, onA, a, b, c);
        }

        var nearest = new Simplex { Distance = Fix64.MaxValue };
        if (weightA <= 0)
            nearest.KeepNearer(Of(b, c));
        if (weightB <= 0)
            nearest.KeepNearer(Of(c, a));
        if (weightC <= 0)
            nearest.KeepNearer(Of(a, b));
        return nearest;
    }

    private Simplex(Fix64 distance, in FixVector3 direction, in FixVector3 onA, params ReadOnlySpan<Difference> corners)
    {
        (Distance, Direction, OnA, Count) = (distance, direction, onA, corners.Length);
        corners.CopyTo(Corners);
    }

    /// <summary>The simplex that is left when a corner is added to this one.</summary>
    public readonly Simplex With(in Difference corner) => Count switch
    {
        1 => Of(Corners[0], corner),
        2 => Of(Corners[0], Corners[1], corner),
        _ => Tetrahedron(corner),
    };

    public void KeepNearer(in Simplex other)
    {
        if (other.Distance < Distance)
            this = other;
    }

    // The origin is known to be on the apex's side of the old triangle, so only the three new sides can hide it.
    private readonly Simplex Tetrahedron(in Difference apex)
    {
        var nearest = new Simplex { Distance = Fix64.MaxValue };
        for (var i = 0; i < 3; i++)
        {
            var (a, b, opposite) = (Corners[i], Corners[(i + 1) % 3], Corners[(i + 2) % 3]);
            var normal = FixVector3.UnitCross(a.Point - apex.Point, b.Point - apex.Point);
            var (inside, origin) = (FixVector3.Dot(opposite.Point - apex.Point, normal), -FixVector3.Dot(apex.Point, normal));
            if (inside > 0 != origin > 0 || inside == 0)
                nearest.KeepNearer(Of(a, b, apex));
        }

        return nearest.Count > 0 ? nearest : new(0, Direction, OnA, Corners[0], Corners[1], Corners[2], apex);
    }

    // Twice the signed area between an edge and the origin, seen along the normal.
    private static Fix64 Area(in Difference from, in Difference to, in FixVector3 normal) =>
        FixVector3.Dot(FixVector3.Cross(to.Point - from.Point, normal), from.Point);
}
