/*
 * Builds the scene whose checksum DeterminismTests pins and reduces its final state to one number.
 * Build draws on no randomness and adds everything in a fixed order, so two calls give equal
 * worlds. A change to a body, a joint, the order of Shapes or the number of steps therefore
 * changes the checksum.
 */
namespace Orvane.Physics.Tests;

/// <summary>A bowl of every shape, stirred and prodded by every joint and motor, so that it never comes to rest.</summary>
internal static class Fairground
{
    public const int Steps = 2000;

    public static PhysicsWorld Build()
    {
        var world = Ground();
        world.AllowsSleeping = true;
        // A round bowl, 2.5 high at a distance of 5 from its middle, that keeps rolling the shapes
        // back to the paddle.
        var bowl = Terrain(10, (x, z) => (x * x + z * z) / 10);
        world.Fix(new CompoundShape(new(bowl), new(Shapes["cone"], new(3, 1, 0))), 0, 0.25, 0);

        var place = 0;
        foreach (var shape in Shapes.Values)
        {
            var body = world.Drop(shape, place % 3 - 1, 3 + place, place / 3 - 1);
            body.Material = new(0.2m, 0.4m, (Fix64)(place % 3) / 4);
            // The increment must stay in the last use of place, since the lines above share its
            // value: shape 4 starts at (0, 7, 0) with 0.25 as its third material value and update
            // mode 1.
            body.PositionUpdateMode = (PositionUpdateMode)(place++ % 3);
        }

        var paddle = world.Add(new Body(new BoxShape(3, 0.5m, 0.25m)) { Position = new(0, 0.9m, 0), Mass = 10 });
        world.Add(new RevoluteJoint(null, paddle, paddle.Position, FixVector3.UnitY)).Turn.Motor.RunAt(1, maxForce: 300);

        var table = world.Add(new Body(Cube, BodyKind.Kinematic) { Position = new(20, 6, 0), AngularVelocity = new(0, 1, 0) });
        var (sled, bob, tail) = (world.Drop(Cube, 22, 6, 0), world.Drop(Ball, 22, 4, 1), world.Drop(Shapes["capsule"], 22, 3, 1));
        var slide = world.Add(new PrismaticJoint(table, sled, sled.Position, FixVector3.UnitX)).Slide;
        slide.Limit = new(-1, 1);
        // The goal of 2 lies beyond the limit of 1, so the motor goes on pressing against the
        // limit.
        slide.Motor.MoveTo(2, maxForce: 20);
        world.Add(new UniversalJoint(sled, bob, sled.Position, FixVector3.UnitX, FixVector3.UnitZ)).TurnA.Limit = new(-1, 1);
        world.Add(new WeldJoint(bob, tail));

        var kite = world.Drop(Cube, -20, 1, 0);
        world.Add(new LinearMotor { Body = kite, LocalPoint = new(0.5m), GoalVelocity = new(0, 0, 0.25m) });
        world.Add(new AngularMotor { Body = kite, Settings = { MaxForce = 2 } });
        return world;
    }

    /// <summary>Unlike a plain sum, it lets no two differences cancel.</summary>
    public static long Checksum(PhysicsWorld world) => world.Bodies
        .SelectMany(body =>
            new[] { body.Position, body.Orientation.ToRotationVector(), body.LinearVelocity, body.AngularVelocity })
        .Aggregate(0L, (hash, v) => ((hash * 1000003 + v.X.Raw) * 1000003 + v.Y.Raw) * 1000003 + v.Z.Raw);
}
