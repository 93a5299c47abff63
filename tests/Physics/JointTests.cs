/*
 * Tests each kind of joint and motor by running it for a known time and comparing the pose with
 * one worked out by hand. Twenty steps make a second, and a null first body ties the joint to the
 * world. Most tests hang a body of unit mass from an anchor at the origin, and read the joint's
 * Turn or Slide, whose Value is measured from the pose in which the joint was made.
 */
namespace Orvane.Physics.Tests;

public class JointTests
{
    /// <summary>
    /// Two units long, so a plank dropped at x = 1 has its end on a hinge at the origin and its
    /// centre one unit away.
    /// </summary>
    private static readonly BoxShape Plank = new(2, 0.2m, 1);

    [Fact]
    public void A_hinged_plank_falls_to_its_limit_and_stays_on_its_hinge()
    {
        var world = Sky();
        var plank = world.Drop(Plank, 1, 0, 0);
        var hinge = world.Add(new RevoluteJoint(null, plank, default, FixVector3.UnitZ) { Turn = { Limit = new(-0.5m, 1) } });
        world.Run(40, () => Assert.True(hinge.Turn.Value > -0.51m));

        Near(-0.5, hinge.Turn.Value, 0.002);
        // The centre circles the hinge at radius 1, so at -0.5 it lies at (cos 0.5, -sin 0.5).
        Near(V(Math.Cos(0.5), -Math.Sin(0.5), 0), plank.Position, 0.003);
    }

    [Fact]
    public void A_hinge_motor_runs_at_its_speed_counts_whole_turns_and_servos_back()
    {
        var world = Sky();
        world.AllowsSleeping = true;
        var post = world.Fix(Cube, 0, 0, 0);
        var turn = world.Add(new RevoluteJoint(post, world.Drop(Plank, 1, 0, 0), default, FixVector3.UnitY)).Turn;
        // The plank idles for a second in a world that allows sleeping, so the motor must also
        // work on one that may have dozed off.
        world.Run(20);
        turn.Motor.RunAt(3);
        world.Run(60);
        // Three seconds at speed 3 make 9 radians, more than a full turn of 6.28, so the value
        // must not wrap.
        Near(9, turn.Value, 0.02);

        turn.Motor.MoveTo(1);
        world.Run(60);
        Near(1, turn.Value, 0.005);
    }

    [Theory]
    [InlineData(0.95, false)]
    [InlineData(1.05, true)]
    public void A_motor_lifts_only_what_its_torque_allows(double torquePerWeight, bool lifts)
    {
        var world = Sky();
        var turn = world.Add(new RevoluteJoint(null, world.Drop(Plank, 1, 0, 0), default, FixVector3.UnitZ)).Turn;
        // The weight acts one unit from the hinge, which makes the torque to overcome equal to G;
        // the two cases lie 5 percent either side of it.
        turn.Motor.RunAt(1, maxForce: (Fix64)(G * torquePerWeight));
        world.Run(10);
        Assert.Equal(lifts, turn.Value > 0);
    }

    [Theory]
    [InlineData(MotorMode.VelocityMotor, 2)]
    [InlineData(MotorMode.Servomechanism, -2)]
    public void A_motor_of_unlimited_torque_halts_at_the_limit(MotorMode mode, int goal)
    {
        var world = Sky();
        var turn = world.Add(new RevoluteJoint(null, world.Drop(Plank, 1, 0, 0), default, FixVector3.UnitY)).Turn;
        (turn.Limit, turn.Motor.Mode, turn.Motor.Goal, turn.Motor.IsActive) = (new(-1, 1), mode, goal, true);
        world.Run(60);
        // Both goals have size 2 and lie past a limit: one is a speed that would carry the plank
        // to 6, the other an angle. Each must end at the limit on its own side.
        Near(Math.Sign(goal), turn.Value, 0.002);
    }

    [Fact]
    public void A_weak_servo_keeps_its_heavy_load_awake_while_it_gathers_speed()
    {
        var world = new PhysicsWorld();
        var gate = world.Add(new Body(Cube) { Mass = 1000 });
        // A force of 50 on a mass of 1000 adds only 0.0025 to the speed in a step, which could
        // pass for rest. Two seconds at that acceleration cover just about 0.1, so hardly a step
        // can be lost.
        world.Add(new PrismaticJoint(null, gate, default, FixVector3.UnitX)).Slide.Motor.MoveTo(0.1m, maxForce: 50);
        world.Run(40);
        Near(0.1, gate.Position.X, 0.005);
    }

    [Fact]
    public void A_joint_in_another_world_does_not_keep_its_bodies_from_colliding()
    {
        var world = Ground();
        var crate = world.Drop(Cube, 0, 1, 0);
        // The weld joins the floor and the crate but belongs to another world, so this world must
        // still let the two collide.
        Space().Add(new WeldJoint(world.Bodies[0], crate));
        world.Run(20);
        Near(0.5, crate.Position.Y, 0.002);
    }

    [Fact]
    public void A_slider_keeps_to_its_rail_between_its_limits()
    {
        var world = Sky();
        var (sled, rail) = (world.Drop(Cube, 0, 0, 1), V(0.6, 0.8, 0));
        var slide = world.Add(new PrismaticJoint(null, sled, default, rail) { Slide = { Limit = new(-2, 3) } }).Slide;
        world.Run(30);
        // The rail has unit length, so the slide value is a distance along it. The sled keeps its
        // starting offset of 1 in z.
        Near(V(0, 0, 1) + rail * -2, sled.Position, 0.005);

        slide.Motor.RunAt(2, maxForce: 100);
        // One second at speed 2 leads from the limit at -2 to 0. The next two seconds would reach
        // 4, but the limit is at 3.
        world.Run(20);
        Near(0, slide.Value, 0.03);
        world.Run(40);
        Near(3, slide.Value, 0.005);
        Near(default, sled.Orientation.ToRotationVector(), 0.005);
    }

    [Fact]
    public void A_universal_joint_swings_both_ways_within_limits_and_does_not_twist()
    {
        var world = Sky();
        var bob = world.Drop(Cube, 0, -2, 0);
        var joint = world.Add(new UniversalJoint(null, bob, default, FixVector3.UnitX, FixVector3.UnitZ));
        // A spin about the hanging axis is the one turn that the joint forbids, so it must leave
        // no trace.
        bob.ApplyAngularImpulse(V(0, 1, 0));
        world.Run(5);
        Near(default, bob.Orientation.ToRotationVector(), 0.001);

        joint.TurnA.Motor.MoveTo(0.4m);
        joint.TurnB.Motor.RunAt(-1, maxForce: 100);
        joint.TurnB.Limit = new(-0.7m, 0);
        world.Run(60);
        // The turn about X is applied outside the turn about Z, so the order of the factors
        // matters.
        var turned = FixQuaternion.FromAxisAngle(FixVector3.UnitX, 0.4m) * FixQuaternion.FromAxisAngle(FixVector3.UnitZ, -0.7m);
        Near(turned * V(0, -2, 0), bob.Position, 0.02);
    }

    [Fact]
    public void Welded_bodies_tumble_as_one_and_part_when_the_weld_is_removed()
    {
        var world = Ground();
        // The cubes overlap, with their centres 0.94 apart. The weld must keep them so, and once
        // it is gone the contact must push them beyond 0.99.
        var (a, b) = (world.Drop(Cube, 0, 3, 0), world.Drop(Cube, 0.8, 3.5, 0));
        b.Mass = 5;
        var weld = world.Add(new WeldJoint(a, b));
        a.ApplyImpulse(V(0, 0, 8));
        world.Run(80, () => Near(V(0.8, 0.5, 0), a.ToLocal(b.Position), 0.04));

        world.Remove(weld);
        world.Run(40);
        Assert.True(FixVector3.Distance(a.Position, b.Position) > 0.99m);
    }

    [Fact]
    public void A_bridge_of_planks_bears_a_heavy_crate()
    {
        var world = Sky();
        var planks = Enumerable.Range(0, 8).Select(i => world.Drop(Plank, 2 * i + 1, 0, 0)).ToArray();
        for (var i = 0; i <= planks.Length; i++)
        {
            // Nine hinges hold eight planks. ElementAtOrDefault gives null for index -1, which
            // ties the first plank to the world, and the last hinge ties the far end in the same
            // way.
            var (a, b) = i < planks.Length ? (planks.ElementAtOrDefault(i - 1), planks[i]) : (null, planks[^1]);
            world.Add(new RevoluteJoint(a, b, V(2 * i, 0, 0), FixVector3.UnitZ));
        }

        var crate = world.Add(new Body(Cube) { Position = V(7, 1, 0), Mass = 10 });
        world.Run(200);
        Assert.InRange((double)crate.Position.Y, -1, 0.6);
        Assert.All(planks.Zip(planks.Skip(1)), link =>
            Near(link.First.ToWorld(V(1, 0, 0)), link.Second.ToWorld(V(-1, 0, 0)), 0.03));
    }

    [Fact]
    public void Body_motors_reach_a_velocity_within_their_force_and_turn_to_an_orientation()
    {
        var world = Space();
        var body = world.Add(new Body(Plank) { Mass = 2 });
        world.Add(new LinearMotor { Body = body, GoalVelocity = V(3, 4, 0), Settings = { MaxForce = 5 } });
        var turner = world.Add(new AngularMotor { Body = body, GoalOrientation = Euler(30, 200, 0) });
        world.Run(20);
        // A force of 5 on a mass of 2 gives 2.5 after one second, half of the goal speed of 5,
        // along the same direction.
        Near(V(1.5, 2, 0), body.LinearVelocity, 0.001);
        world.Run(40);
        Near(V(3, 4, 0), body.LinearVelocity, 0.001);
        // Compares what the orientations do to a vector, because a quaternion and its negative
        // stand for the same turn.
        Near(Euler(30, 200, 0) * V(1, 2, 3), body.Orientation * V(1, 2, 3), 0.001);

        (turner.Settings.Mode, turner.GoalVelocity) = (MotorMode.VelocityMotor, V(0, 2, 0));
        world.Run(2);
        Near(V(0, 2, 0), body.AngularVelocity, 0.001);
    }
}
