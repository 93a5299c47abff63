namespace Playground;

/// <summary>Runs and jumps as the tick's command says.</summary>
[SystemType(typeof(RunnerSystem))]
public sealed class RunnerComponent : ActorComponent
{
    public static readonly Fix64 Radius = 0.45m;
    public static readonly Fix64 HalfHeight = 0.65m;

    /// <summary>What it stands on; null in the air.</summary>
    public Body? Ground;

    /// <summary>The ticks for which the last ground still allows a jump.</summary>
    public int FootingLeft;

    /// <summary>The ticks for which a press of the key still asks for one.</summary>
    public int WishLeft;

    /// <summary>The ticks for which a blow leaves it helpless.</summary>
    public int DazeLeft;
}

public static class RunnerSystem
{
    // A jump that comes a little too late or too early still counts.
    private const int GraceTicks = 4;
    private const int DazeTicks = 8;
    private const int TossSpeed = 5;

    // The speed that it can gain in a tick.
    private static readonly Fix64 GroundGrip = 1.5m;
    private static readonly Fix64 AirGrip = 0.6m;

    private static readonly Fix64 FootReach = RunnerComponent.HalfHeight + 0.15m;
    private static readonly FixVector3[] Toes = [default, new(0.3m, 0, 0), new(-0.3m, 0, 0), new(0, 0, 0.3m), new(0, 0, -0.3m)];

    /// <summary>Tosses the runner along with an obstacle that has struck it.</summary>
    public static void KnockOver(this RunnerComponent runner, Body obstacle)
    {
        if (runner.DazeLeft > 0)
            return;

        runner.DazeLeft = DazeTicks;
        runner.Body.LinearVelocity = obstacle.VelocityAt(runner.Body.Position) with { Y = TossSpeed };
        Notices.Send(Notices.Struck, runner.Course);
    }

    public sealed class Add : OnAddSystem<RunnerComponent>
    {
        // Components are pooled, so this one may have been used before.
        protected override void OnAdd(RunnerComponent runner) =>
            (runner.Ground, runner.FootingLeft, runner.WishLeft, runner.DazeLeft) = (null, 0, 0, 0);
    }

    public sealed class Update : OnUpdateSystem<RunnerComponent>
    {
        protected override void OnUpdate(RunnerComponent runner)
        {
            runner.Ground = FindGround(runner);
            if (runner.DazeLeft > 0)
            {
                runner.DazeLeft--;
                return;
            }

            Run(runner, runner.Course.Level.LevelRulesData);
            Jump(runner, runner.Course.Level.LevelRulesData);
        }
    }

    private static Body? FindGround(RunnerComponent runner)
    {
        foreach (var toe in Toes)
        {
            var down = new FixRay(runner.Body.Position + toe, -FixVector3.UnitY);
            if (runner.Course.Simulation.RayCast(down, FootReach, CanCarry, out var hit))
                return hit.Body;
        }
        return null;
    }

    private static bool CanCarry(Body body) => !body.IsTrigger && Actor.Of(body).GetComponent<RunnerComponent>() == null;

    private static void Run(RunnerComponent runner, LevelRulesData rules)
    {
        var (speed, grip) = runner.Ground != null ? (rules.PlayerMoveSpeed, GroundGrip) : (rules.PlayerAirSpeed, AirGrip);
        var move = runner.Course.Command.Move.ClampLength(1);
        var lacking = move * speed - runner.Body.LinearVelocity;
        runner.Body.LinearVelocity += (lacking with { Y = 0 }).ClampLength(grip);

        // Friction holds it on a ramp while it stands. On the move it would only stick to walls.
        runner.Body.Material = runner.Ground != null && move.IsZero ? PhysicsMaterial.Default : default;
    }

    private static void Jump(RunnerComponent runner, LevelRulesData rules)
    {
        runner.FootingLeft = runner.Ground != null ? GraceTicks : runner.FootingLeft - 1;
        runner.WishLeft = runner.Course.Command.Jumps ? GraceTicks : runner.WishLeft - 1;
        if (runner.FootingLeft <= 0 || runner.WishLeft <= 0)
            return;

        runner.FootingLeft = runner.WishLeft = 0;
        runner.Body.LinearVelocity = runner.Body.LinearVelocity with { Y = rules.PlayerJumpSpeed };
        Notices.Send(Notices.Jumped, runner.Course);
    }
}
