using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>One shape of a compound body.</summary>
public struct FixedPhysicShapeData
{
    public PhysicShapeType ShapeType;

    /// <summary>This shape's share of the body's mass.</summary>
    public Fix64 MassWeight;

    public FixVector3 LocalPosition;

    /// <summary>Three Euler angles.</summary>
    public FixVector3 Rotation;

    public FixVector3 Scale;
    public string? MeshName;
}

/// <summary>The kinds of shape in a compound body.</summary>
public enum PhysicShapeType
{
    Box = 0,
    Capsule = 1,
    Cone = 2,
    ConvexHull = 3,
    Cylinder = 4,
    Sphere = 5,
    Triangle = 6,
    Mesh = 7,
}
