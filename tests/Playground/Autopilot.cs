/*
 * Steers the runner along a fixed list of waypoints, one decision per call. Decide keeps the
 * current leg between calls, returns to the first leg whenever the runner is behind Z 0, and lets
 * a ball close ahead overrule both walking and jumping.
 */
using Orvane.Physics;
using Simulation;

namespace Playground.Tests;

/// <summary>Plays the level as a careful person would, and starts again if it falls.</summary>
internal sealed class Autopilot : IPilot
{
    // Where to go next, and whether to jump on arriving.
    private static readonly (Fix64 X, Fix64 Z, bool Jumps)[] Route =
    [
        (0, 20.5m, false), (0, 35, false), (-1.5m, 39, false), (-1, 42.5m, true), (-0.5m, 46.9m, true), (0.5m, 51.3m, true),
        (0, 55, false), (0, 66, false),
    ];

    private int _leg;

    public Command Decide(Course course)
    {
        var runner = course.Runner.Body;
        if (runner.Position.Z < 0)
            _leg = 0;

        var (x, z, jumps) = Route[_leg];
        var hasArrived = runner.Position.Z >= z && _leg < Route.Length - 1;
        if (hasArrived)
            _leg++;

        // The forward part is capped at 2 so that a sideways error still counts: 1 off the line
        // with 21 to go gives (1, 2) before scaling, not (1, 21).
        var way = new FixVector3(x - runner.Position.X, 0, Fix64.Min(z + 0.5m - runner.Position.Z, 2)).Normalized();
        var isStuck = runner.LinearVelocity.Z < 1 && _leg == 0 && course.Tick % 30 == 29;
        var obstacles = PhysicViewManager.EntityList.Values.Where(body => body is { Kind: BodyKind.Dynamic } && body.Mass > 10);
        if (obstacles.Any(obstacle => IsBallComing(obstacle, runner)))
            return default;
        return new Command(way, hasArrived && jumps || isStuck || obstacles.Any(obstacle => IsBarNear(obstacle, runner)));
    }

    /// <summary>
    /// A ball counts while it rolls towards the middle line, where X and its speed have opposite
    /// signs, or once it is within 1 of it.
    /// </summary>
    private static bool IsBallComing(Body ball, Body runner) =>
        ball.Shape is SphereShape && ball.Position.Z - runner.Position.Z is var ahead && ahead > 1.8m && ahead < 2.8m
        && (ball.Position.X * ball.LinearVelocity.X < 0 || Fix64.Abs(ball.Position.X) < 1);

    /// <summary>
    /// Measured in the bar's own axes, so the limits hold however it has turned.
    /// </summary>
    private static bool IsBarNear(Body bar, Body runner) =>
        bar.Shape is BoxShape && bar.ToLocal(runner.Position) is var place && Fix64.Abs(place.X) < 4 && Fix64.Abs(place.Z) < 1.6m;
}
