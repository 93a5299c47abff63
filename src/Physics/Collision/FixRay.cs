namespace Orvane.Physics;

/// <summary>A half line. A cast does not need the direction to be of unit length.</summary>
public readonly record struct FixRay(FixVector3 Origin, FixVector3 Direction)
{
    internal FixVector3 At(Fix64 distance) => Origin + Direction * distance;
}

/// <summary>Where a ray entered a body. A ray that starts inside one hits it at distance 0, facing back along the ray.</summary>
public readonly record struct RayCastResult(Body Body, FixVector3 Point, FixVector3 Normal, Fix64 Distance);
