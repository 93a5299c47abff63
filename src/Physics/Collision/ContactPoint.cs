namespace Orvane.Physics;

/// <summary>A point on the first of two shapes, the unit normal toward the second, and the signed gap along it.</summary>
internal readonly struct ContactPoint(in FixVector3 onA, in FixVector3 normal, Fix64 separation)
{
    public readonly FixVector3 OnA = onA;
    public readonly FixVector3 Normal = normal;
    public readonly Fix64 Separation = separation;

    public FixVector3 OnB => OnA + Normal * Separation;
}
