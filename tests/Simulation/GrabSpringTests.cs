/*
 * Drives a MotorizedGrabSpring inside a simulation of its own. Setup ties the spring to a crate at
 * a world point, GoalPosition says where that point should go, and each simulation step moves it
 * there. The tests check the path, the motor settings and the end of a grab, and a last one checks
 * the order in which a simulation runs its updateables.
 */
using Orvane.Physics;
using Simulation;

namespace Orvane.Simulation.Tests;

public class GrabSpringTests
{
    private readonly GameSimulation _simulation = new();
    private readonly MotorizedGrabSpring _spring = new();

    public GrabSpringTests() => _simulation.Add(_spring);

    [Fact]
    public void Light_and_heavy_are_carried_by_a_corner_along_the_same_path_to_the_goal()
    {
        var turn = FixQuaternion.FromEulerDegrees(new(10, 40, 0));
        // The first mass, 1, is the reference path that the others are compared with. ToArray
        // makes each run happen once and in order, which matters because they share one spring and
        // one simulation.
        var paths = new Fix64[] { 1, 0.1m, 1000, MotorizedGrabSpring.MaxMass }.Select(mass =>
        {
            var crate = Crate(mass, turn);
            _spring.Setup(crate, crate.ToWorld(new(0.5m)));
            _spring.GoalPosition = new(60, 5, -20);
            // Sixty steps of 0.05 are three seconds of game time. The path has to be complete
            // before the checks below look at where the crate ended.
            var path = Enumerable.Range(0, 60).Select(_ => Step()).ToArray();

            AssertNear(_spring.GoalPosition, path[^1], 0.001m);
            AssertNear(turn * FixVector3.UnitY, crate.Orientation * FixVector3.UnitY, 0.2m);
            // Takes the crate away so that the next one, which starts at the same place, does not
            // collide with it.
            _simulation.Remove(crate);
            return path;
        }).ToArray();

        Assert.All(paths.SelectMany(path => path.Zip(paths[0])), pair => AssertNear(pair.Second, pair.First, 0.02m));
    }

    [Fact]
    public void The_strengths_follow_the_mass_and_the_grabbed_point_follows_the_body()
    {
        var crate = Crate(2, FixQuaternion.Identity);
        _spring.Setup(crate, new(1, 3, 3));
        var pull = _spring.linearMotor.Settings;
        // For a mass of 2 these come to 60000, 9000 and 1000 per unit of mass.
        Assert.Equal((120000, 18000, 2000), ((int)pull.Stiffness, (int)pull.Damping, (int)pull.MaxForce));
        Assert.Equal(214748364, _spring.angularMotor.Settings.Softness.Raw);
        // The crate is at (1, 2, 3) and unturned, so grabbing it at (1, 3, 3) leaves an offset of
        // (0, 1, 0).
        Assert.Equal(FixVector3.UnitY, _spring.LocalOffset);

        crate.Orientation = FixQuaternion.FromEulerDegrees(new(0, 0, 90));
        // Refreshes the grabbed point without stepping the world. The quarter turn about Z takes
        // the offset to (-1, 0, 0), which from (1, 2, 3) gives (0, 2, 3).
        _spring.Update(0);
        AssertNear(new(0, 2, 3), _spring.GrabbedPosition, 0.000001m);

        // A refused Setup must leave the earlier grab as it was.
        Assert.Throws<ArgumentException>(() => _spring.Setup(Crate(50_000, default), default));
        Assert.Same(crate, _spring.Entity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_falls_once_it_is_released_or_the_spring_leaves_the_world(bool release)
    {
        var crate = Crate(1, FixQuaternion.Identity);
        Assert.Equal(default, Step());
        _spring.Setup(crate, crate.Position);
        var held = Enumerable.Range(0, 40).Select(_ => Step()).ToArray()[^1];

        if (release)
            _spring.Release();
        else
            _simulation.Remove(_spring);
        // The spring no longer follows the crate, so the point stays where it was last held.
        // Release also ends the grab, while removal from the simulation leaves IsGrabbing set.
        Assert.Equal(held, Step());
        Assert.Equal(!release, _spring.IsGrabbing);
        // One free step from rest gives -19.62 times 0.05, which is -0.981.
        Assert.True(crate.LinearVelocity.Y < -0.9m);
    }

    [Fact]
    public void Updateables_run_sequential_ones_first_and_may_remove_each_other()
    {
        List<string> calls = [];
        var last = new Probe(() => calls.Add("last"));
        var casual = new Probe(() => calls.Add("casual"));
        var first = new Probe(() => calls.Add("first"));
        foreach (var probe in new[] { casual, first, last })
            _simulation.Add(probe);
        casual.IsUpdatedSequentially = false;
        Step();

        // The new action records nothing, so the second step adds just "casual": last is removed
        // before its turn in that same step.
        first.Act = () => _simulation.Remove(last);
        Step();
        Assert.Equal(["first", "last", "casual", "casual"], calls);
        Assert.Null(last.Space);
    }

    private static void AssertNear(FixVector3 expected, FixVector3 actual, Fix64 tolerance) =>
        Assert.True(FixVector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, not {actual}");

    private Body Crate(Fix64 mass, FixQuaternion turn) =>
        _simulation.PhysicsWorld.Add(new Body(new BoxShape(1, 1, 1))
        {
            Position = new(1, 2, 3),
            Orientation = turn,
            Mass = mass,
        });

    private FixVector3 Step()
    {
        _simulation.Update();
        return _spring.GrabbedPosition;
    }

    private sealed class Probe(Action act) : Updateable, IEndOfFrameUpdateable
    {
        /// <summary>
        /// Can be replaced between steps, so that a probe records in one and removes another in the
        /// next.
        /// </summary>
        public Action Act { get; set; } = act;

        public override bool IsUpdating { get; set; } = true;

        public void Update(Fix64 dt) => Act();
    }
}
