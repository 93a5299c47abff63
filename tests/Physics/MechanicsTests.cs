/*
 * Runs small scenes in the physics engine and compares them with textbook mechanics: falls,
 * bounces, friction, rolling, a pendulum, collisions, fast bullets and a moving platform. A test
 * builds its own world with the helpers in Scenes, steps it with Run and then checks the bodies,
 * usually with Near, whose tolerance covers the error of stepping. Time is counted in steps of
 * 0.05 s, so Run(20) is one second, and the expected values are worked out from that.
 */
namespace Orvane.Physics.Tests;

/// <summary>The engine against closed forms.</summary>
public class MechanicsTests
{
    [Fact]
    public void A_body_falls_by_half_g_t_squared_or_by_its_own_gravity()
    {
        var world = Sky();
        var (stone, balloon) = (world.Drop(Cube, 0, 0, 0), world.Drop(Cube, 5, 0, 0));
        balloon.Gravity = V(0, 2, 0);
        // 40 steps are 2 s, so the speed is G * 2 and the fall is G * 2 * 2 / 2, which is the same
        // number. The balloon rises 2 * 2 * 2 / 2 = 4 because its own gravity replaces the world's
        // and is not added to it.
        world.Run(40);

        Near(-G * 2, stone.LinearVelocity.Y, 1e-5);
        Near(-G * 2, stone.Position.Y, G * 2 * 0.005);
        Near(4, balloon.Position.Y, 4 * 0.005);
    }

    [Theory]
    [InlineData("sphere", 0.5)]
    [InlineData("sphere", 0.9)]
    [InlineData("sphere", 1.2)]
    [InlineData("box", 0.7)]
    public void A_body_bounces_to_its_height_times_the_bounciness_squared(string shape, double bounciness)
    {
        // The heights put the landing at every phase of a substep.
        for (var height = 4.9; height < 5; height += 0.003)
        {
            var world = Ground();
            var body = world.Drop(Shapes[shape], 0, height + 0.5, 0);
            body.Material = PhysicsMaterial.Default with { Bounciness = (Fix64)bounciness };
            // A fall of about 4.9 takes 0.71 s, so the body has landed within these 0.8 s. Even
            // the 1.2 bounce needs only 0.85 s more to reach its top, which is inside the second
            // run.
            world.Run(16);

            var (peak, expected) = (Fix64.Zero, height * bounciness * bounciness);
            // The peak is sampled once a step, so it may be missed by 0.025 s, or 0.006 in height.
            // The smallest tolerance, 3 percent of 4.9 * 0.25, is 0.037.
            world.Run(16, () => peak = Fix64.Max(peak, body.Position.Y - 0.5m));
            Near(expected, peak, expected * 0.03);
        }
    }

    [Theory]
    [InlineData(0.5, 0.5, 26.0)]
    [InlineData(0.5, 0.5, 27.2)]
    [InlineData(0.6, 0.2, 30.4)]
    [InlineData(0.6, 0.2, 31.6)]
    public void A_box_slides_once_the_slope_beats_static_friction_and_then_meets_kinetic(double grip, double drag, double degrees)
    {
        var world = Sky();
        // The yaw of 25 degrees keeps the slope off the world axes. The material takes kinetic
        // friction first and static friction second.
        var (tilt, material) = (Euler(0, 25, 0) * Euler(0, 0, degrees), new PhysicsMaterial((Fix64)drag, (Fix64)grip, 0));
        world.Add(new Body(new BoxShape(400, 1, 400), BodyKind.Static) { Orientation = tilt, Material = material });
        // Half the ramp and half the cube add up to 1, so the box starts just touching the
        // surface.
        var box = world.Add(new Body(Cube) { Position = tilt * V(0, 1, 0), Orientation = tilt, Material = material });
        world.Run(20);
        var (place, speed) = (box.Position, box.LinearVelocity.Length());
        world.Run(20);

        var (sin, cos) = Math.SinCos(double.DegreesToRadians(degrees));
        // Static friction holds while the tangent is below grip: at 0.6, tan 30.4 = 0.587 sticks
        // and tan 31.6 = 0.615 slides. The second run lasts 1 s, so the speed gained equals the
        // acceleration, for example 19.62 * (0.524 - 0.2 * 0.852) = 6.94.
        if (sin / cos < grip)
            Near(place, box.Position, 0.001);
        else
            Near(G * (sin - drag * cos), box.LinearVelocity.Length() - speed, 0.02);
    }

    [Theory]
    [InlineData("sphere", 2.0 / 5)]
    [InlineData("cylinder", 1.0 / 2)]
    public void A_round_body_rolls_down_a_slope_as_its_inertia_allows(string shape, double inertia)
    {
        var world = Ground();
        // A sideways pull on a level floor acts as the slope. Rolling without slipping divides the
        // pull by 1 + inertia, so after 2 s the sphere moves at 8 / 1.4 = 5.71 and the cylinder at
        // 8 / 1.5 = 5.33.
        world.Gravity = V(4, -G, 0);
        // The quarter turn about X lays the cylinder's axis along Z, so that it rolls along X.
        // Damping is off because it would slow the roll.
        var body = world.Add(new Body(Shapes[shape])
        {
            Position = V(0, 0.5, 0),
            Orientation = Euler(90, 0, 0),
            AngularDamping = 0,
        });
        world.Run(40);
        Near(V(2 * 4 / (1 + inertia), 0, 0), body.LinearVelocity, 0.06);
    }

    [Fact]
    public void A_pendulum_keeps_its_period_and_its_length()
    {
        const double Length = 4, Swing = 0.1;
        var world = Sky();
        var bob = world.Drop(new SphereShape(0.05m), Length * Math.Sin(Swing), -Length * Math.Cos(Swing), 0);
        // A null first body ties the joint to the world, here at the origin, so the bob's distance
        // from the origin is the length of the pendulum.
        world.Add(new RevoluteJoint(null, bob, default, FixVector3.UnitZ));

        var (crossings, previous, step) = (new List<double>(), (double)bob.Position.X, 0);
        world.Run(300, () =>
        {
            var x = (double)bob.Position.X;
            // Only crossings from positive to negative count, so neighbours are a whole period
            // apart. The moment is interpolated within the step: going from 0.03 to -0.01, it lies
            // 0.03 / 0.04 = 0.75 of a step in.
            if (previous > 0 && x <= 0)
                crossings.Add((step + previous / (previous - x)) * StepTime);
            (previous, step) = (x, step + 1);
            Near(Length, bob.Position.Length(), 0.001);
        });

        // The last factor corrects the small-angle formula for a finite swing and gives 2.839 s.
        // Dividing the whole span by the number of intervals spreads the error of a single
        // crossing over several periods.
        var period = 2 * Math.PI * Math.Sqrt(Length / G) * (1 + Swing * Swing / 16);
        Assert.Equal(period, (crossings[^1] - crossings[0]) / (crossings.Count - 1), period * 0.002);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_head_on_collision_shares_out_the_momentum(int bounciness)
    {
        var world = Space();
        var light = world.Add(new Body(Ball) { LinearVelocity = V(8, 0, 0), Material = new(0, 0, bounciness) });
        var heavy = world.Add(new Body(Cube) { Position = V(3, 0, 0), Mass = 3 });
        world.Run(20);

        // With masses 1 and 3 the common velocity is 8 / 4 = 2, where both end without a bounce. A
        // full bounce gives -4 and 4, which keeps the momentum at -4 + 3 * 4 = 8.
        Near(V(2 - 6 * bounciness, 0, 0), light.LinearVelocity, 0.001);
        Near(V(2 + 2 * bounciness, 0, 0), heavy.LinearVelocity, 0.001);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(50, 10_000)]
    public void A_perfect_bounce_never_adds_energy(int size, int mass)
    {
        foreach (var shape in Shapes.Values)
        {
            for (var trial = 0; trial < 8; trial++)
            {
                var world = Space();
                var target = world.Drop(new BoxShape(size, size, size), 0, 0, 0);
                (target.Mass, target.Orientation) = (mass, Euler(20, 30, 70));
                var thrown = world.Drop(shape, -size - 1, 0.02, 0);
                (thrown.Orientation, thrown.LinearVelocity) = (Euler(trial * 13, 40, trial * 29), V(20, 0, 0));
                (thrown.Mass, thrown.AngularDamping) = (0.01m, 0);
                thrown.Material = PhysicsMaterial.Default with { Bounciness = 1 };
                var before = Energy(thrown);

                // The thrown body covers one unit a step, so the run has to grow with the target
                // for the two to meet.
                world.Run(size + 5);
                // Energy may be lost, but a gain above 0.1 percent fails. There is no gravity, so
                // motion and spin are all the energy there is.
                Assert.InRange(Energy(thrown) + Energy(target), 0, before * 1.001);
            }
        }

        static double Energy(Body body) => (double)FixVector3.Dot(body.LinearMomentum, body.LinearVelocity) / 2
            + (double)FixVector3.Dot(body.AngularMomentum, body.AngularVelocity) / 2;
    }

    [Fact]
    public void A_glancing_collision_keeps_linear_and_angular_momentum()
    {
        var world = Space();
        world.Add(new Body(Shapes["cone"]) { Position = V(-2, 0.4, 0.3), LinearVelocity = V(5, 0, 0), AngularDamping = 0 });
        var plank = world.Add(new Body(new BoxShape(0.5m, 2, 1))
        {
            Mass = 2,
            Orientation = Euler(10, 20, 30),
            AngularDamping = 0,
        });
        // Angular momentum is taken about the world's origin, as spin plus centre of mass crossed
        // with linear momentum, because a collision trades one part for the other.
        var (linear, angular) = Momenta();
        world.Run(60);

        // Momentum would also be kept if the two missed each other, so the plank must first be
        // seen to spin.
        Assert.True(plank.AngularVelocity.Length() > 0.5m);
        Near(linear, Momenta().Linear, 1e-5);
        Near(angular, Momenta().Angular, (double)angular.Length() * 0.02);

        (FixVector3 Linear, FixVector3 Angular) Momenta() => world.Bodies.Aggregate(
            (Linear: FixVector3.Zero, Angular: FixVector3.Zero),
            (sum, b) => (sum.Linear + b.LinearMomentum,
                sum.Angular + b.AngularMomentum + FixVector3.Cross(b.CenterOfMass, b.LinearMomentum)));
    }

    [Theory]
    [InlineData("sphere", "box")]
    [InlineData("sphere", "mesh")]
    [InlineData("box", "box")]
    [InlineData("box", "mesh")]
    public void A_small_continuous_body_at_100_does_not_pass_a_thin_wall(string bulletShape, string wallShape)
    {
        for (var start = 0; start < 12; start++)
        {
            var world = Sky();
            Shape wall = wallShape == "box" ? new BoxShape(10, 0.02m, 10) : Terrain(10);
            // Both walls lie flat in Y, and a quarter turn about Z makes them face the bullet.
            world.Fix(wall, 0, 0, 0).Orientation = Euler(0, 0, 90);
            var bullet = world.Add(new Body(bulletShape == "box" ? new BoxShape(V(0.1, 0.1, 0.1)) : new SphereShape(0.05m))
            {
                // The bullet covers 5 a step and the wall is at most 0.02 thick. Shifting the
                // start by 0.37 changes where within a step the bullet arrives.
                Position = V(-7 - start * 0.37, 0.3, 0.1 * start),
                Orientation = Euler(start * 13, start * 29, 0),
                LinearVelocity = V(100, 0, 0),
                PositionUpdateMode = PositionUpdateMode.Continuous,
            });
            world.Run(6, () => Assert.True(bullet.Position.X < 0, $"start {start}: {bullet.Position}"));
        }
    }

    [Theory]
    [InlineData(PositionUpdateMode.Continuous, PositionUpdateMode.Passive, true)]
    [InlineData(PositionUpdateMode.Continuous, PositionUpdateMode.Continuous, true)]
    [InlineData(PositionUpdateMode.Continuous, PositionUpdateMode.Discrete, false)]
    [InlineData(PositionUpdateMode.Passive, PositionUpdateMode.Passive, false)]
    public void The_update_modes_say_who_is_swept_against_whom(PositionUpdateMode bullet, PositionUpdateMode target, bool isHit)
    {
        var world = Space();
        var plate = world.Add(new Body(new BoxShape(0.02m, 2, 2)) { PositionUpdateMode = target });
        world.Add(new Body(new SphereShape(0.05m))
        {
            Position = V(-3.1, 0, 0),
            LinearVelocity = V(200, 0, 0),
            PositionUpdateMode = bullet,
        });
        world.Run(2);
        // The ball moves 10 a step from 3.1 away, so it can jump over the plate, which gains speed
        // only if struck. A hit needs one Continuous body and a partner that is not Discrete.
        Assert.Equal(isHit, plate.LinearVelocity.X > 1);
    }

    [Fact]
    public void A_kinematic_platform_carries_its_load_and_is_not_pushed_back()
    {
        var world = Sky();
        world.AllowsSleeping = true;
        var platform = world.Add(new Body(new BoxShape(4, 1, 4), BodyKind.Kinematic));
        var crate = world.Drop(Cube, 0, 1, 0);
        world.Run(30);
        Assert.True(crate.IsAsleep);

        // The crate is asleep by now, so setting the platform in motion has to wake it as well.
        platform.LinearVelocity = V(1, 0.5, 0);
        world.Run(40);
        Near(V(2, 1, 0), platform.Position, 1e-5);
        // Friction must first bring the crate up to the platform's speed, so it may lag a little
        // and gets a wider tolerance.
        Near(V(2, 2, 0), crate.Position, 0.06);
    }

    [Fact]
    public void A_body_that_falls_for_ever_is_parked_and_harms_no_other()
    {
        var (world, control) = (Ground(), Ground());
        var (crate, twin) = (world.Drop(Cube, 0, 1, 0), control.Drop(Cube, 0, 1, 0));
        var lost = world.Drop(Cube, 500, 0, 0);
        world.Run(3000);
        control.Run(3000);

        Assert.True(lost.IsOutOfBounds);
        Near(-PhysicsWorld.Extent, lost.Position.Y, 10);
        // The comparison is exact: the body falling beside the floor may not change even the last
        // digit of the crate's state.
        Assert.Equal(twin.MotionState, crate.MotionState);

        // Setting a position brings the parked body back into play, and it drops 1.5 to the floor.
        lost.Position = V(5, 2, 0);
        world.Run(30);
        Near(V(5, 0.5, 0), lost.Position, 0.01);
    }
}
