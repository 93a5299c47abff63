/*
 * Checks what a world reports to its users and what it accepts from them: contact events,
 * triggers, layers, sleep, interpolation and bad arguments, followed by extreme sizes, masses and
 * a mixed heap. The event tests attach listeners before the run, collect what they hear in a list
 * and compare it afterwards. Worlds from Scenes have sleeping switched off, so the tests about
 * sleep switch it on before the first step.
 */
namespace Orvane.Physics.Tests;

public class WorldTests
{
    [Fact]
    public void A_contact_is_reported_once_to_each_body_as_it_begins_and_ends()
    {
        var world = Ground();
        var (floor, crate) = (world.Bodies[0], world.Add(new Body(Cube) { Position = V(0, 1, 0), Mass = 2 }));
        List<string> heard = [];
        // The normal points the way the listening body is pushed, up for the crate and down for
        // the floor. The factor 1.1 allows for rounding, since the cast truncates: 0.99 alone
        // would become 0, but 1.089 becomes 1.
        crate.ContactBegan += report => heard.Add($"crate, pushed {(int)(report.Normal.Y * 1.1m)}");
        floor.ContactBegan += report => heard.Add($"floor, pushed {(int)(report.Normal.Y * 1.1m)}");
        world.ContactEnded += _ => heard.Add("ended");
        world.Run(30);

        var standing = Assert.Single(crate.Contacts);
        Assert.Same(floor, standing.Other);
        // The impulse is what carries the crate's weight through one step: 2 * 19.62 * 0.05 =
        // 1.962.
        Near(2 * G * StepTime, standing.Impulse, 0.01);
        Near(0, standing.Point.Y, 0.005);

        // Three steps at this speed lift the crate by almost 1, well clear of the floor.
        crate.LinearVelocity = V(0, 8, 0);
        world.Run(3);
        Assert.Empty(crate.Contacts);
        // Sorting leaves the order among listeners open. The world's listener hears the end once,
        // although two bodies took part.
        Assert.Equal(["crate, pushed 1", "ended", "floor, pushed -1"], heard.Order());
    }

    [Fact]
    public void A_bounce_that_is_over_within_a_step_is_still_reported()
    {
        var world = Ground();
        var ball = world.Add(new Body(Ball) { Position = V(0, 0.7, 0), LinearVelocity = V(0, -20, 0), Material = new(0, 0, 1) });
        var (impulses, ended) = (new List<Fix64>(), 0);
        ball.ContactBegan += report => impulses.Add(report.Impulse);
        ball.ContactEnded += _ => ended++;
        world.Run(2);

        // The ball falls 0.2 and lands at sqrt(400 + 2 * 19.62 * 0.2) = 20.2, and a full bounce of
        // mass 1 takes twice that. It travels about 1 a step, so it touches and leaves within the
        // same step.
        Near(40.4, Assert.Single(impulses), 0.5);
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(BodyKind.Dynamic, 5)]
    [InlineData(BodyKind.Kinematic, 5)]
    [InlineData(BodyKind.Dynamic, 300)]
    public void A_trigger_reports_what_passes_through_it_and_pushes_nothing(BodyKind kind, int speed)
    {
        var world = Space();
        var gate = world.Add(new Body(new BoxShape(0.02m, 4, 4), BodyKind.Static) { IsTrigger = true });
        var runner = world.Add(new Body(new SphereShape(0.1m), kind)
        {
            Position = V(-2, 0, 0),
            LinearVelocity = new(speed, 0, 0),
        });
        // At speed 300 the runner goes from -2 to 13 in its first step, past a gate 0.02 thick, so
        // the gate is met only if the motion between the two places is swept.
        runner.PositionUpdateMode = PositionUpdateMode.Continuous;
        List<(string, Body, bool)> heard = [];
        gate.ContactBegan += report => heard.Add(("in", report.Other, report.IsTrigger));
        gate.ContactEnded += report => heard.Add(("out", report.Other, report.IsTrigger));
        world.Run(20);

        Assert.Equal([("in", runner, true), ("out", runner, true)], heard);
        // The comparison is exact, as a trigger may not change the velocity at all.
        Assert.Equal(new(speed, 0, 0), runner.LinearVelocity);
    }

    [Fact]
    public void A_coin_that_its_listener_removes_is_met_and_left_by_only_one_of_two_who_reach_it_together()
    {
        var world = Sky();
        var coin = world.Add(new Body(Ball, BodyKind.Static) { IsTrigger = true });
        Body[] players = [world.Drop(Cube, -0.6, 2, 0), world.Drop(Cube, 0.6, 2, 0)];
        List<(string What, Body Who)> heard = [];
        // Here report.Body is the coin itself, so it leaves the world while contacts are still
        // being reported.
        coin.ContactBegan += report => world.Remove(report.Body);
        foreach (var player in players)
        {
            player.ContactBegan += report => heard.Add(("met", report.Body));
            player.ContactEnded += report => heard.Add(("left", report.Body));
        }

        world.Run(20);
        Assert.Null(coin.World);
        // Either player may come first, so the expected list is built from the one that was heard.
        // That player must also hear the end, although the coin is gone, and the other must hear
        // nothing.
        Assert.Equal([("met", heard[0].Who), ("left", heard[0].Who)], heard);
    }

    [Fact]
    public void Bodies_that_are_made_light_are_not_launched_by_what_held_them_up()
    {
        var world = Ground();
        // Three cubes stand on the floor at x = 0. The other three are at x = 5 and one unit
        // higher, clear of the floor, and only the welds hold them, the first one to the world.
        Body[] bodies = [.. Enumerable.Range(0, 6).Select(i => world.Drop(Cube, i / 3 * 5, 0.5 + i % 3 + i / 3, 0))];
        for (var i = 3; i < 6; i++)
            world.Add(new WeldJoint(i == 3 ? null : bodies[i - 1], bodies[i]));
        Array.ForEach(bodies, body => body.Mass = 1000);
        world.Run(40);

        var places = Array.ConvertAll(bodies, body => body.Position);
        // The push that holds up each group drops from 3 * 1000 * 19.62 * 0.05 = 2943 a step to
        // 2.943. If the old push still acted on the light bodies, it would throw them.
        Array.ForEach(bodies, body => body.Mass = 1);
        world.Run(10, () => Assert.All(bodies, (body, i) => Near(places[i], body.Position, 0.01)));
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other_even_from_sleep()
    {
        var world = Ground();
        world.AllowsSleeping = true;
        var (solid, ghost) = (world.Drop(Cube, 0, 0.5, 0), world.Drop(Cube, 3, 0.5, 0));
        ghost.Layer = 4;
        world.Run(20);
        // The ghost has had a second to fall asleep on the floor, which is in layer 0. The change
        // must wake it, and in the next second it falls 9.81.
        world.SetLayersCollide(0, 4, false);
        world.Run(20);

        Near(0.5, solid.Position.Y, 0.01);
        Assert.True(ghost.Position.Y < -5);
    }

    [Theory]
    [InlineData("impulse")]
    [InlineData("hit")]
    [InlineData("remove")]
    [InlineData("teleport")]
    [InlineData("trigger")]
    [InlineData("freeze")]
    [InlineData("wall")]
    [InlineData("resize")]
    public void A_stack_sleeps_as_one_and_wakes_as_one_while_its_neighbour_sleeps_on(string disturbance)
    {
        var world = Ground();
        world.AllowsSleeping = true;
        var stack = Enumerable.Range(0, 3).Select(i => world.Drop(Cube, 0, 0.5 + i, 0)).ToArray();
        var (bottom, neighbour) = (stack[0], world.Drop(Cube, 0, 0.5, 5));
        world.Run(30);
        Assert.All(stack, body => Assert.True(body.IsAsleep));

        // The ball of "hit" has a gap of 0.2 to close at 0.4 a step, so it strikes within the one
        // step that follows. The wall overlaps the bottom cube by 0.05, and the last arm serves
        // "resize".
        Action disturb = disturbance switch
        {
            "impulse" => () => bottom.ApplyImpulse(V(1, 0, 0)),
            "hit" => () => world.Drop(Ball, -1.2, 0.5, 0).LinearVelocity = V(8, 0, 0),
            "remove" => () => world.Remove(bottom),
            "teleport" => () => bottom.Position = V(9, 0.5, 0),
            "trigger" => () => bottom.IsTrigger = true,
            "wall" => () => world.Fix(Cube, 0.95, 0.5, 0),
            "freeze" => () => bottom.Kind = BodyKind.Static,
            _ => () => bottom.Shape = new BoxShape(1, 0.5m, 1),
        };
        disturb();
        world.Step();
        // The top cube is the farthest from the disturbance, so waking has to reach the whole
        // stack within one step. The neighbour, 5 away, touches none of it.
        Assert.False(stack[2].IsAsleep);
        Assert.True(neighbour.IsAsleep);

        world.Run(100);
        Assert.True(stack[2].IsAsleep);
        // The cube must have gone back to sleep on top of something, not in mid-air.
        Assert.NotEmpty(stack[2].Contacts);
    }

    [Fact]
    public void Interpolated_states_lie_within_the_last_step()
    {
        var world = Space();
        var body = world.Add(new Body(Cube, BodyKind.Kinematic) { LinearVelocity = V(20, 0, 0), AngularVelocity = V(0, 10, 0) });
        world.Run(2);
        Assert.Equal((body.Position, body.Orientation), (body.InterpolatedPosition, body.InterpolatedOrientation));

        // A step moves the body by 1 and turns it by 0.5 radians, so the last one went from 1 to 2
        // and from 0.5 to 1. Halfway lie 1.5 and 0.75.
        world.InterpolationFraction = 0.5m;
        Near(V(1.5, 0, 0), body.InterpolatedPosition, 1e-5);
        Near(V(0, 0.75, 0), body.InterpolatedOrientation.ToRotationVector(), 1e-5);
    }

    [Fact]
    public void Bad_shapes_and_settings_are_refused()
    {
        var (corners, body) = (CubeCorners(), new Body(Cube));
        // The lambdas delay each attempt until the assertion runs it. Assignments can stand beside
        // constructors because an assignment has a value too. Terrain is an open sheet and is
        // refused for this dynamic body, while the closed cube mesh in Shapes is dropped as one
        // elsewhere.
        Func<object>[] attempts =
        [
            () => new BoxShape(1, 0, 1), () => new SphereShape(-1), () => new CapsuleShape(0, 1), () => new CylinderShape(1, 0),
            () => new ConeShape(20_000, 1), () => new TriangleShape(V(0, 0, 0), V(1, 1, 1), V(2, 2, 2)),
            () => new ConvexHullShape(corners[..3]), () => new ConvexHullShape(corners[..4].Select(c => Euler(1, 2, 3) * c)),
            () => new ConvexHullShape(Enumerable.Range(0, 5).Select(i => V(i, i, i))),
            () => new MeshShape(corners, [0, 1, 8]), () => new MeshShape(corners, [0, 1, -1]),
            () => new MeshShape(corners, [0, 1]),
            () => new MeshShape(corners, [0, 1, 1]), () => new CompoundShape(),
            () => new CompoundShape(new CompoundChild(Cube) { MassWeight = -1 }),
            () => body.Shape = Terrain(2), () => body.Mass = 0, () => body.Layer = 32, () => body.Position = V(2e5, 0, 0),
            () => body.Material = new(-1, 0, 0), () => new TimeStepSettings { StepDuration = 0 }, () => new JointLimit(1, 0),
            () => new WeldJoint(body, body), () => new RevoluteJoint(null, body, default, default),
            () => new UniversalJoint(null, body, default, V(1, 0, 0), V(2, 0, 0)),
        ];
        Assert.All(attempts, attempt => Assert.ThrowsAny<ArgumentException>(attempt));
        // A refused setter must leave the old value in place, so the body still has what it was
        // created with.
        Assert.Equal((Cube, 1, 0, default), (body.Shape, (int)body.Mass, body.Layer, body.Position));
    }

    [Fact]
    public void Adding_twice_or_removing_a_stranger_is_refused_and_changes_nothing()
    {
        var (world, other) = (Ground(), Space());
        var crate = world.Drop(Cube, 0, 1, 0);
        Assert.Throws<InvalidOperationException>(() => world.Add(crate));
        Assert.Throws<InvalidOperationException>(() => other.Add(crate));
        Assert.Throws<InvalidOperationException>(() => other.Remove(crate));

        world.Run(20);
        // The refused calls may not leave the crate listed twice, listed in the other world or
        // without its own world. The landing afterwards shows that it is still simulated.
        Assert.Equal((2, 0, world), (world.Bodies.Count, other.Bodies.Count, crate.World));
        Near(V(0, 0.5, 0), crate.Position, 0.002);
    }

    [Theory]
    [InlineData(0.05, 0.01, 0)]
    [InlineData(0.05, 10_000, 0)]
    [InlineData(50, 0.01, 0)]
    [InlineData(50, 10_000, 0)]
    [InlineData(1, 1, 90_000)]
    public void Bodies_at_the_ends_of_the_documented_ranges_land_and_rest(double size, double mass, double far)
    {
        var world = Sky();
        world.Fix(new BoxShape(1000, 1, 1000), far, -0.5, far);
        // Each shape is as high as it is wide, so its centre rests at size / 2 whichever face or
        // side it lands on.
        Shape[] shapes = [new BoxShape(V(size, size, size)), new SphereShape((Fix64)size / 2),
            new CylinderShape((Fix64)size, (Fix64)size / 2)];
        var bodies = shapes.Select((shape, i) => world.Add(new Body(shape)
        {
            Position = V(far + i * 100, size + 0.2, far),
            Orientation = Euler(10, 20, 5),
            Mass = (Fix64)mass,
            AngularDamping = 1,
        })).ToArray();
        world.Run(400);

        Assert.All(bodies, body => Near(size / 2, body.Position.Y, 0.002));
        Assert.All(bodies, body => Near(default, body.LinearVelocity, 0.02));
    }

    [Fact]
    public void A_heap_of_every_shape_comes_to_rest_inside_its_bin()
    {
        var world = Sky();
        // Scaled to 5 by 40 by 5 and raised by 20, the hollow cube mesh is a closed bin with its
        // floor at height 0.
        world.Fix(new MeshShape([.. CubeCorners().Select(c => c * V(5, 40, 5))], CubeIndices), 0, 20, 0);
        var shapes = Shapes.Values.ToArray();
        for (var i = 0; i < 64; i++)
        {
            // Four bodies make a layer, at 0.9 to either side of the middle, and the 16 layers are
            // 1.8 apart. The highest starts at 1 + 15 * 1.8 = 28, below the lid at 40.
            var body = world.Drop(shapes[(i + 7) % shapes.Length], (i % 2 - 0.5) * 1.8, 1 + i / 4 * 1.8, (i / 2 % 2 - 0.5) * 1.8);
            (body.Orientation, body.AngularDamping) = (Euler(i * 17, i * 31, i * 7), 1);
        }

        world.Run(240);
        // The box passed to Contains has no size, so a body counts as inside by its centre of mass
        // alone.
        Assert.All(world.Bodies.Skip(1), body => Assert.True(
            world.Bodies[0].Bounds.Contains(new(body.CenterOfMass, body.CenterOfMass)) && body.LinearVelocity.Length() < 0.2m,
            $"{body.Shape}: {body.MotionState}"));
    }
}
