/*
 * Times steps and ray casts on piles of 500 and 2,000 boxes, and checks that a steady step
 * allocates nothing. Pile builds a world with a floor, and Rain prepares a batch of rays against
 * it. Run shares one small pile among its rows, so their order matters: the first measurement
 * steps it through its drop, and the later ones find it settled.
 */
using Orvane.Physics;

namespace Orvane.Benchmarks;

/// <summary>Piles of unit cubes, dropped from 0.5 at a pitch of 1.1, at the game's step and gravity, sleeping off.</summary>
internal sealed class PhysicsSuite : ISuite
{
    private const int Layers = 5;
    private const int Steps = 200;
    private const int Rays = 1000;
    private static readonly Fix64 Pitch = 1.1m;

    public IEnumerable<Figure> Run()
    {
        // Five layers of 10 x 10 make 500 boxes, and of 20 x 20 make 2,000.
        var (pile, large) = (Pile(10), Pile(20));
        var resting = Measure.Seconds(pile.Step);
        yield return new("physics: step of the 500-box pile, at rest", resting * 1e3, 6, "ms");
        yield return new("physics: step of the 500-box pile, mean of 200 from the drop", MeanFromTheDrop() * 1e3, 6, "ms");
        yield return new("physics: step of the 2,000-box pile against the 500", Measure.Ratio(large.Step, pile.Step), 4.5, "x");
        yield return new("physics: downward ray into the 500-box pile", Measure.Seconds(Rain(pile)) / Rays * 1e6, 1.5, "us");
        yield return new("physics: allocated by a steady step", Measure.Bytes(pile.Step), 0, "B");
    }

    /// <summary>
    /// Falling happens once for each pile, so each of the five samples builds a new one and
    /// averages its first 200 steps.
    /// </summary>
    private static double MeanFromTheDrop() => Measure.Median(Enumerable.Range(0, 5).Select(_ =>
    {
        var pile = Pile(10);
        return Enumerable.Range(0, Steps).Average(_ => Measure.Once(pile.Step));
    }));

    private static Action Rain(PhysicsWorld pile)
    {
        // The fixed seed gives the same rays in each run, and they are made here so that the
        // action times only the casts.
        var random = new Random(1);
        var rays = Enumerable.Range(0, Rays).Select(_ => new FixRay(new(Across(), 20, Across()), -FixVector3.UnitY)).ToArray();
        return () =>
        {
            foreach (var ray in rays)
            {
                if (!pile.RayCast(ray, 100, out _))
                    throw new InvalidOperationException("A ray missed both the pile and the floor.");
            }
        };

        Fix64 Across() => (Fix64)random.NextDouble() * 9 * Pitch;
    }

    private static PhysicsWorld Pile(int side)
    {
        // Without this, boxes at rest could drop out of the simulation and the resting rows would
        // time next to nothing.
        var world = new PhysicsWorld { Gravity = new(0, -19.62m, 0), AllowsSleeping = false };
        world.Add(new Body(new BoxShape(200, 1, 200), BodyKind.Static) { Position = new(0, -0.5m, 0) });
        var cube = new BoxShape(1, 1, 1);
        for (var i = 0; i < side * side * Layers; i++)
        {
            // For side 10, box 234 gets column 4, layer 2 and row 3. Scaled by 1.1 and raised by
            // 1, its centre is at height 3.2; the lowest layer's is at 1, which leaves 0.5 above
            // the floor's top at 0.
            var place = new FixVector3(i % side, i / (side * side), i / side % side);
            world.Add(new Body(cube) { Position = place * Pitch + FixVector3.UnitY });
        }

        return world;
    }
}
