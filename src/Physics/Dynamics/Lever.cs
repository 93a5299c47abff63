namespace Orvane.Physics;

/// <summary>The angular half of a constraint row: the torque of a unit impulse on each body, and the spin it gives.</summary>
/// <remarks>A row pushes the second body along its direction, and the first the other way.</remarks>
internal struct Lever
{
    public FixVector3 TorqueA;
    public FixVector3 TorqueB;
    public FixVector3 SpinA;
    public FixVector3 SpinB;

    public Lever(Motion a, in FixVector3 torqueA, Motion b, in FixVector3 torqueB)
    {
        TorqueA = torqueA;
        TorqueB = torqueB;
        SpinA = a.InverseInertia * torqueA;
        SpinB = b.InverseInertia * torqueB;
    }

    /// <summary>For a push along a direction, at an offset from each centre of mass.</summary>
    public static Lever At(Motion a, in FixVector3 armA, Motion b, in FixVector3 armB, in FixVector3 direction) =>
        new(a, FixVector3.Cross(armA, direction), b, FixVector3.Cross(armB, direction));

    /// <summary>What the bodies' turning adds along the row.</summary>
    [MethodImpl(AggressiveInlining)]
    public readonly Fix64 Measure(in Twist a, in Twist b) =>
        FixVector3.Dot(TorqueB, b.Angular) - FixVector3.Dot(TorqueA, a.Angular);

    /// <summary>The speed that a unit impulse on another lever adds along this one.</summary>
    public readonly Fix64 Coupling(in Lever other) => FixVector3.Dot(TorqueA, other.SpinA) + FixVector3.Dot(TorqueB, other.SpinB);

    [MethodImpl(AggressiveInlining)]
    public readonly void Apply(Motion a, Motion b, Fix64 impulse)
    {
        a.Velocity.Angular.AddScaled(SpinA, -impulse);
        b.Velocity.Angular.AddScaled(SpinB, impulse);
    }

    public void AddScaled(in Lever other, Fix64 scale)
    {
        TorqueA.AddScaled(other.TorqueA, scale);
        TorqueB.AddScaled(other.TorqueB, scale);
        SpinA.AddScaled(other.SpinA, scale);
        SpinB.AddScaled(other.SpinB, scale);
    }
}
