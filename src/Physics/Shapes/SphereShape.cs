/*
 * Models a ball as a single point, its centre, with the radius as padding around it, which is why
 * Support and FindFace ignore the direction.
 */
namespace Orvane.Physics;

/// <summary>A ball centred on its origin.</summary>
public sealed class SphereShape : ConvexShape
{
    public SphereShape(Fix64 radius)
    {
        Padding = CurveRadius = InnerRadius = BoundingRadius = RequireSize(radius);
        Bounds = FixBounds.Around(default, new(radius));
        // A solid ball has 2/5 r² per unit of mass: 1.6 for a radius of 2.
        var inertia = radius * radius * 2 / 5;
        Distribution = MassDistribution.Round(inertia, inertia);
    }

    public Fix64 Radius => Padding;

    internal override FixVector3 Support(in FixVector3 direction) => default;

    internal override void FindFace(in FixVector3 direction, Face face) => face.Set(default, FixVector3.Zero);

    private protected override bool Clip(ref RaySpan span) => span.ClipSphere(default, Radius);
}
