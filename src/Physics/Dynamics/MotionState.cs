namespace Orvane.Physics;

/// <summary>Where a body is and how it moves.</summary>
public record struct MotionState(
    FixVector3 Position, FixQuaternion Orientation, FixVector3 LinearVelocity, FixVector3 AngularVelocity);
