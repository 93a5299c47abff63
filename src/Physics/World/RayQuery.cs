namespace Orvane.Physics;

/// <summary>One cast through a world: for the first hit or, given a list, for all of them.</summary>
internal struct RayQuery(Func<Body, bool>? filter, List<RayCastResult>? all) : IRayVisitor<Body>
{
    // Longer than the world's diagonal, and far from overflow.
    private const int LongestRay = 10 * PhysicsWorld.Extent;

    private readonly int _firstOwnResult = all?.Count ?? 0;
    private RayCastResult _latest;

    /// <summary>A ray without a direction, or of negative length, hits nothing.</summary>
    public bool Run(BoundsTree<Body> tree, in FixRay ray, Fix64 maximumLength, out RayCastResult first)
    {
        if (!ray.Direction.IsZero && maximumLength >= 0)
        {
            var segment = new RaySegment(new(ray.Origin, ray.Direction.Normalized()), Fix64.Min(maximumLength, LongestRay));
            tree.RayCast(ref segment, ref this);
        }

        first = _latest;
        return first.Body != null;
    }

    public void Visit(Body body, ref RaySegment segment)
    {
        if (filter?.Invoke(body) == false
            || !body.Collider.RayCast(body.Motion.Pose, segment.Ray, segment.Length, out var distance, out var normal))
        {
            return;
        }

        _latest = new(body, segment.Ray.At(distance), normal, distance);
        if (all == null)
        {
            segment.Shorten(distance);
            return;
        }

        // Sorted by insertion: hits come nearly in order, and ties must not be left to a library's sort.
        var index = all.Count;
        while (index > _firstOwnResult && all[index - 1].Distance > distance)
            index--;
        all.Insert(index, _latest);
    }
}
