using Orvane.Engine;
using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>A <see cref="FixedPhysicShapeData"/> as it is authored, with a mesh in place of its name.</summary>
public class PhysicShapeData
{
    public PhysicShapeType ShapeType = PhysicShapeType.Box;
    public Fix64 MassWeight = 1;
    public FixVector3 LocalPosition;
    public FixVector3 Rotation;

    /// <summary>Zero, not one, until it is set.</summary>
    public FixVector3 Scale;

    public Mesh? Mesh;
}
