using System.Numerics;

namespace Orvane.Engine;

/// <summary>A half-line from an origin along a direction of length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>How far along the ray the plane lies: negative behind the origin, null when they are parallel.</summary>
    public float? DistanceTo(Plane plane)
    {
        var approach = Vector3.Dot(Direction, plane.Normal);
        return MathF.Abs(approach) < 1e-6f ? null : -Plane.DotCoordinate(plane, Origin) / approach;
    }
}
