namespace Orvane.Physics;

/// <summary>Pulls one point of a body along at a velocity (the default) or, as a servo, to a place.</summary>
public sealed class LinearMotor : BodyMotor
{
    private FixVector3 _arm;

    /// <summary>The point that is pulled, in the body's own frame.</summary>
    public FixVector3 LocalPoint { get; set; }

    /// <summary>Where a servo wants the point, in the world.</summary>
    public FixVector3 GoalPosition { get; set; }

    private protected override FixVector3 Error => GoalPosition - Body!.ToWorld(LocalPoint);

    private protected override int MaxSpeed => Body.MaxSpeed;

    private protected override FixMatrix3 Measure(Motion motion)
    {
        _arm = motion.Pose.ToWorld(LocalPoint) - motion.Center;
        return new(Response(FixVector3.UnitX), Response(FixVector3.UnitY), Response(FixVector3.UnitZ));

        FixVector3 Response(in FixVector3 axis) =>
            axis * motion.InverseMass + FixVector3.Cross(motion.InverseInertia * FixVector3.Cross(_arm, axis), _arm);
    }

    private protected override FixVector3 Velocity(Motion motion) => motion.VelocityAt(_arm);

    private protected override void Apply(Motion motion, in FixVector3 impulse) => motion.ApplyImpulse(_arm, impulse, default);
}
