namespace Orvane.Physics;

/// <summary>
/// Keeps the centre of a body from entering static scenery. Contacts give under a heavy blow, and once a body is past the middle
/// of a mesh or a thin wall, they push it out on the far side.
/// </summary>
internal struct Backstop(PhysicsWorld world, Body body) : IRayVisitor<Body>
{
    private static readonly Fix64 Standoff = 0.001m;

    private FixVector3 _normal;

    /// <summary>Whether the last movement may have gone too far. The centre of a ring may go where it likes.</summary>
    public static bool IsNeededBy(Body body) =>
        2 * (body.Motion.Shift.Linear.LengthBound() + Standoff) > body.Collider.InnerRadius - body.Motion.Sinkage
        && body.Collider.InnerRadius >= 0 && body.IsDynamic && !body.IsTrigger;

    /// <summary>Takes back as much of the body's last movement as went too far.</summary>
    public void Hold()
    {
        var motion = body.Motion;
        var shift = motion.Shift.Linear;
        if (shift.IsZero)
            return;

        var path = new RaySegment(new(motion.Center - shift, shift.Normalized()), shift.Length() + Standoff);
        world.BroadPhase.Tree.RayCast(ref path, ref this);
        if (!_normal.IsZero)
            motion.StopShort(path.Ray.Direction * Fix64.Max(0, path.Length - Standoff), _normal);
    }

    public void Visit(Body other, ref RaySegment path)
    {
        // What the body is already in, it must be free to leave.
        if (other.Kind == BodyKind.Static && !other.IsTrigger && BodyPair.CanMeet(world, body, other)
            && other.Collider.RayCast(other.Motion.Pose, path.Ray, path.Length, out var distance, out var normal) && distance > 0)
        {
            _normal = normal;
            path.Shorten(distance);
        }
    }
}
