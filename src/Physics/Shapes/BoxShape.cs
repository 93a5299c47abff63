/*
 * Works out a box's bounds, planes and moments once from its half size, so that the corner, side
 * and ray queries only compare signs and lengths along the three axes.
 */
namespace Orvane.Physics;

/// <summary>A box centred on its origin.</summary>
public sealed class BoxShape : ConvexShape
{
    internal readonly FixVector3 HalfSize;

    public BoxShape(Fix64 width, Fix64 height, Fix64 depth)
    {
        Size = new(RequireSize(width), RequireSize(height), RequireSize(depth));
        HalfSize = Size / 2;
        Bounds = FixBounds.Around(default, HalfSize);
        BoundingRadius = HalfSize.Length();
        // Entries 0 to 2 face along the positive axes and 3 to 5 along the negative ones: i = 4
        // gives the normal (0, -1, 0) with offset HalfSize.Y.
        Planes = [.. Enumerable.Range(0, 6).Select(i => (FixMatrix3.Identity[i % 3] * (i < 3 ? 1 : -1), HalfSize[i % 3]))];
        InnerRadius = Planes.Min(plane => plane.Offset);

        // Each moment sums the squares of the two edges across its axis, over 12, for a mass of
        // one: sizes 2, 4 and 6 give (16 + 36) / 12 = 13/3 about x.
        var squares = Size * Size / 12;
        var moments = new FixVector3(squares.Y + squares.Z, squares.X + squares.Z, squares.X + squares.Y);
        Distribution = new(default, FixMatrix3.Diagonal(moments));
    }

    public BoxShape(FixVector3 size) : this(size.X, size.Y, size.Z)
    {
    }

    /// <summary>The full width, height and depth.</summary>
    public FixVector3 Size { get; }

    internal override FixVector3 Support(in FixVector3 direction) =>
        new(Toward(direction.X, HalfSize.X), Toward(direction.Y, HalfSize.Y), Toward(direction.Z, HalfSize.Z));

    internal override void FindFace(in FixVector3 direction, Face face)
    {
        var lean = FixVector3.Abs(direction);
        // Ties go to x before y, and to y before z.
        var axis = lean.X >= lean.Y && lean.X >= lean.Z ? 0 : lean.Y >= lean.Z ? 1 : 2;
        var edges = FixMatrix3.Diagonal(HalfSize);
        var center = direction[axis] < 0 ? -edges[axis] : edges[axis];
        var (u, v) = (edges[(axis + 1) % 3], edges[(axis + 2) % 3]);
        face.Set(FixMatrix3.Identity[axis], center + u + v, center - u + v, center - u - v, center + u - v);
    }

    private protected override bool Clip(ref RaySpan span) =>
        span.ClipSlab(0, HalfSize.X) && span.ClipSlab(1, HalfSize.Y) && span.ClipSlab(2, HalfSize.Z);
}
