// game/Yard.cs
using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Physics;
using Orvane.Resources;
using Orvane.UI;
using Simulation;

/// <summary>Drops a ball on a floor, a step a frame, and reports where it lies after two seconds.</summary>
public sealed class Yard : AbstractUIMediator
{
    public const string Drop = "Drop";
    public const string Landed = "Landed";

    private const int Steps = 40;

    private SceneObject? _ball;
    private Body? _body;
    private int _stepping;

    public Yard() : base(nameof(Yard)) => RegisterNotificationHandler(Drop, _ => LoadBall(), ignoreWhenInActive: false);

    private void LoadBall() => ResourceFacade.instance.LoadPrefabAsync("Ball")!.callback = loaded =>
    {
        _ball = (SceneObject)loaded.asset!;
        Log.Info(_ball.Transform.Parent is { } pool ? $"The ball comes back from {pool.Name}" : "A new ball");

        // Out of the pool, if it was there, keeping its place and its size in the world.
        _ball.Transform.SetParent(null);
        _ball.IsActive = true;
        Fall();
    };

    private void Fall()
    {
        GameSimulation.NewSimulation();
        var world = GameSimulation.Inst.PhysicsWorld;
        world.Add(new Body(new BoxShape(10, 1, 10), BodyKind.Static) { Position = new(0, -0.5m, 0) });
        _body = world.Add(new Body(new SphereShape(0.5m)) { Position = new(0, 3, 0), Mass = 1 });
        PhysicViewManager.BindEntityView(_body, _ball!.Transform);
        _stepping = OrvaneScheduler.AddFrameLimitUpdator(1, Step);
    }

    private void Step(int id, object? param, UpdateTimeInfo time)
    {
        PhysicViewManager.Update();
        PhysicViewManager.UpdateViewBefore();
        GameSimulation.Inst.Update();
        PhysicViewManager.UpdateViewAfter();
        if (GameSimulation.Inst.CurrentTick < Steps)
            return;

        OrvaneScheduler.RemoveLimitUpdator(ref _stepping);
        Log.Info($"After {Steps} steps the ball is at {_body!.Position}, checksum {PhysicViewManager.GetAllHash():X16}");

        // Unbinding would destroy a view that is still registered: the pool gets it instead.
        PhysicViewManager.RemoveViewObject(_ball!.Transform);
        PhysicViewManager.RemoveEntityView(_body);
        ResourceFacade.instance.Unload(_ball);

        DropCounter.instance!.Count();
        SendNotification(Landed);
    }
}
