namespace Orvane.Physics;

/// <summary>A hinge: the second body may only turn about an axis through the anchor.</summary>
public sealed class RevoluteJoint : Joint
{
    /// <summary>A null first body stands for the world.</summary>
    public RevoluteJoint(Body? a, Body b, FixVector3 anchor, FixVector3 axis)
        : base(a, b, anchor, Require.Direction(axis), axis.Perpendicular()) => Turn = AddFreedom(AngleAboutX, isAngle: true);

    /// <summary>The angle about the axis, with its limit and motor.</summary>
    public JointFreedom Turn { get; }

    private protected override void Describe(in Pose a, in Pose b)
    {
        var tilt = FixVector3.Cross(a.Rotation.X, b.Rotation.X);
        LockAnchors(a, b);
        LockTurn(a.Rotation.Y, FixVector3.Dot(tilt, a.Rotation.Y));
        LockTurn(a.Rotation.Z, FixVector3.Dot(tilt, a.Rotation.Z));
        AllowTurn(Turn, a.Rotation.X);
    }
}
