using Orvane.Physics;
using Simulation;

namespace Orvane.Docs.Examples;

/// <summary>The physics page's grab spring: the pointer picks a body up and carries it at the height where it took hold.</summary>
public sealed class Grabber
{
    private const int Reach = 30;

    private readonly PhysicsWorld _world;
    private readonly MotorizedGrabSpring _spring = new();
    private Fix64 _height;

    public Grabber(PhysicsWorld world)
    {
        _world = world;
        world.Add(_spring);
    }

    public Body? Held => _spring.Entity;

    /// <summary>Call in each tick, with the line of sight through the pointer in that tick, or null when it is up.</summary>
    public void Tick(FixRay? pointer)
    {
        if (pointer is not { } ray)
            _spring.Release();
        else if (_spring.IsGrabbing)
            Carry(ray);
        else if (_world.RayCast(ray, Reach, body => body.Kind == BodyKind.Dynamic, out var hit))
            PickUp(hit);
    }

    private void PickUp(RayCastResult hit)
    {
        _spring.Setup(hit.Body, hit.Point);
        _height = hit.Point.Y;
    }

    // To where the ray crosses the height of the grabbed point.
    private void Carry(FixRay ray)
    {
        var (origin, direction) = ray;
        var distance = direction.Y < 0 ? (_height - origin.Y) / direction.Y : Reach;
        _spring.GoalPosition = origin + direction * Fix64.Clamp(distance, 0, Reach);
    }
}
