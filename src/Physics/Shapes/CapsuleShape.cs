namespace Orvane.Physics;

/// <summary>A cylinder with round ends, along the y axis and centred on its origin.</summary>
public sealed class CapsuleShape : ConvexShape
{
    private readonly FixVector3 _top;

    /// <summary>The length runs between the centres of the round ends; the whole is two radii longer.</summary>
    public CapsuleShape(Fix64 length, Fix64 radius)
    {
        Length = RequireSize(length);
        Padding = CurveRadius = InnerRadius = RequireSize(radius);
        _top = new(0, length / 2, 0);
        BoundingRadius = _top.Y + radius;
        Bounds = FixBounds.Around(default, new(radius, BoundingRadius, radius));

        var middle = length / (length + radius * 4 / 3);
        var (ends, square) = (1 - middle, radius * radius);
        Distribution = MassDistribution.Round(
            along: middle * square / 2 + ends * square * 2 / 5,
            across: middle * (square / 4 + length * length / 12)
                + ends * (square * 2 / 5 + length * length / 4 + length * radius * 3 / 8));
    }

    /// <summary>The distance between the centres of the round ends.</summary>
    public Fix64 Length { get; }

    public Fix64 Radius => Padding;

    internal override FixVector3 Support(in FixVector3 direction) => direction.Y < 0 ? -_top : _top;

    internal override void FindFace(in FixVector3 direction, Face face) => face.Set(default, _top, -_top);

    private protected override bool Clip(ref RaySpan span)
    {
        var (middle, top, bottom) = (span, span, span);
        var isHit = false;
        KeepNearest(middle.ClipSlab(1, _top.Y) && middle.ClipTube(Radius), middle, ref span);
        KeepNearest(top.ClipSphere(_top, Radius), top, ref span);
        KeepNearest(bottom.ClipSphere(-_top, Radius), bottom, ref span);
        return isHit;

        void KeepNearest(bool isPartHit, in RaySpan part, ref RaySpan nearest)
        {
            if (isPartHit && (!isHit || part.Enter <= nearest.Enter))
                (nearest, isHit) = (part, true);
        }
    }
}
