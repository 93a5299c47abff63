namespace Orvane.Physics;

/// <summary>The geometry of a body. A shape never changes, so any number of bodies and worlds can share one.</summary>
public abstract class Shape
{
    /// <summary>The greatest length of a shape, and the farthest that a vertex or a child may lie from its origin.</summary>
    public const int MaxSize = 10_000;

    private protected Shape()
    {
    }

    /// <summary>The box around the shape, in its own frame.</summary>
    public FixBounds Bounds { get; private protected init; }

    /// <summary>No point of the shape is farther than this from its origin.</summary>
    public Fix64 BoundingRadius { get; private protected init; }

    /// <summary>Whether the shape has an inside, as that of a dynamic body must.</summary>
    internal bool IsSolid => MakeSolid == null;

    /// <summary>What a dynamic body collides as: this shape, with meshes replaced by their hulls and triangles padded.</summary>
    internal Shape Solid => field ??= MakeSolid?.Invoke() ?? this;

    private protected Func<Shape>? MakeSolid { get; init; }

    /// <summary>Defined for a <see cref="Solid"/> shape.</summary>
    internal MassDistribution Distribution { get; private protected init; }

    /// <summary>How deep under the surface the centre of mass lies, at least. It is negative if that is in the open.</summary>
    internal Fix64 InnerRadius { get; private protected init; }

    internal FixBounds BoundsAt(in Pose pose)
    {
        var box = pose.ToWorld(Bounds);
        var ball = FixBounds.Around(pose.Position, new(BoundingRadius));
        return new(FixVector3.Max(box.Min, ball.Min), FixVector3.Min(box.Max, ball.Max));
    }

    /// <summary>Lists, placed in the world, the convex pieces that may be within reach of another shape.</summary>
    internal abstract void CollectPieces(in Pose pose, Shape other, in Pose otherPose, Fix64 reach, List<Piece> pieces);

    /// <summary>Casts a ray with a unit direction in the shape's own frame.</summary>
    internal abstract bool RayCast(in FixRay ray, Fix64 maximumLength, out Fix64 distance, out FixVector3 normal);

    /// <summary>Casts a world-space ray at the shape in a pose.</summary>
    internal bool RayCast(in Pose pose, in FixRay ray, Fix64 maximumLength, out Fix64 distance, out FixVector3 normal)
    {
        var local = new FixRay(pose.ToLocal(ray.Origin), pose.Rotation.TransposedTimes(ray.Direction));
        if (!RayCast(local, maximumLength, out distance, out normal))
            return false;
        normal = pose.Rotation * normal;
        return true;
    }

    private protected static Fix64 RequireSize(Fix64 size, [CallerArgumentExpression(nameof(size))] string? name = null) =>
        size > 0 && size <= MaxSize
            ? size
            : throw new ArgumentOutOfRangeException(name, size, $"A size must be above 0 and at most {MaxSize}.");

    private protected static void RequireNearOrigin(ReadOnlySpan<FixVector3> points, string name)
    {
        foreach (var point in points)
        {
            if (point.Length() > MaxSize)
                throw new ArgumentOutOfRangeException(name, point, $"A point must lie within {MaxSize} of its shape's origin.");
        }
    }

    private protected static Fix64 Farthest(ReadOnlySpan<FixVector3> points)
    {
        var farthest = Fix64.Zero;
        foreach (var point in points)
            farthest = Fix64.Max(farthest, point.Length());
        return farthest;
    }
}
