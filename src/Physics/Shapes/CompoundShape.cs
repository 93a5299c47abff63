namespace Orvane.Physics;

/// <summary>Several shapes that act as one: a compound body when dynamic, a group of scenery when static.</summary>
public sealed class CompoundShape : CompositeShape
{
    /// <summary>Children may be of any shape, meshes and compounds included.</summary>
    public CompoundShape(params IReadOnlyList<CompoundChild> children) : base(Flatten(children))
    {
        Children = [.. children];
        if (Children.Any(child => !child.Shape.IsSolid))
        {
            MakeSolid = () => new CompoundShape([.. Children.Select(child => child with { Shape = child.Shape.Solid })]);
            return;
        }

        Distribution = MassDistribution.Combine([.. Children.Select(c => (c.Shape.Distribution.At(c.Pose), c.MassWeight))]);
        InnerRadius = RayCast(new(Distribution.Center, FixVector3.UnitY), 0, out _, out _) ? 0 : -1;
    }

    public IReadOnlyList<CompoundChild> Children { get; }

    private static Piece[] Flatten(IReadOnlyList<CompoundChild> children)
    {
        if (children.Any(child => child.MassWeight < 0) || children.All(child => child.MassWeight == 0))
            throw new ArgumentException("A compound needs a child of positive weight, and none of negative.", nameof(children));
        RequireNearOrigin([.. children.Select(child => child.Position)], nameof(children));

        return [.. children.SelectMany(child => child.Shape is CompositeShape composite
            ? composite.Pieces.Select(piece => new Piece(piece.Shape, child.Pose.ToWorld(piece.Pose)))
            : [new Piece((ConvexShape)child.Shape, child.Pose)])];
    }
}

/// <summary>A shape placed within a compound.</summary>
public sealed record CompoundChild(Shape Shape, FixVector3 Position = default)
{
    public FixQuaternion Orientation { get; init; } = FixQuaternion.Identity;

    /// <summary>This child's share of the body's mass, relative to the weights of the others.</summary>
    public Fix64 MassWeight { get; init; } = 1;

    internal Pose Pose => new(Position, FixMatrix3.FromRotation(Orientation.Normalized()));
}
