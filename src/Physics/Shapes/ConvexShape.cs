namespace Orvane.Physics;

/// <summary>A shape without dents: a convex core, perhaps padded all round to make it smooth.</summary>
public abstract class ConvexShape : Shape
{
    private protected ConvexShape()
    {
    }

    /// <summary>How far the surface lies outside the core. A sphere's core is a point, and a capsule's a segment.</summary>
    internal Fix64 Padding { get; private protected init; }

    /// <summary>The radius of the round side, if there is one.</summary>
    internal Fix64 CurveRadius { get; private protected init; }

    /// <summary>The outward planes of a box, a hull or a triangle: the shapes that floors are laid with.</summary>
    internal (FixVector3 Normal, Fix64 Offset)[] Planes { get; private protected init; } = [];

    /// <summary>The point of the core that is farthest along a unit direction.</summary>
    internal abstract FixVector3 Support(in FixVector3 direction);

    /// <summary>The flat face or straight line of the core that best faces a unit direction, if it has any.</summary>
    internal abstract void FindFace(in FixVector3 direction, Face face);

    internal override void CollectPieces(in Pose pose, Shape other, in Pose otherPose, Fix64 reach, List<Piece> pieces) =>
        pieces.Add(new(this, pose));

    internal override bool RayCast(in FixRay ray, Fix64 maximumLength, out Fix64 distance, out FixVector3 normal)
    {
        // Starting next to the shape keeps the squares in range, however far away the ray began.
        var skipped = Fix64.Max(0, -FixVector3.Dot(ray.Origin, ray.Direction) - BoundingRadius - 1);
        var span = new RaySpan(new(ray.At(skipped), ray.Direction), maximumLength - skipped);
        var isHit = span.Ray.Origin.LargestMagnitude() <= 2 * BoundingRadius + 1 && Clip(ref span);
        (distance, normal) = (skipped + span.Enter, span.Normal);
        return isHit;
    }

    /// <summary>Narrows a span to its part inside the shape; false if none is left.</summary>
    private protected abstract bool Clip(ref RaySpan span);

    private protected static FixVector3 Farthest(ReadOnlySpan<FixVector3> points, in FixVector3 direction)
    {
        var (best, farthest) = (0, Fix64.MinValue);
        for (var i = 0; i < points.Length; i++)
        {
            var distance = FixVector3.Dot(points[i], direction);
            if (distance > farthest)
                (best, farthest) = (i, distance);
        }

        return points[best];
    }

    /// <summary>The unit vector away from the y axis that is nearest to a direction.</summary>
    private protected static FixVector3 Outward(in FixVector3 direction) =>
        direction.X == 0 && direction.Z == 0 ? FixVector3.UnitX : (direction with { Y = 0 }).Normalized();

    private protected static Fix64 Toward(Fix64 sign, Fix64 magnitude) => sign < 0 ? -magnitude : magnitude;
}
