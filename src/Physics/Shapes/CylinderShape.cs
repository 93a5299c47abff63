/*
 * Treats a cylinder as a disc drawn out along y: the part of a direction across the axis picks the
 * place on the rim, its y sign picks the end, and rays are cut by the two ends and then by the
 * round side.
 */
namespace Orvane.Physics;

/// <summary>A cylinder along the y axis, centred on its origin.</summary>
public sealed class CylinderShape : ConvexShape
{
    public CylinderShape(Fix64 height, Fix64 radius)
    {
        Height = RequireSize(height);
        Radius = CurveRadius = RequireSize(radius);
        Bounds = FixBounds.Around(default, new(radius, height / 2, radius));
        BoundingRadius = new FixVector2(radius, height / 2).Length();
        InnerRadius = Fix64.Min(radius, height / 2);
        Distribution = MassDistribution.Round(along: radius * radius / 2, across: radius * radius / 4 + height * height / 12);
    }

    public Fix64 Height { get; }

    public Fix64 Radius { get; }

    internal override FixVector3 Support(in FixVector3 direction) =>
        (Outward(direction) * Radius) with { Y = Toward(direction.Y, Height / 2) };

    internal override void FindFace(in FixVector3 direction, Face face)
    {
        var rim = Support(direction);
        // True when a unit direction points more than 45 degrees from level: (0.6, 0.8, 0) gives
        // 0.64 and picks the end on the side of rim.Y.
        if (direction.Y * direction.Y > Fix64.Half)
            face.SetDisc(rim.Y, Radius, direction);
        else
            face.Set(default, rim with { Y = Height / 2 }, rim with { Y = -Height / 2 });
    }

    private protected override bool Clip(ref RaySpan span) => span.ClipSlab(1, Height / 2) && span.ClipTube(Radius);
}
