namespace Orvane.Physics;

/// <summary>A convex shape in a pose.</summary>
internal readonly struct Piece(ConvexShape shape, in Pose pose)
{
    public readonly ConvexShape Shape = shape;
    public readonly Pose Pose = pose;

    public FixBounds Bounds => Shape.BoundsAt(Pose);

    public FixVector3 Center => Pose.ToWorld(Shape.Distribution.Center);

    /// <summary>The point of the core that is farthest along a unit direction.</summary>
    public FixVector3 Support(in FixVector3 direction) => Pose.ToWorld(Shape.Support(Pose.Rotation.TransposedTimes(direction)));

    public void FindFace(in FixVector3 direction, Face face)
    {
        Shape.FindFace(Pose.Rotation.TransposedTimes(direction), face);
        face.Place(Pose);
    }
}
