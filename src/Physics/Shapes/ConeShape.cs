/*
 * Reduces a cone to its apex, its rim and the slope of its side, so that corner, face and ray
 * queries need only the part of a direction that points away from the y axis, with no search round
 * the curve.
 */
namespace Orvane.Physics;

/// <summary>A cone that points up the y axis. Its origin is halfway up, above its centre of mass.</summary>
public sealed class ConeShape : ConvexShape
{
    private readonly FixVector3 _apex;

    // The normal of the sloping side: its part away from the axis, and its part along it.
    private readonly Fix64 _sideOut;
    private readonly Fix64 _sideUp;

    public ConeShape(Fix64 height, Fix64 radius)
    {
        Height = RequireSize(height);
        Radius = CurveRadius = RequireSize(radius);
        _apex = new(0, height / 2, 0);
        // The side widens by radius as it falls by height, so its normal is (height, radius)
        // scaled to one: height 4 and radius 3 give (0.8, 0.6).
        var side = new FixVector3(height, radius, 0).Normalized();
        (_sideOut, _sideUp) = (side.X, side.Y);

        Bounds = FixBounds.Around(default, new(radius, _apex.Y, radius));
        BoundingRadius = new FixVector2(radius, _apex.Y).Length();
        // Measured from the centre of mass, a quarter of the height above the base, to the nearer
        // of base and side: height 4 and radius 3 give min(1, 3 * 0.6) = 1.
        InnerRadius = Fix64.Min(height / 4, height * 3 / 4 * _sideUp);
        Distribution = MassDistribution.Round(
            along: radius * radius * 3 / 10,
            across: radius * radius * 3 / 20 + height * height * 3 / 80,
            centerHeight: -height / 4);
    }

    public Fix64 Height { get; }

    public Fix64 Radius { get; }

    internal override FixVector3 Support(in FixVector3 direction) =>
        Farthest([_apex, Outward(direction) * Radius - _apex], direction);

    internal override void FindFace(in FixVector3 direction, Face face)
    {
        var outward = Outward(direction);
        // The left side is the direction's alignment with the base, whose normal is (0, -1, 0).
        if (-direction.Y > FixVector3.Dot(SideNormal(outward), direction))
            face.SetDisc(-_apex.Y, Radius, direction);
        else
            face.Set(default, _apex, outward * Radius - _apex);
    }

    private protected override bool Clip(ref RaySpan span)
    {
        if (!span.ClipSlab(1, _apex.Y))
            return false;

        // These weights describe a double cone that meets at the apex, so the slab has to cut off
        // the upper half first.
        var weights = new FixVector3(_sideOut * _sideOut, -(_sideUp * _sideUp), _sideOut * _sideOut);
        if (span.ClipQuadric(_apex, weights, 0))
            span.Normal = SideNormal(Outward(span.EntryPoint));
        return !span.IsEmpty;
    }

    private FixVector3 SideNormal(in FixVector3 outward) => (outward * _sideOut) with { Y = _sideUp };
}
