namespace Orvane.Physics;

/// <summary>A contact as one of its two bodies sees it.</summary>
/// <param name="Point">The deepest point, when the contact was last measured.</param>
/// <param name="Normal">The way in which <paramref name="Other"/> pushes <paramref name="Body"/>: up, for a floor.</param>
/// <param name="Impulse">How hard the two pressed together, summed over the step; zero for a trigger, and in sleep.</param>
public readonly record struct ContactReport(Body Body, Body Other, FixVector3 Point, FixVector3 Normal, Fix64 Impulse)
{
    /// <summary>Whether the bodies only overlap, because one is a trigger.</summary>
    public bool IsTrigger => Body.IsTrigger || Other.IsTrigger;

    internal ContactReport Reversed() => new(Other, Body, Point, -Normal, Impulse);
}
