using System.Numerics;
using Orvane.Engine;
using Orvane.Physics;

namespace Simulation;

/// <summary>A physics world that advances by one fixed step for each call of <see cref="Update"/>, and counts them.</summary>
public class GameSimulation
{
    /// <summary>A count for the game module's own use; the simulation neither sets nor reads it.</summary>
    public int objCount;

    public GameSimulation()
    {
        PhysicsWorld = new() { Gravity = new(0, -19.62m, 0) };
        SetUpdateTime(0.05m);
        PhysicsMaterial.Blender = PhysicsMaterial.StandardBlender;
    }

    /// <summary>The world whose state peers compare. Null until <see cref="NewSimulation"/>.</summary>
    public static GameSimulation OnlineSimulation { get => Shared.Online!; set => Shared.Online = value; }

    /// <summary>The world for what stays on this device. Null until <see cref="NewSimulation"/>.</summary>
    public static GameSimulation OfflineSimulation { get => Shared.Offline!; set => Shared.Offline = value; }

    /// <summary>Short for <see cref="OnlineSimulation"/>.</summary>
    public static GameSimulation Inst => OnlineSimulation;

    public PhysicsWorld PhysicsWorld { get; }

    /// <summary>The length of a step in seconds; 0.05 at first.</summary>
    public Fix64 UpdateStepTime { get; private set; }

    public float UpdateStepTimeFloat { get; private set; }

    /// <summary>The steps taken so far.</summary>
    public int CurrentTick { get; set; }

    /// <summary>The tick times the present step length. As 0.05 is not exact, 20 ticks are a hair short of a second.</summary>
    public Fix64 CurrentTime => CurrentTick * UpdateStepTime;

    /// <summary>The online world, for callers that cannot do without it.</summary>
    internal static GameSimulation RequireOnline() =>
        Shared.Online ?? throw new InvalidOperationException("Call GameSimulation.NewSimulation first.");

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Replaces both worlds with fresh ones.</summary>
    public static void NewSimulation()
    {
        OnlineSimulation = new();
        OfflineSimulation = new();
    }

    /// <summary>The direction keys as raw fixed-point x and z, relative to where the main camera faces.</summary>
    public static void GetInput(out long x, out long y) =>
        GetCameraDirInput((int)Input.Axis("Horizontal"), (int)Input.Axis("Vertical"), out x, out y);

    /// <summary>Turns an input by the main camera's yaw, without normalising it. With no main camera it gives zero.</summary>
    public static void GetCameraDirInput(float inputX, float inputY, out long outX, out long outY)
    {
        outX = outY = 0;
        if (Camera.Main is not { } camera)
            return;

        var yaw = Rotations.FromEuler(0, camera.Transform.EulerAngles.Y, 0);
        var turned = (FixVector3)Vector3.Transform(new Vector3(inputX, 0, inputY), yaw);
        (outX, outY) = (turned.X.Raw, turned.Z.Raw);
    }

    /// <summary>Sets the length of the coming steps, from 0.0001 to 1 second.</summary>
    public void SetUpdateTime(Fix64 time)
    {
        PhysicsWorld.TimeStepSettings = new() { StepDuration = time };
        UpdateStepTimeFloat = (float)time;
        UpdateStepTime = time;
    }

    /// <summary>Takes one step.</summary>
    public void Update()
    {
        PhysicsWorld.Step();
        CurrentTick++;
    }

    /// <summary>Adds a body, a joint or any other <see cref="IWorldObject"/>; anything else is ignored.</summary>
    public void Add(object? item)
    {
        if (item is IWorldObject worldObject)
            PhysicsWorld.Add(worldObject);
    }

    /// <summary>Removes an <see cref="IWorldObject"/>; anything else is ignored.</summary>
    public void Remove(object? item)
    {
        if (item is IWorldObject worldObject)
            PhysicsWorld.Remove(worldObject);
    }

    /// <summary>Finds the first body that a ray meets within a distance.</summary>
    public bool RayCast(FixRay ray, Fix64 maximumLength, out RayCastResult result) =>
        RayCast(ray, maximumLength, null, out result);

    /// <summary>Finds the first body that a ray meets among those that a filter accepts.</summary>
    public bool RayCast(FixRay ray, Fix64 maximumLength, Func<Body, bool>? filter, out RayCastResult result) =>
        PhysicsWorld.RayCast(ray, maximumLength, filter, out result);

    /// <summary>Hands out a new list of every body that a ray meets within a distance, nearest first.</summary>
    public bool RayCastAll(FixRay ray, Fix64 maximumLength, out List<RayCastResult> results) =>
        RayCastAll(ray, maximumLength, null, out results);

    /// <summary>Hands out a new list of every body that a ray meets and a filter accepts, nearest first.</summary>
    public bool RayCastAll(FixRay ray, Fix64 maximumLength, Func<Body, bool>? filter, out List<RayCastResult> results) =>
        PhysicsWorld.RayCastAll(ray, maximumLength, filter, results = []);

    private sealed class State
    {
        public GameSimulation? Online;
        public GameSimulation? Offline;
    }
}
