/*
 * Carries points, poses and boxes between a local frame and the one around it. ToLocal undoes the
 * shift first and then the rotation by its transpose, which is the inverse only while the matrix
 * is a pure rotation.
 */
namespace Orvane.Physics;

/// <summary>A rotation followed by a translation.</summary>
internal struct Pose(in FixVector3 position, in FixMatrix3 rotation)
{
    public FixVector3 Position = position;
    public FixMatrix3 Rotation = rotation;

    public static Pose Identity => new(default, FixMatrix3.Identity);

    public readonly FixVector3 ToWorld(in FixVector3 point) => Position + Rotation * point;

    public readonly Pose ToWorld(in Pose local) => new(ToWorld(local.Position), Rotation * local.Rotation);

    public readonly FixBounds ToWorld(in FixBounds local)
    {
        // Absolute entries add up each axis's share: a half size of (1, 1) turned by 45 degrees
        // needs about 0.71 + 0.71 = 1.41.
        var spread = new FixMatrix3(FixVector3.Abs(Rotation.X), FixVector3.Abs(Rotation.Y), FixVector3.Abs(Rotation.Z));
        return FixBounds.Around(ToWorld(local.Center), spread * local.HalfSize);
    }

    public readonly FixVector3 ToLocal(in FixVector3 point) => Rotation.TransposedTimes(point - Position);

    public readonly Pose ToLocal(in Pose other) => new(ToLocal(other.Position), Rotation.Transposed() * other.Rotation);
}
