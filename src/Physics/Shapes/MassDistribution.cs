namespace Orvane.Physics;

/// <summary>Where a shape's mass is centred, and its inertia tensor about that centre for a mass of one.</summary>
internal readonly record struct MassDistribution(FixVector3 Center, FixMatrix3 Inertia)
{
    /// <summary>A solid of revolution about the y axis.</summary>
    public static MassDistribution Round(Fix64 along, Fix64 across, Fix64 centerHeight = default) =>
        new(new(0, centerHeight, 0), FixMatrix3.Diagonal(new(across, along, across)));

    /// <summary>An evenly filled triangle (three corners) or tetrahedron (four).</summary>
    public static MassDistribution OfSimplex(params ReadOnlySpan<FixVector3> corners)
    {
        var center = FixVector3.Zero;
        foreach (var corner in corners)
            center += corner;
        center /= corners.Length;

        var inertia = default(FixMatrix3);
        foreach (var corner in corners)
            inertia += OfPointMass(corner - center);
        return new(center, inertia / (corners.Length * (corners.Length + 1)));
    }

    /// <summary>Several parts as one; only the ratios of the weights matter.</summary>
    public static MassDistribution Combine(IReadOnlyList<(MassDistribution Part, Fix64 Weight)> parts)
    {
        var total = parts.Aggregate(Fix64.Zero, (sum, part) => sum + part.Weight);
        var center = FixVector3.Zero;
        foreach (var (part, weight) in parts)
            center += part.Center * (weight / total);

        var inertia = default(FixMatrix3);
        foreach (var (part, weight) in parts)
            inertia += (part.Inertia + OfPointMass(part.Center - center)) * (weight / total);
        return new(center, inertia);
    }

    public MassDistribution At(in Pose pose) => new(pose.ToWorld(Center), Inertia.RotatedBy(pose.Rotation));

    private static FixMatrix3 OfPointMass(in FixVector3 offset) =>
        FixMatrix3.Diagonal(new(offset.LengthSquared()))
        - new FixMatrix3(offset * offset.X, offset * offset.Y, offset * offset.Z);
}
