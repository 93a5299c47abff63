namespace Orvane.Physics;

/// <summary>Turns a body to an orientation (the default) or, as a velocity motor, keeps it spinning.</summary>
public sealed class AngularMotor : BodyMotor
{
    public AngularMotor() => Settings.Mode = MotorMode.Servomechanism;

    /// <summary>The orientation that a servo holds.</summary>
    public FixQuaternion GoalOrientation { get; set; } = FixQuaternion.Identity;

    private protected override FixVector3 Error => (GoalOrientation * Body!.Orientation.Conjugate()).ToRotationVector();

    private protected override int MaxSpeed => Body.MaxAngularSpeed;

    private protected override FixMatrix3 Measure(Motion motion) => motion.InverseInertia;

    private protected override FixVector3 Velocity(Motion motion) => motion.Velocity.Angular;

    private protected override void Apply(Motion motion, in FixVector3 impulse) => motion.ApplyImpulse(default, default, impulse);
}
