using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>One physics object of a level.</summary>
public struct ObjectConfig
{
    /// <summary>What joints, logic elements and guide steps call this object.</summary>
    public int Id;

    /// <summary>The object template that shows it.</summary>
    public string? PrefabName;

    public TransformData Transform;
    public PhysicLayer PhysicLayer;
    public PhysicObjectType ObjectType;
    public PhysicDynamicObjectType DynamicType;
    public PhysicStaticObjectType StaticType;
    public string? MeshName;

    /// <summary>Whether the two offsets of the body from its placement apply.</summary>
    public bool IsUseOffset;

    public FixVector3 PositionOffset;
    public FixQuaternion RotationOffset;

    /// <summary>The size of a primitive body.</summary>
    public FixVector3 Size;

    /// <summary>The shapes of a compound body.</summary>
    public List<FixedPhysicShapeData>? ShapeDataList;

    public Fix64 Mass;

    /// <summary>Whether the two frictions and the bounciness apply.</summary>
    public bool CustomizeMaterial;

    public Fix64 KineticFriction;
    public Fix64 StaticFriction;
    public Fix64 Bounciness;
    public PositionUpdateMode UpdateMode;
    public bool IsTrigger;

    /// <summary>Whether <see cref="Gravity"/> replaces the world's.</summary>
    public bool IsUseIndependentGravity;

    public FixVector3 Gravity;
}

/// <summary>A placement.</summary>
public struct TransformData
{
    public FixVector3 Position;
    public FixQuaternion Rotation;
    public FixVector3 Scale;
}

/// <summary>Whether an object moves.</summary>
public enum PhysicObjectType
{
    Dynamic = 0,
    Static = 1,
}

/// <summary>The body of a dynamic object.</summary>
public enum PhysicDynamicObjectType
{
    DynamicMesh = 0,
    CompoundBody = 1,
    Box = 2,
    Capsule = 3,
    Cone = 4,
    Cylinder = 5,
    Sphere = 6,
    Triangle = 7,
}

/// <summary>The body of a static object.</summary>
public enum PhysicStaticObjectType
{
    StaticMesh = 0,
    StaticGroup = 1,
}

/// <summary>The collision layers of a level.</summary>
public enum PhysicLayer
{
    Default = 0,
    Static = 1,
    Dynamic = 2,
    Role = 3,
    WinnerPrison = 4,
}
