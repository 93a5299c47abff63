namespace Orvane.Physics;

/// <summary>A rail: the second body may only slide along an axis that the first one carries.</summary>
public sealed class PrismaticJoint : Joint
{
    /// <summary>A null first body stands for the world.</summary>
    public PrismaticJoint(Body? a, Body b, FixVector3 anchor, FixVector3 axis)
        : base(a, b, anchor, Require.Direction(axis), axis.Perpendicular()) =>
        Slide = AddFreedom(() => FrameA.ToLocal(FrameB.Position).X, isAngle: false);

    /// <summary>The offset along the axis, with its limit and motor.</summary>
    public JointFreedom Slide { get; }

    private protected override void Describe(in Pose a, in Pose b)
    {
        LockSlide(a, b, a.Rotation.Y);
        LockSlide(a, b, a.Rotation.Z);
        LockRotation(a, b);
        AllowSlide(Slide, b.Position, a.Rotation.X);
    }
}
