/*
 * Runs a long random sequence of adds, removals, disposals and forced updates against a manager,
 * and checks after each outer move that the attached components are in a sound state. Each Probe
 * keeps its own account of being added, updated, removed and recycled, and asserts on the way that
 * the order is kept. The systems call the probe, and the probe may start another move from inside,
 * so the core is re-entered in the middle of its work. Every fourth round the test goes calm and
 * compares the attached components with the living ones.
 */
using ECSCore;

namespace Orvane.Kernel.Tests;

/// <summary>Plays at random, from inside the systems too, while every component watches over its own life.</summary>
public sealed class RandomPlayTests : EngineTest
{
    private const int DeepestNesting = 3;

    /// <summary>
    /// The fixed seed repeats the same choices, so a failure can be reproduced.
    /// </summary>
    private readonly Random _random = new(20240229);
    private readonly World _world;
    private readonly List<EntityBase> _entities = [];
    /// <summary>
    /// Holds each probe object once, from its first add, and keeps it after recycling.
    /// </summary>
    private readonly List<Probe> _probes = [];
    private int _depth;
    private bool _isCalm;
    private int _lives;
    private int _removals;
    private int _nestedMoves;

    public RandomPlayTests() => _world = new World();

    [Fact]
    public void No_component_is_updated_once_recycled_or_pooled_while_attached_and_each_removal_system_runs_once()
    {
        for (var round = 0; round < 1000; round++)
        {
            for (var i = 0; i < 20; i++)
            {
                Move();
                Assert.All(Attached(), probe => Assert.True(probe is { IsLiving: true, IsRecycled: false, removed: false }));
            }
            if (round % 4 == 0)
                CheckAtRest();
        }

        _world.Dispose();
        // A life starts in Added and ends in Removed; equal counts after the disposal mean that no
        // removal was lost or doubled.
        Assert.Equal(_lives, _removals);
        Assert.All(_probes, probe => Assert.True(probe.IsDestroy));

        // The run is only worth something if it reused objects and re-entered the core a great deal.
        Assert.True(_lives > 20 * _probes.Count && _nestedMoves > 5000, $"{_lives} {_probes.Count} {_nestedMoves}");
    }

    /// <summary>Once the pending removals are through, just the attached components live, and each is updated once.</summary>
    private void CheckAtRest()
    {
        // Calm stops moves from inside the systems; otherwise new removals could keep the loop
        // going, and the update counts below would shift.
        _isCalm = true;
        for (var frames = 0; _probes.Any(probe => probe is { IsLiving: true, removed: true }); frames++)
        {
            Assert.True(frames < 100, "A removal is never finished.");
            Step();
        }
        _probes.ForEach(probe => probe.Updates = 0);
        Step();
        _isCalm = false;

        var attached = Attached();
        Assert.All(_probes, probe => Assert.Equal(attached.Contains(probe), probe.IsLiving));
        Assert.All(_probes, probe => Assert.Equal(probe is Ticking && probe.IsLiving ? 1 : 0, probe.Updates));
        Assert.Same(attached.OfType<TickingSingleton>().SingleOrDefault(), _world.GetSingletonComponent<TickingSingleton>());
        Assert.Same(attached.OfType<StillSingleton>().SingleOrDefault(), _world.GetSingletonComponent<StillSingleton>());
    }

    private void Move()
    {
        var entity = Pick(_entities);
        var probe = Pick(_probes);
        ComponentContainer? container = _random.Next(3) == 0 && probe is { CanAddComp: true } ? probe : entity;
        switch (_random.Next(16))
        {
            // At twelve entities the guard fails, no other case matches, and the move does
            // nothing.
            case 0 or 1 when _entities.Count < 12: _entities.Add(_world.CreateEntity<EntityBase>()); break;
            // Dropped from the list first, because removal systems may start moves that would
            // otherwise pick the dying entity.
            case 2: _entities.Remove(entity!); _world.DisposeEntity(entity); break;
            case 3 or 4: Add<Ticking>(container); break;
            case 5 or 6: Add<Probe>(container); break;
            case 7: Add<TickingSingleton>(container); break;
            case 8: Add<StillSingleton>(container); break;
            case 9: Add<PerEntity>(container); break;
            case 10: probe?.parent?.RemoveComponent(probe); break;
            // The probe may be pooled or held by another container, so this also tries removals
            // that do not fit.
            case 11: container?.RemoveComponent(probe); break;
            case 12: entity?.compHandler.RemoveComponent(probe); break;
            case 13: container?.RemoveComponents<Ticking>(); break;
            case 14: container?.RemoveComponent<PerEntity>(); break;
            case 15: _world.ForceUpdate(1); break;
        }
    }

    private void MaybeMoveFromInside()
    {
        // The depth limit bounds moves within moves, and past the other checks one call in five,
        // on average, goes on.
        if (_isCalm || _world.IsEnding || _depth == DeepestNesting || _random.Next(5) != 0)
            return;
        (_depth, _nestedMoves) = (_depth + 1, _nestedMoves + 1);
        Move();
        _depth--;
    }

    private void Add<T>(ComponentContainer? container) where T : Probe, new() =>
        container?.AddComponent<T, RandomPlayTests>(this);

    private T? Pick<T>(List<T> items) => items.Count == 0 ? default : items[_random.Next(items.Count)];

    /// <summary>
    /// Lookup is by exact type, so each probe type is asked for by name; a new one must be listed
    /// here or it goes unseen.
    /// </summary>
    private static IEnumerable<Probe> HeldBy(ComponentContainer container) =>
    [
        .. container.GetComponents<Probe>() ?? [], .. container.GetComponents<Ticking>() ?? [],
        .. container.GetComponents<TickingSingleton>() ?? [], .. container.GetComponents<StillSingleton>() ?? [],
        .. container.GetComponents<PerEntity>() ?? [],
    ];

    private HashSet<Probe> Attached()
    {
        HashSet<Probe> found = [];
        _entities.ForEach(Collect);
        return found;

        void Collect(ComponentContainer container)
        {
            // Adding to the set fails for a probe already met, so a PerEntity shared by two
            // holders is followed once.
            foreach (var probe in HeldBy(container).Where(found.Add))
                Collect(probe);
        }
    }

    private sealed class World : EntityManagerBase
    {
        public bool IsEnding { get; private set; }

        public override void Dispose()
        {
            // Set before the base starts its removals, so that their systems make no further
            // moves.
            IsEnding = true;
            base.Dispose();
        }
    }

    [SystemType(typeof(StillSystems))]
    private class Probe : ComponentBase
    {
        private RandomPlayTests? _run;

        public bool IsLiving { get; private set; }

        public bool IsRecycled { get; private set; }

        public int Updates { get; set; }

        public void Added(RandomPlayTests run)
        {
            // A shared PerEntity may be added to a second holder while it lives; this does not
            // count as a new life.
            Assert.True(!IsLiving || this is PerEntity, "A pool handed out a living component.");
            // The field is never cleared, so a reused object is not listed twice.
            if (_run == null)
                run._probes.Add(this);
            run._lives += IsLiving ? 0 : 1;
            (_run, IsLiving, IsRecycled) = (run, true, false);
            // Comes last, since the nested move may remove this very probe.
            run.MaybeMoveFromInside();
        }

        public void Updated()
        {
            Assert.True(IsLiving && !IsRecycled && !removed, "A component was updated after its removal.");
            Updates++;
            _run!.MaybeMoveFromInside();
        }

        public void Removed()
        {
            Assert.True(IsLiving, "A removal system ran twice.");
            // Ended before the nested move, so that a second removal from inside trips the
            // assertion.
            IsLiving = false;
            _run!._removals++;
            _run.MaybeMoveFromInside();
        }

        public override void Dispose()
        {
            Assert.False(IsLiving || IsRecycled, "A component was recycled twice, or before its removal system.");
            // By now none of the probes ever made, nor any entity in play, may still hold this
            // one.
            Assert.DoesNotContain(this, _run!._probes.Concat<ComponentContainer>(_run._entities).SelectMany(HeldBy));
            IsRecycled = true;
            base.Dispose();
        }
    }

    [SystemType(typeof(TickingSystems))]
    private class Ticking : Probe;

    [Singleton]
    private sealed class TickingSingleton : Ticking;

    [Singleton]
    private sealed class StillSingleton : Probe;

    [SingletonInEnitiy]
    private sealed class PerEntity : Ticking;

    private static class StillSystems
    {
        public class Add : OnAddSystem<Probe, RandomPlayTests>
        {
            protected override void OnAdd(Probe comp, RandomPlayTests run) => comp.Added(run);
        }

        public class Remove : OnRemoveSystem<Probe>
        {
            protected override void OnRemove(Probe comp) => comp.Removed();
        }
    }

    private static class TickingSystems
    {
        /// <summary>
        /// Ticking names its own set of systems, so these empty heirs repeat the add and remove
        /// systems beside the update.
        /// </summary>
        public sealed class Add : StillSystems.Add;

        public sealed class Remove : StillSystems.Remove;

        public sealed class Update : OnUpdateSystem<Probe>
        {
            protected override void OnUpdate(Probe comp) => comp.Updated();
        }
    }
}
