namespace Orvane.Physics;

/// <summary>Makes two bodies move as one. A null first body stands for the world.</summary>
public sealed class WeldJoint(Body? a, Body b, FixVector3 anchor) : Joint(a, b, anchor, FixVector3.UnitX, FixVector3.UnitY)
{
    /// <summary>Welds at the second body's centre of mass.</summary>
    public WeldJoint(Body? a, Body b) : this(a, b, b.CenterOfMass)
    {
    }

    private protected override void Describe(in Pose a, in Pose b)
    {
        LockAnchors(a, b);
        LockRotation(a, b);
    }
}
