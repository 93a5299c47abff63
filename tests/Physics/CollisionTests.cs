/*
 * Drops, throws and slides shapes at one another and checks that contacts stop them, hold them up
 * and add no false bumps. Tests start from one of the shared worlds, add bodies, run a number of
 * steps, and compare positions and velocities with values worked out by hand; a callback given to
 * Run checks or drives the bodies as it goes. Twenty steps make a second, so a body at speed 100
 * moves 5 units in a step.
 */
namespace Orvane.Physics.Tests;

public class CollisionTests
{
    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    public static TheoryData<string, string> Sliders => new()
    {
        { "box", "mesh" }, { "box", "tiles" }, { "sphere", "mesh" }, { "sphere", "tiles" },
        { "capsule", "mesh" }, { "cylinder", "mesh" }, { "cylinder", "tiles" }, { "hull", "tiles" },
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void A_tumbling_shape_settles_on_a_box_and_on_a_mesh(string name)
    {
        for (var trial = 0; trial < 8; trial++)
        {
            // Even trials use the ground that the world comes with, odd ones a mesh at the same
            // height, so that both meet the same limits.
            var world = trial % 2 == 0 ? Ground() : Sky();
            world.AllowsSleeping = true;
            if (trial % 2 == 1)
                world.Fix(Terrain(30), 0, 0, 0);
            var body = world.Drop(Shapes[name], 0.13 * trial, 2, 0);
            (body.Orientation, body.AngularVelocity, body.AngularDamping) =
                (Euler(37 * trial, 11, 53 * trial), V(1, 2, -trial), 2);

            // While it tumbles the body may sink up to 0.03; once asleep it must lie within 0.003
            // of the surface.
            world.Run(240, () => Assert.True(Lowest(body) > -0.03m, $"trial {trial}: sank to {Lowest(body)}"));
            Assert.True(body.IsAsleep, $"trial {trial}: {body.MotionState}");
            Near(0, Lowest(body), 0.003);
        }
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_shape_stops_every_other_and_pushes_it_out_of_an_overlap(string name)
    {
        foreach (var (otherName, other) in Shapes)
        {
            var world = Space();
            var target = world.Add(new Body(other) { Orientation = Euler(20, 30, 70) });
            var thrown = world.Add(new Body(Shapes[name]) { Position = V(-2, 0.02, 0), LinearVelocity = V(6, 0, 0) });
            world.Run(20);
            Assert.True(target.LinearVelocity.X > 0.3m, $"{otherName} was not hit");
            // The squared speeds add up to 36 before the hit, so a larger sum would mean that the
            // contact had added energy.
            Assert.True(thrown.LinearVelocity.LengthSquared() + target.LinearVelocity.LengthSquared() < 36, otherName);

            (thrown.MotionState, target.MotionState) = (default, default);
            // Both bodies were just put back at the origin, one inside the other, and have two
            // seconds to part.
            world.Run(40);
            // A narrow phase of the test's own measures what overlap is left; a negative
            // separation is a depth.
            var narrowPhase = new NarrowPhase();
            narrowPhase.Collide(thrown.Collider, thrown.Motion.Pose, target.Collider, target.Motion.Pose, 0);
            Assert.All(narrowPhase.Points.ToArray(), point => Assert.True(point.Separation > -0.01m, $"stuck in {otherName}"));
        }
    }

    [Theory]
    [MemberData(nameof(Sliders))]
    public void Seams_in_a_floor_do_not_trip_what_slides_over_them(string name, string floor)
    {
        var world = Sky();
        if (floor == "mesh")
            world.Fix(Terrain(30), 0, 0, 0);
        // Seventeen tiles 1.5 wide reach from -12.75 to 12.75 with their tops at 0. The slide from
        // -10 to 8 stays on them.
        for (var i = -8; i <= 8 && floor == "tiles"; i++)
            world.Fix(new BoxShape(1.5m, 1, 30), i * 1.5, -0.5, 0);
        var body = world.Add(new Body(Shapes[name]) { Material = new(0, 0, 0), IsRotationLocked = name == "capsule" });
        foreach (var speed in new[] { 0.9, 3.1, 7, 12.3 })
        {
            body.MotionState = new() { Position = V(-10, 0.5, -2) };
            // Lets the contact settle before the push, so that landing is not mistaken for
            // tripping.
            world.Run(5);
            body.LinearVelocity = V(speed, 0, speed / 7);
            // The number of steps shrinks as the speed grows, so each slide covers 18 units: at
            // 0.9 that is 20 seconds, or 400 steps.
            world.Run((int)(18 / speed / StepTime), () => Near(0.5, body.Position.Y, 0.01));
            Near(V(speed, 0, speed / 7), body.LinearVelocity, 0.2);
        }
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("triangle")]
    [InlineData("tub")]
    public void A_slow_body_keeps_its_speed_across_a_seam_and_still_falls_off_the_far_edge(string name)
    {
        // A cube whose lower corners are drawn in, so that it stands on a base narrower than its
        // top.
        var tub = new ConvexHullShape(CubeCorners().Select(corner => corner.Y < 0 ? corner * V(0.6, 1, 0.6) : corner));
        // A name that Shapes does not hold falls back to the tub, so a misspelt one would quietly
        // test the tub again.
        var shape = Shapes.GetValueOrDefault(name, tub);
        foreach (var speed in new[] { 0.1, 0.25, 1 })
        {
            var world = Sky();
            // The two slabs span -2 to 2 and meet at 0. The first run takes the body from -1 to 1
            // across the seam; the second takes it 1.3 further, past the edge, with 20 more steps
            // to fall.
            world.Fix(new BoxShape(2, 1, 4), -1, -0.5, 0);
            world.Fix(new BoxShape(2, 1, 4), 1, -0.5, 0);
            var body = world.Drop(shape, -1, -(double)shape.Solid.Bounds.Min.Y, 0);
            (body.Material, body.LinearVelocity) = (new(0, 0, 0), V(speed, 0, 0));

            world.Run((int)(2 / speed / StepTime));
            Near(V(speed, 0, 0), body.LinearVelocity, speed / 1000);
            world.Run((int)(1.3 / speed / StepTime) + 20);
            Assert.True(body.Position.Y < -1, $"at {speed}: {body.Position}");
        }
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void No_shape_is_hammered_through_a_mesh_or_a_thin_floor(string name)
    {
        for (var trial = 0; trial < 12; trial++)
        {
            var world = Sky();
            world.Fix(trial % 2 == 0 ? Terrain(8) : new BoxShape(8, 0.02m, 8), 0, 0, 0);
            var nail = world.Drop(Shapes[name], 0.1, 0.9, 0.3);
            // Integer division gives trials 0 and 1 the same tilt, so the mesh and the thin floor
            // meet nearly the same nail.
            nail.Orientation = Euler(trial / 2 * 37, trial * 13, trial / 2 * 29);
            var hammer = world.Drop(Cube, 0.02 * trial, 3, 0.2);
            (hammer.Mass, hammer.LinearVelocity) = (50, V(0, -23, 0));

            // A nail more than 3 units away along some axis is let off, since it may have been
            // knocked past the edge of the floor, which for the box lies at 4.
            world.Run(10, () => Assert.True(
                nail.CenterOfMass.Y > 0 || nail.CenterOfMass.LargestMagnitude() > 3, $"trial {trial}: {nail.CenterOfMass}"));
        }
    }

    [Fact]
    public void A_fast_body_is_not_held_by_a_trigger_another_layer_or_a_post_that_passes_between_its_parts()
    {
        var world = Sky();
        world.SetLayersCollide(0, 1, false);
        world.Fix(Terrain(4), 0, -10, 0).Layer = 1;
        world.Fix(Cube, 0, -20, 0).IsTrigger = true;
        // The post stands on the path of the pair's centre, with one ball passing on either side,
        // so a test of the whole compound's bounds or centre would stop it wrongly.
        world.Fix(new CylinderShape(1, 0.2m), 9, -20, 0);
        var stone = world.Drop(Ball, 0, 0, 0);
        var pair = world.Drop(new CompoundShape(new(Ball, V(-1, 0, 0)), new(Ball, V(1, 0, 0))), 9, 0, 0);
        stone.LinearVelocity = pair.LinearVelocity = V(0, -100, 0);

        world.Run(10);
        // Ten steps are half a second, so free fall adds G / 2 to the starting speed; a touch on
        // the way would show as a difference.
        Assert.All([stone, pair], body => Near(-100 - G / 2, body.LinearVelocity.Y, 0.001));
    }

    [Theory]
    [InlineData("cylinder")]
    [InlineData("hull")]
    [InlineData("mesh")]
    public void Flat_sided_shapes_stack(string name)
    {
        var world = Ground();
        var stack = Enumerable.Range(0, 4).Select(i => world.Drop(Shapes[name], 0.05 * i, 0.5 + i, 0)).ToArray();
        world.Run(200);
        // The top one should stay where it was put: 3 * 0.05 to the side and 3 + 0.5 up.
        Near(V(0.15, 3.5, 0), stack[^1].Position, 0.03);
    }

    [Theory]
    [InlineData("dome")]
    [InlineData("log")]
    [InlineData("hill")]
    [InlineData("feet")]
    public void A_crate_comes_to_rest_on_round_scenery_and_on_short_feet(string support)
    {
        var world = Sky();
        var crate = world.Drop(Cube, 0.02, 0.7, 0.01);
        if (support == "feet")
        {
            // The feet sit at a height of -0.455 and have a radius of 0.05, so they reach -0.505,
            // a mere 0.005 below the crate. The weight of 50 keeps nearly all the mass in the
            // cube.
            var feet = CubeCorners().Where(corner => corner.Y < 0)
                .Select(corner => new CompoundChild(new SphereShape(0.05m), corner * V(0.6, 0.91, 0.6)));
            crate.Shape = new CompoundShape([new(Cube) { MassWeight = 50 }, .. feet]);
        }

        // Each support has its surface at height 0 below the crate, so one resting height fits
        // all. The cone falls 20 over a radius of 100 and is met halfway down, on a slope of one
        // in five.
        _ = support switch
        {
            "dome" => world.Fix(new SphereShape(10), 0, -10, 0),
            "log" => world.Add(
                new Body(new CylinderShape(20, 10), BodyKind.Static) { Position = V(0, -10, 0), Orientation = Euler(0, 0, 90) }),
            "hill" => world.Fix(new ConeShape(20, 100), -50, 0, 0),
            _ => world.Fix(new BoxShape(9, 1, 9), 0, -0.5, 0),
        };
        world.Run(60);
        world.Run(20, () => Near(default, crate.AngularVelocity, 0.001));
        Near(0.5, crate.Position.Y, 0.03);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    public void A_small_continuous_body_hits_a_small_target_however_the_two_are_turned(string name)
    {
        Shape pellet = name == "box" ? new BoxShape(0.1m, 0.1m, 0.1m) : new CylinderShape(0.1m, 0.05m);
        for (var trial = 0; trial < 200; trial++)
        {
            var world = Space();
            world.Fix(pellet, 0, 0, 0).Orientation = Euler(trial * 13, trial * 29, 7);
            // The start shifts a little with each trial, so that the impact comes at a different
            // moment within the step.
            var shot = world.Drop(pellet, -1 - trial * 0.011, 0, 0);
            (shot.Orientation, shot.LinearVelocity) = (Euler(trial * 37, 11, trial * 53), V(100, 0, 0));
            // The shot covers 5 units in the single step and the target is 0.1 wide, so comparing
            // positions at the ends of the step would miss it.
            shot.PositionUpdateMode = PositionUpdateMode.Continuous;
            world.Step();
            Assert.True(shot.LinearVelocity.X < 100, $"trial {trial}");
        }
    }

    [Fact]
    public void An_upright_capsule_is_driven_up_a_mesh_ramp_of_a_static_group()
    {
        var world = Sky();
        // The ramp climbs from 0 to 2 between x = 0 and x = 4 and is flat beyond. The child's
        // offset of 1 cancels the group's -1.
        var ramp = Terrain(20, (x, _) => Fix64.Clamp(x / 2, 0, 2));
        world.Fix(new CompoundShape(new(ramp, V(0, 1, 0)), new(new BoxShape(1, 10, 20), V(8, 0, 0))), 0, -1, 0);
        var player = world.Add(new Body(new CapsuleShape(1, 0.5m)) { Position = V(-3, 1, 0.3), IsRotationLocked = true });
        world.Run(100, () => player.LinearVelocity = player.LinearVelocity with { X = 5 });

        // The wall's near face is at 7.5, which stops a capsule of radius 0.5 at 7; its centre
        // stands 1 above the floor at 2.
        Near(V(7, 3, 0.3), player.Position, 0.02);
        Assert.Equal(FixQuaternion.Identity, player.Orientation);
    }

    [Fact]
    public void A_hull_and_a_compound_weigh_as_the_solids_that_they_describe()
    {
        var (size, offset, turn) = (V(1, 2, 3), V(4, -5, 6), Euler(10, 20, 30));
        var box = new Body(new BoxShape(size)) { Orientation = turn, AngularVelocity = V(1, 2, 3) };
        var half = new BoxShape(size with { Z = 1.5m });
        // The turn and the offset are built into the twins' shapes, not given to their bodies, so
        // mass centre and inertia must come from the geometry. The compound joins two halves, each
        // 1.5 deep, at 0.75 either side of the middle.
        Shape[] twins =
        [
            new ConvexHullShape(CubeCorners().Select(corner => turn * (corner * size) + offset)),
            new CompoundShape([.. new[] { 0.75, -0.75 }.Select(z =>
                new CompoundChild(half, turn * V(0, 0, z) + offset) { Orientation = turn })]),
        ];

        foreach (var twin in twins.Select(shape => new Body(shape) { AngularVelocity = box.AngularVelocity }))
        {
            Near(offset, twin.CenterOfMass, 1e-5);
            Near(box.AngularMomentum, twin.AngularMomentum, 1e-4);
        }
    }

    [Fact]
    public void The_hull_of_a_cloud_holds_every_point_and_keeps_only_corners()
    {
        var random = new Random(5);
        var cloud = Enumerable.Range(0, 300)
            .Select(_ => V(random.NextDouble(), random.NextDouble(), random.NextDouble()) * 50)
            .ToArray();
        var world = Space();
        world.Fix(new ConvexHullShape(cloud), 0, 0, 0);
        foreach (var point in cloud)
        {
            // A ray that starts inside the hull, or on it, hits at distance 0. A point left
            // outside would have to travel inward first and give a larger distance.
            Assert.True(world.RayCast(new(point, V(25, 25, 25) - point), 1, out var hit));
            Near(0, hit.Distance, 0.001);
        }

        // A grid of 5 by 5 by 5 points, where those on edges, on faces and inside must be dropped
        // and the 8 corners kept.
        var lattice = Enumerable.Range(0, 125).Select(i => V(i % 5, i / 5 % 5, i / 25));
        Assert.Equal(8, new ConvexHullShape(lattice).Vertices.Count);
    }

    /// <summary>
    /// Support gives the lowest point of a piece without its padding, so the padding is taken off
    /// afterwards: a lowest point at 0.5 with padding 0.5 gives 0. A plain convex shape is treated
    /// as a single piece with no offset.
    /// </summary>
    private static Fix64 Lowest(Body body)
    {
        var pieces =
            body.Collider is CompositeShape composite ? composite.Pieces : [new((ConvexShape)body.Collider, Pose.Identity)];
        return pieces.Min(p =>
            new Piece(p.Shape, body.Motion.Pose.ToWorld(p.Pose)).Support(-FixVector3.UnitY).Y - p.Shape.Padding);
    }
}
