using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>A joint between two objects of a level.</summary>
public struct ConstraintConfig
{
    public int Id;
    public ConstraintType ConstraintType;

    /// <summary>The offset of the anchor.</summary>
    public FixVector3 CenterOffset;

    public FixVector3 RotateAxis;
    public int EntityAId;
    public int EntityBId;
    public bool UseLimit;
    public Fix64 Minimum;
    public Fix64 Maximum;
    public bool UseMotor;
    public MotorMode MotorMode;
    public Fix64 MaxForce;

    /// <summary>A speed or a position, as <see cref="MotorMode"/> says.</summary>
    public Fix64 GoalValue;
}

/// <summary>The kinds of joint. Zero, as in a fresh record, names none.</summary>
public enum ConstraintType
{
    RevoluteJoint = 1,
    PrismaticJoint = 2,
    UniversalJoint = 3,
    WeldJoint = 4,
}
