namespace Orvane.Physics;

/// <summary>Dynamic bodies that touch or are joined form an island, which falls asleep and wakes as one.</summary>
internal static class Islands
{
    private static readonly Fix64 QuietSpeed = 0.05m;
    private static readonly Fix64 TimeToSleep = Fix64.Half;

    /// <summary>Wakes a dynamic body's island; for another body, brings <see cref="Motion.IsMoving"/> up to date.</summary>
    public static void Wake(Body body)
    {
        if (!body.IsDynamic)
        {
            var isStill = body.LinearVelocity.IsZero && body.AngularVelocity.IsZero;
            body.Motion.IsMoving = true;
            if (isStill || body.IsOutOfBounds)
                body.Motion.Stop();
            return;
        }

        for (var next = body; next != null;)
        {
            var member = next;
            next = member.Island.NextAsleep;
            member.Island = default;
            member.Motion.IsMoving = !member.IsOutOfBounds;
        }
    }

    /// <summary>Lets either of two connected bodies, if it moves, wake the other.</summary>
    public static void Stir(Body a, Body b)
    {
        if (b.Motion.IsMoving && a.IsDynamic && (!a.Motion.IsMoving || !b.IsDynamic))
            Wake(a);
        else if (a.Motion.IsMoving && b.IsDynamic && (!b.Motion.IsMoving || !a.IsDynamic))
            Wake(b);
    }

    public static void PutQuietOnesToSleep(List<Body> bodies, List<BodyPair> pairs, List<Constraint> constraints, Fix64 elapsed)
    {
        var isAnyDrowsy = false;
        foreach (var body in bodies)
        {
            if (IsAwake(body))
                isAnyDrowsy |= TimeQuiet(body, elapsed);
        }

        if (!isAnyDrowsy)
            return;

        foreach (var pair in pairs)
        {
            if (pair.IsPressing)
                Join(pair.A, pair.B);
        }

        foreach (var constraint in constraints)
        {
            if (constraint is Joint { IsSolvable: true } joint)
                Join(joint.BodyA, joint.BodyB);
        }

        foreach (var body in bodies)
        {
            if (IsAwake(body) && Root(body) is { Island.IsDrowsy: true } root)
                Sleep(body, root);
        }
    }

    private static bool IsAwake(Body body) => body.IsDynamic && body.Motion.IsMoving;

    // Also makes the body an island of its own again.
    private static bool TimeQuiet(Body body, Fix64 elapsed)
    {
        var speed = body.LinearVelocity.LengthBound() + body.AngularVelocity.LengthBound() * body.Motion.Radius;
        ref var member = ref body.Island;
        member.QuietTime = speed < QuietSpeed ? Fix64.Min(member.QuietTime + elapsed, TimeToSleep) : 0;
        member.Parent = null;
        return member.IsDrowsy = member.QuietTime == TimeToSleep;
    }

    private static void Join(Body a, Body b)
    {
        if (!IsAwake(a) || !IsAwake(b))
            return;
        (a, b) = (Root(a), Root(b));
        if (a == b)
            return;
        b.Island.Parent = a;
        a.Island.IsDrowsy &= b.Island.IsDrowsy;
    }

    private static Body Root(Body body)
    {
        while (body.Island.Parent is { } parent)
        {
            body.Island.Parent = parent.Island.Parent ?? parent;
            body = parent;
        }

        return body;
    }

    private static void Sleep(Body body, Body root)
    {
        body.Motion.Stop();
        root.Island.NextAsleep ??= root;
        if (body != root)
            (body.Island.NextAsleep, root.Island.NextAsleep) = (root.Island.NextAsleep, body);
    }

    /// <summary>What is kept on each body.</summary>
    public struct Member
    {
        public Fix64 QuietTime;

        /// <summary>Leads to the body that stands for the island, while islands are being found.</summary>
        public Body? Parent;

        /// <summary>On that body, whether the whole island is ready to sleep.</summary>
        public bool IsDrowsy;

        /// <summary>The bodies of a sleeping island form a ring.</summary>
        public Body? NextAsleep;
    }
}
