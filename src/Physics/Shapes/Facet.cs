namespace Orvane.Physics;

/// <summary>A triangle of a convex surface. Its corners lie on a grid, on which every side test is exact in 128 bits.</summary>
internal readonly struct Facet
{
    private const int GridShift = 8;

    public readonly FixVector3 A, B, C;
    private readonly Int128 _x, _y, _z;

    public Facet(in FixVector3 a, in FixVector3 b, in FixVector3 c)
    {
        (A, B, C) = (a, b, c);
        var (u, v) = (InGridUnits(b - a), InGridUnits(c - a));
        _x = Math.BigMul(u.Y, v.Z) - Math.BigMul(u.Z, v.Y);
        _y = Math.BigMul(u.Z, v.X) - Math.BigMul(u.X, v.Z);
        _z = Math.BigMul(u.X, v.Y) - Math.BigMul(u.Y, v.X);
    }

    public FixVector3[] Corners => [A, B, C];

    public (FixVector3 From, FixVector3 To)[] Edges => [(A, B), (B, C), (C, A)];

    /// <summary>Grows with the area.</summary>
    public Int128 Size => Int128.Abs(_x) + Int128.Abs(_y) + Int128.Abs(_z);

    public FixVector3 Normal
    {
        get
        {
            var shift = Math.Max(0, (int)Int128.Log2(Size) - 60);
            return new FixVector3(new((long)(_x >> shift)), new((long)(_y >> shift)), new((long)(_z >> shift))).Normalized();
        }
    }

    /// <summary>The nearest point of the grid.</summary>
    public static FixVector3 Snap(in FixVector3 point) => new(Snap(point.X), Snap(point.Y), Snap(point.Z));

    /// <summary>Six times the volume between the facet and a point of the grid: positive if the point is outside.</summary>
    public Int128 Height(in FixVector3 point)
    {
        var offset = InGridUnits(point - A);
        return _x * offset.X + _y * offset.Y + _z * offset.Z;
    }

    private static Fix64 Snap(Fix64 value) => new((value.Raw + (1 << (GridShift - 1))) >> GridShift << GridShift);

    private static (long X, long Y, long Z) InGridUnits(in FixVector3 v) =>
        (v.X.Raw >> GridShift, v.Y.Raw >> GridShift, v.Z.Raw >> GridShift);
}
