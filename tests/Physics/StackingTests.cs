/*
 * Builds towers, piles and loaded crates that must come to rest and stay there, and checks that a
 * settled world steps without allocating. Positions after the run are compared with the starting
 * ones or with computed landing places. Ground puts the floor first in Bodies, so Skip(1) leaves
 * the dropped cubes in the order of their dropping.
 */
namespace Orvane.Physics.Tests;

public class StackingTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.03, 7)]
    public void A_tower_of_ten_stands_for_a_minute(double stagger, double twist)
    {
        var world = Ground();
        // The staggered case shifts cubes by up to 0.03 in x and 0.06 in z, and each is turned 7
        // degrees further than the one below.
        var tower = Enumerable.Range(0, 10).Select(i => world.Drop(Cube, i % 2 * stagger, i + 0.5, i % 3 * stagger)).ToArray();
        for (var i = 0; i < tower.Length; i++)
            tower[i].Orientation = Euler(0, i * twist, 0);

        var top = tower[^1].Position;
        world.Run(1200);
        Near(top, tower[^1].Position, stagger == 0 ? 0.05 : 0.1);
        Near(default, tower[^1].LinearVelocity, 0.01);
    }

    [Fact]
    public void A_pyramid_of_base_twenty_stands()
    {
        var world = Ground();
        for (var row = 0; row < 20; row++)
        {
            // Each row is one cube shorter and starts half a cube further in: row 0 runs from -9.5
            // to 9.5, row 1 from -9 to 9.
            for (var i = 0; i < 20 - row; i++)
                world.Drop(Cube, i + row / 2.0 - 9.5, row + 0.5, 0);
        }

        AssertStaysInPlace(world, steps: 600, tolerance: 0.1);
    }

    [Fact]
    public void A_dropped_pile_of_500_stays_intact_and_above_the_floor()
    {
        var world = Ground();
        // Integer division picks one of five layers of 10 by 10. Cube 234 starts at (4.4, 3.2,
        // 3.3) and should land at height 2.5.
        for (var i = 0; i < 500; i++)
            world.Drop(Cube, i % 10 * 1.1, 1 + i / 100 * 1.1, i / 10 % 10 * 1.1);

        var landings = world.Bodies.Skip(1)
            .Select((body, i) => (body, V(i % 10 * 1.1, 0.5 + i / 100, i / 10 % 10 * 1.1)))
            .ToArray();
        world.Run(200, () => Assert.True(world.Bodies.Skip(1).Min(body => body.Position.Y) > 0.45m));
        Assert.All(landings, landing => Near(landing.Item2, landing.body.Position, 0.05));
    }

    [Fact]
    public void A_light_crate_carries_one_fifty_times_its_mass()
    {
        var world = Ground();
        world.Drop(Cube, 0, 0.5, 0);
        world.Drop(Cube, 0, 1.5, 0).Mass = 50;
        AssertStaysInPlace(world, steps: 200, tolerance: 0.06);
    }

    [Fact]
    public void A_steady_step_allocates_nothing()
    {
        var world = Ground();
        var x = 0;
        foreach (var shape in Shapes.Values)
            world.Drop(shape, x += 2, 1, 0);
        world.Add(new RevoluteJoint(null, world.Drop(Cube, 0, 5, 0), V(0, 5, 0), FixVector3.UnitY)).Turn.Motor.RunAt(1);
        world.Fix(Terrain(8, (x, z) => (x * x + z * z) / 8), 0, 1, 20);
        world.Drop(Ball, 2, 3, 20).AngularDamping = 0;
        // The warm-up lets the shapes land and buffers reach their size before counting starts.
        // The count covers the calling thread only.
        world.Run(400);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void AssertStaysInPlace(PhysicsWorld world, int steps, double tolerance)
    {
        var starts = world.Bodies.Select(body => (body, body.Position)).ToArray();
        world.Run(steps);
        Assert.All(starts, start => Near(start.Position, start.body.Position, tolerance));
    }
}
