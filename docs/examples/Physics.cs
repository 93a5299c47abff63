/*
 * Builds a small physics scene and moves it on step by step. Build starts a new simulation, fills
 * its world and returns the ball, which the caller then hands to Step and Checksums. Step works on
 * whatever simulation is current, so Build has to come first.
 */
using Orvane.Engine;
using Orvane.Physics;
using Simulation;

namespace Orvane.Docs.Examples;

/// <summary>The physics page's example: a ball, a coin and a paddle on a motor.</summary>
public static class PhysicsPage
{
    public static Body Build(FixVector3[] vertices, int[] indices, Transform ballObject)
    {
        GameSimulation.NewSimulation();
        var world = GameSimulation.Inst.PhysicsWorld;

        world.Add(new Body(new MeshShape(vertices, indices), BodyKind.Static));
        var ball = world.Add(new Body(new SphereShape(0.5m)) { Position = new(0, 2, 0), Mass = 3, AngularDamping = 1 });
        PhysicViewManager.BindEntityView(ball, ballObject);

        var coin = world.Add(new Body(new BoxShape(1, 1, 1), BodyKind.Static) { Position = new(4, 1, 0), IsTrigger = true });
        coin.ContactBegan += report => world.Remove(coin);

        var paddle = world.Add(new Body(new BoxShape(6, 1, 0.5m)) { Position = new(0, 1, 9), Mass = 50 });
        world.Add(new RevoluteJoint(null, paddle, paddle.Position, FixVector3.UnitY)).Turn.Motor.RunAt(2, maxForce: 5000);
        return ball;
    }

    public static void Step(Body ball, bool wantsToJump)
    {
        // Only a solid contact whose normal points mostly upwards gives a footing: for a unit
        // normal, 0.7 is a lean of about 45 degrees. A wall or the coin, which is a trigger, does
        // not count.
        if (wantsToJump && ball.Contacts.Any(contact => !contact.IsTrigger && contact.Normal.Y > 0.7m))
            ball.LinearVelocity += new FixVector3(0, 7, 0);
        PhysicViewManager.UpdateViewBefore();
        // The update stays between the two view calls, so that the views can follow the bodies
        // from before it to after it.
        GameSimulation.Inst.Update();
        PhysicViewManager.UpdateViewAfter();
    }

    public static void Frame() => PhysicViewManager.Update();

    public static long Checksums(Body ball) => ball.Position.Checksum() + ball.Orientation.Checksum();
}
