/*
 * Checks the facade that parks resource units and releases those left too long, counting in ticks
 * instead of seconds. Recycle hands out a token, and Acquire takes the unit back for that token.
 * Park notes each release with its tick, and TickTo drives the count. The expected numbers follow
 * from sweeps at ticks 10,002 and 20,003.
 */
using Orvane.Kernel;
using static Orvane.Resources.ResourceReleaseFacade;

namespace Orvane.Resources.Tests;

public class ResourceReleaseTests : EngineTest
{
    private readonly List<(string Id, int Tick)> _released = [];
    private int _ticks;

    [Fact]
    public void Only_the_very_token_takes_a_unit_back_and_only_once()
    {
        var token = Park("Shop");

        // Equal text is not enough: a token made here with the same id finds nothing.
        Assert.Null(instance.Acquire(new ResourceToken("Shop")));
        Assert.Equal("Shop", instance.Acquire(token)!.id);
        Assert.Null(instance.Acquire(token));

        TickTo(30_000);
        Assert.Empty(_released);
        Assert.Equal(Enumerable.Repeat("Cant't find ResourceUnit: Shop", 2), TakeErrors());
    }

    [Fact]
    public void A_unit_goes_at_the_first_sweep_that_finds_it_old_enough()
    {
        Park("early");
        TickTo(1);
        Park("late");
        TickTo(40_000);
        // "late" was parked one tick after "early", so it is one tick too young at the first sweep
        // and waits for the second.
        Assert.Equal([("early", 10_002), ("late", 20_003)], _released);
    }

    [Fact]
    public void A_release_callback_may_take_another_unit_back_and_park_it_anew()
    {
        ResourceToken other = null!;
        // Runs during the sweep at 10,002, when "other" is due as well; parked anew, it lasts
        // until the next sweep. The variable is filled in before any tick runs.
        instance.Recycle(new Unit("first"), (_, _) => Park(instance.Acquire(other)!.id));
        other = Park("other");

        TickTo(40_000);

        Assert.Equal([("other", 20_003)], _released);
    }

    [Fact]
    public void A_reset_leaves_nothing_parked_even_when_a_callback_throws_and_restarts_the_count()
    {
        TickTo(5000);
        Park("told");
        instance.Recycle(new Unit("broken"), (_, _) => throw new InvalidOperationException());
        Park("dropped");

        instance.Reset();
        Park("new");
        TickTo(40_000);

        // The throwing callback ends the round, so "dropped" goes without being told. "new" leaves
        // at 5000 + 10,002; had the count run on, it would have waited until 20,003.
        Assert.Equal([("told", 5000), ("new", 15_002)], _released);
        Assert.Single(TakeErrors());
    }

    private ResourceToken Park(string id) => instance.Recycle(new Unit(id), (unit, _) => _released.Add((unit.id, _ticks)));

    /// <summary>
    /// Takes a total, not a number of further ticks. The count goes up before the tick, so a
    /// callback notes the tick it runs in.
    /// </summary>
    private void TickTo(int count)
    {
        var info = default(UpdateTimeInfo);
        while (_ticks < count)
        {
            _ticks++;
            Tick(ref info);
        }
    }

    private sealed record Unit(string id) : IResourceUnit;
}
