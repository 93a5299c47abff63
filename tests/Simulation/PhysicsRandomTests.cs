/*
 * Checks PhysicsRandom against System.Random and covers its draw counter, its reset and its
 * errors. Each draw depends on the sum of the seed, the simulation's current tick and the number
 * of draws so far, so the constructor installs a new simulation at tick zero.
 */
using Simulation;

namespace Orvane.Simulation.Tests;

public class PhysicsRandomTests : EngineTest
{
    public PhysicsRandomTests() => GameSimulation.NewSimulation();

    // The runtime's seeded generator is the same published method, and so an independent check.
    [Theory]
    [InlineData(1, 0, 0, 100)]
    [InlineData(1, 5, -50, 50)]
    [InlineData(-777, 3, 3, 3)]
    [InlineData(int.MaxValue, 1, 0, int.MaxValue)]
    [InlineData(900_000_000, 0, int.MinValue, int.MaxValue)]
    public void Each_draw_is_seeded_by_the_seed_the_tick_and_the_draws_so_far(int seed, int tick, int min, int max)
    {
        PhysicsRandom.SetSeed(seed);
        // Comes after SetSeed, which logs an error once the simulation has begun, and an untaken
        // error fails the test.
        GameSimulation.Inst.CurrentTick = tick;
        for (var draw = 0; draw < 200; draw++)
            Assert.Equal(new Random(unchecked(seed + tick + draw)).Next(min, max), PhysicsRandom.RandomInt(min, max));
        Assert.Equal(200, PhysicsRandom.CurrentRandomTimes);

        PhysicsRandom.Reset();
        // Reset puts the seed back to 1, not to 0.
        Assert.Equal((0, 1), (PhysicsRandom.CurrentRandomTimes, PhysicsRandom.SeedOffset));
    }

    [Fact]
    public void A_seed_set_after_the_first_step_is_logged_and_still_taken()
    {
        GameSimulation.Inst.Update();
        PhysicsRandom.SetSeed(7);
        Assert.Equal(["Error: 游戏已经开始，修改随机种子会造成不确定。！！！"], TakeErrors());
        Assert.Equal(7, PhysicsRandom.SeedOffset);
    }

    [Fact]
    public void A_backward_range_is_refused_and_not_counted()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsRandom.RandomInt(2, 1));
        Assert.StartsWith("'minValue' cannot be greater than maxValue.", error.Message);
        // The range is checked before the draw is counted, so a refused call does not shift later
        // draws.
        Assert.Equal(0, PhysicsRandom.CurrentRandomTimes);
    }
}
