/*
 * Drives a spring with the tick's pointer ray. Without a pointer the spring lets go, a free one
 * tries to pick up what the ray hits, and a holding one has its goal moved. The spring joins the
 * course's simulation with the component and leaves with it.
 */
namespace Playground;

/// <summary>Lets the pointer pick a crate up and carry it about, level with the ground.</summary>
[SystemType(typeof(GrabSystem))]
public sealed class GrabComponent : ActorComponent
{
    public readonly MotorizedGrabSpring Spring = new();

    /// <summary>The height at which the grabbed point is carried.</summary>
    public Fix64 Height;
}

public static class GrabSystem
{
    private const int Reach = 30;

    private static readonly Fix64 Lift = 0.4m;

    public sealed class Add : OnAddSystem<GrabComponent>
    {
        protected override void OnAdd(GrabComponent grab) => grab.Course.Simulation.Add(grab.Spring);
    }

    public sealed class Update : OnUpdateSystem<GrabComponent>
    {
        protected override void OnUpdate(GrabComponent grab)
        {
            if (grab.Course.Command.Pointer is not { } pointer)
                grab.Spring.Release();
            else if (grab.Spring.IsGrabbing)
                Carry(grab, pointer);
            else
                PickUp(grab, pointer);

            // Nobody flies to the goal on a crate.
            if (grab.Spring.Entity == grab.Actor.GetComponent<RunnerComponent>()?.Ground)
                grab.Spring.Release();
        }
    }

    public sealed class Remove : OnRemoveSystem<GrabComponent>
    {
        protected override void OnRemove(GrabComponent grab)
        {
            grab.Spring.Release();
            grab.Course.Simulation.Remove(grab.Spring);
        }
    }

    private static void PickUp(GrabComponent grab, FixRay pointer)
    {
        if (!grab.Course.Simulation.RayCast(pointer, Reach, static body => body.Layer == (int)PhysicLayer.Dynamic, out var hit))
            return;

        grab.Spring.Setup(hit.Body, hit.Point);
        // Fixed once for each grab, 0.4 above the point that was hit, so the crate is lifted a
        // little and then stays level.
        grab.Height = hit.Point.Y + Lift;
    }

    private static void Carry(GrabComponent grab, FixRay pointer)
    {
        var (origin, direction) = pointer;
        // Finds where the ray crosses the plane at Height. From a Y of 10 with a direction Y of
        // -0.5 and a Height of 1 that is (1 - 10) / -0.5 = 18. A level or rising ray gets the full
        // reach, which also avoids a division by zero. The clamp below turns a crossing behind the
        // origin into 0.
        var distance = direction.Y < 0 ? (grab.Height - origin.Y) / direction.Y : Reach;
        grab.Spring.GoalPosition = origin + direction * Fix64.Clamp(distance, 0, Reach);
    }
}
