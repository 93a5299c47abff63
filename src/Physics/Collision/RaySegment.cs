namespace Orvane.Physics;

/// <summary>What is left of a ray during a search: each hit shortens it, which rules out more of the tree.</summary>
internal struct RaySegment
{
    public readonly FixRay Ray;
    private readonly FixVector3 _spread;
    private FixBounds _bounds;

    public RaySegment(in FixRay ray, Fix64 length)
    {
        Ray = ray;
        _spread = FixVector3.Abs(ray.Direction);
        Shorten(length);
    }

    public Fix64 Length { get; private set; }

    public void Shorten(Fix64 length)
    {
        Length = length;
        _bounds = new FixBounds(Ray.Origin, Ray.Origin).Swept(Ray.Direction * length);
    }

    [MethodImpl(AggressiveInlining)]
    public readonly bool Touches(in FixBounds box) => _bounds.Overlaps(box) && LineTouches(box);

    // Looks for a gap along the three directions square to both the ray and an edge. It needs no reciprocal of the
    // direction, which a ray almost parallel to an axis would overflow.
    private readonly bool LineTouches(in FixBounds box)
    {
        var offset = FixVector3.Cross(Ray.Direction, box.Min + box.Max - Ray.Origin - Ray.Origin);
        var size = box.Max - box.Min;
        var rounding = new Fix64(4);
        return Fix64.Abs(offset.X) <= size.Y * _spread.Z + size.Z * _spread.Y + rounding
            && Fix64.Abs(offset.Y) <= size.Z * _spread.X + size.X * _spread.Z + rounding
            && Fix64.Abs(offset.Z) <= size.X * _spread.Y + size.Y * _spread.X + rounding;
    }
}
