namespace Orvane.Physics;

/// <summary>Two crossed hinges at one anchor: the bodies may swing any way, but pass on any twist about their shafts.</summary>
public sealed class UniversalJoint : Joint
{
    /// <summary>Each body carries one axis; the second is squared up to the first. A null first body is the world.</summary>
    public UniversalJoint(Body? a, Body b, FixVector3 anchor, FixVector3 axisA, FixVector3 axisB)
        : base(a, b, anchor, Require.Direction(axisA), SquaredUp(axisA, axisB))
    {
        TurnA = AddFreedom(AngleAboutX, isAngle: true);
        TurnB = AddFreedom(AngleAboutY, isAngle: true);
    }

    /// <summary>The angle about the first body's axis, with its limit and motor.</summary>
    public JointFreedom TurnA { get; }

    /// <summary>The angle about the second body's axis, with its limit and motor.</summary>
    public JointFreedom TurnB { get; }

    private protected override void Describe(in Pose a, in Pose b)
    {
        var (axisA, axisB) = (a.Rotation.X, b.Rotation.Y);
        LockAnchors(a, b);
        LockTurn(FixVector3.UnitCross(axisA, axisB), -FixVector3.Dot(axisA, axisB));
        AllowTurn(TurnA, axisA);
        AllowTurn(TurnB, axisB);
    }

    private static FixVector3 SquaredUp(in FixVector3 axisA, in FixVector3 axisB) =>
        FixVector3.UnitCross(FixVector3.UnitCross(axisA, axisB), axisA) is { IsZero: false } square
            ? square
            : throw new ArgumentException("The two axes must point in different directions.", nameof(axisB));

    private Fix64 AngleAboutY()
    {
        var turned = FrameB.Rotation.TransposedTimes(FrameA.Rotation.X);
        return Fix64.Atan2(turned.Z, turned.X);
    }
}
