/*
 * Checks the life of components: how they are added, found, updated, removed and reused, and in
 * which order their systems run. The usual test component, Mover, has systems that write their own
 * name and the component's into one journal; a test acts and then compares the journal through
 * TakeCalls. A Mover can also carry a one-time action in Once, which lets a test change the world
 * from inside a running system. A step updates the manager, and a type's first update matters,
 * since ordinary removals run at once before it and wait afterwards.
 */
using ECSCore;

namespace Orvane.Kernel.Tests;

public sealed class ComponentTests : EngineTest
{
    private readonly TemplateEntityManager _world;
    private readonly EntityBase _hero;

    public ComponentTests()
    {
        _world = TemplateEntityManager.instance;
        _hero = _world.CreateEntity<EntityBase>();
    }

    /// <summary>
    /// Static because the systems are built by the core from their types and hold no reference to
    /// the test.
    /// </summary>
    private static List<string> Calls => ProcessWide<Journal>.Value;

    [Fact]
    public void A_component_is_found_by_its_exact_type_and_inherits_its_systems_but_not_a_singleton_marker()
    {
        var (first, second) = (Add<SingletonsChild>(_hero, "a"), Add<SingletonsChild>(_hero, "b"));

        // One awake for two adds: the hook belongs to the first use of the systems, not to the
        // component.
        Assert.Equal(["awake", "add a", "add b"], TakeCalls());
        Assert.Equal([first, second], _hero.GetComponents<SingletonsChild>());
        Assert.Same(first, _hero.GetComponent<SingletonsChild>());
        Assert.Null(_hero.GetComponent<Mover>());
        // A live entity answers a type it lacks with an empty list; null is what it gives once its
        // manager is disposed.
        Assert.Empty(_hero.GetComponents<Mover>()!);
    }

    [Fact]
    public void The_number_of_arguments_picks_the_on_add_system()
    {
        _hero.AddComponent<Versatile>();
        // No system takes one argument: nothing is recorded, yet the component is added. With four
        // arguments the add throws, but the component stays too, which brings the count below to
        // six.
        _hero.AddComponent<Versatile, int>(1);
        _hero.AddComponent<Versatile, int, int>(1, 2);
        _hero.AddComponent<Versatile, int, int, int>(1, 2, 3);
        _hero.AddComponent<Versatile, int, int, int, int, int>(1, 2, 3, 4, 5);
        Assert.Equal(["none", "12", "123", "12345"], TakeCalls());

        Assert.Throws<InvalidCastException>(() => _hero.AddComponent<Versatile, int, int, int, int>(1, 2, 3, 4));
        Assert.Equal(6, _hero.GetComponents<Versatile>()!.Count);
    }

    [Fact]
    public void Adds_that_cannot_work_say_so()
    {
        Assert.Null(_hero.AddComponent<Unmarked>());
        Assert.Equal(["<Component> Unmarked 没有指定System"], TakeErrors());
        Assert.Throws<ArgumentException>(() => _hero.AddComponent<Torn>());

        _world.DisposeEntity(_hero);
        Assert.False(_hero.CanAddComp);
        Assert.Throws<InvalidOperationException>(() => _hero.AddComponent<Mover>());
    }

    [Fact]
    public void A_removal_waits_for_the_next_update_only_once_its_type_is_being_updated()
    {
        // No update has run yet, so this removal is done on the spot, before late is added.
        _hero.RemoveComponent(Add<Mover>(_hero, "early"));
        var late = Add<Mover>(_hero, "late");
        Step();
        Assert.Equal(["awake", "add early", "remove early", "add late", "update late"], TakeCalls());

        _hero.RemoveComponent<Mover>();
        _hero.RemoveComponent(Add<Mover>(_hero, "brief"));
        Assert.Equal(["add brief"], TakeCalls());
        // The removal system of late has not run yet, and until it does the component keeps its
        // parent.
        Assert.Same(_hero, late.parent);

        // Pending components are removed without being updated again, and the spare step shows
        // that it happens once.
        Step(2);
        Assert.Equal(["remove late", "remove brief"], TakeCalls());
        Assert.Null(late.parent);
    }

    [Fact]
    public void Changes_during_an_update_take_effect_by_their_place_in_it_and_a_failure_stops_nobody_else()
    {
        var (a, b, c) = (Add<Mover>(_hero, "a"), Add<Mover>(_hero, "b"), Add<Mover>(_hero, "c"));
        Add<Mover>(_hero, "d");
        b.Once["update"] = () =>
        {
            _hero.RemoveComponent(a);
            _hero.RemoveComponent(c);
            Add<Mover>(_hero, "e");
            throw new FormatException("stumbled");
        };
        Calls.Clear();

        Step();
        // While b runs, a has had its turn, so its removal waits for the next pass; c has not, so
        // it is skipped and removed at the end of this one. The new e joins too late and is first
        // updated in the next pass.
        Assert.Equal(["update a", "update b", "add e", "update d", "remove c"], TakeCalls());
        Assert.StartsWith("System.FormatException: stumbled", Assert.Single(TakeErrors()));
        Step();
        Assert.Equal(["update b", "update d", "update e", "remove a"], TakeCalls());
    }

    [Fact]
    public void A_paused_manager_updates_only_when_forced()
    {
        Add<Mover>(_hero, "a");
        Time.Scale = 0.5f;
        Step();
        var frame = Time.FrameCount;
        Assert.Equal((FrameTime / 2, frame), (ECSTimer.deltaTime, ECSTimer.frameCount));
        Calls.Clear();

        _world.Pause(true);
        Step(3);
        // A forced update sets its own delta, 7, and leaves the frame count where the last
        // ordinary update put it.
        _world.ForceUpdate(7);
        Assert.Equal(["update a"], TakeCalls());
        Assert.Equal((7, frame), (ECSTimer.deltaTime, ECSTimer.frameCount));

        _world.Pause(false);
        Step();
        Assert.Equal(["update a"], TakeCalls());
    }

    [Fact]
    public void A_singleton_that_moves_is_removed_from_its_old_place_first_and_stays_the_same_object()
    {
        var camera = Add<Singleton>(_hero, "camera");
        Step();
        var villain = _world.CreateEntity<EntityBase>();
        Calls.Clear();

        Assert.Same(camera, Add<Singleton>(villain, "moved"));
        Step();
        // The type is already being updated, yet this removal does not wait. It runs while the
        // component is still called camera, before the add system renames it.
        Assert.Equal(["remove camera", "add moved", "update moved"], TakeCalls());
        Assert.Null(_hero.GetComponent<Singleton>());
        Assert.Same(villain, camera.entity);
        Assert.Same(camera, _world.GetSingletonComponent<Singleton>());
    }

    [Fact]
    public void A_per_entity_singleton_is_shared_and_goes_from_all_holders_with_its_last_count()
    {
        var arm = Add<Mover>(_hero, "arm");
        var shared = Add<PerEntity>(_hero, "shared");
        Assert.Same(shared, Add<PerEntity>(arm, "shared"));
        // Two adds leave the count at 1. AddSingletonComponent raises it, RemoveSingletonComponent
        // takes that back, and the removal from arm brings it to zero, which takes the component
        // from the hero as well.
        Assert.Equal(1, shared.refCount);

        _hero.AddSingletonComponent(shared);
        _hero.RemoveSingletonComponent(shared);
        Assert.False(shared.removed);
        arm.RemoveComponent(shared);
        Assert.True(shared.removed);
        Assert.Null(_hero.GetComponent<PerEntity>());

        // Taken out by force, it must not bring its old count into its next life.
        _hero.compHandler.RecycleEntiySingletonComponent(Add<PerEntity>(_hero, "forced"));
        Assert.Equal(1, Add<PerEntity>(_hero, "again").refCount);
    }

    [Fact]
    public void An_entity_is_reused_only_when_it_is_empty_even_if_a_removal_system_fails()
    {
        EntityBase? debris = null;
        Add<Mover>(_hero, "a").Once["remove"] = () =>
        {
            // Creating an entity in the middle of the disposal shows whether the hero was pooled
            // too early; it must be a different object.
            debris = _world.CreateEntity<EntityBase>();
            throw new FormatException();
        };
        Add<Mover>(Add<Mover>(_hero, "b"), "under b");
        Calls.Clear();

        Assert.Throws<FormatException>(() => _world.DisposeEntity(_hero));
        // Disposing again after the exception must neither repeat a removal nor pool the hero
        // twice; the two creations at the end would otherwise both return it.
        _world.DisposeEntity(_hero);

        Assert.Equal(["remove a", "remove b", "remove under b"], TakeCalls());
        Assert.NotSame(_hero, debris);
        Assert.Same(_hero, _world.CreateEntity<EntityBase>());
        Assert.Empty(_hero.GetComponents<Mover>()!);
        Assert.NotSame(_hero, _world.CreateEntity<EntityBase>());
    }

    [Fact]
    public void Disposing_a_manager_destroys_the_living_then_finishes_the_pending_then_calls_the_hooks()
    {
        var other = _world.CreateEntity<EntityBase>();
        var outer = Add<Mover>(_hero, "outer");
        Add<Mover>(outer, "inner");
        Add<Mover>(other, "other");
        var pending = Add<Mover>(_hero, "pending");
        Add<Mover>(pending, "under pending");
        // Without this step the removal of pending would be done at once, and nothing would be
        // left for the manager to finish.
        Step();
        _hero.RemoveComponent(pending);
        // The other entity is disposed from within the removal of outer, but its systems run after
        // outer is through, and once.
        outer.Once["remove"] = () => _world.DisposeEntity(other);
        Calls.Clear();

        _world.Dispose();
        Step();

        // Within a tree, removal systems run from the parent down and destroy systems from the
        // child up; the static hook comes last.
        Assert.Equal(
            [
                "remove outer", "remove inner", "destroy inner", "destroy outer", "remove other", "destroy other",
                "remove pending", "remove under pending", "destroy under pending", "destroy pending", "end",
            ],
            TakeCalls());
        Assert.Null(_hero.AddComponent<Mover>());
        Assert.Null(_hero.GetComponents<Mover>());

        // After the disposal, instance gives a manager that works again, and the awake hook runs
        // afresh for it.
        Add<Mover>(TemplateEntityManager.instance.CreateEntity<EntityBase>(), "next");
        Assert.Equal(["awake", "add next"], TakeCalls());
    }

    [Fact]
    public void A_manager_disposed_from_inside_an_update_updates_nothing_more()
    {
        Add<Mover>(_hero, "a").Once["update"] = _world.Dispose;
        Add<Mover>(_hero, "b");
        Calls.Clear();

        Step(2);

        // The update of b was due next in this pass, but b is taken down without it.
        Assert.Equal(["update a", "remove a", "destroy a", "remove b", "destroy b", "end"], TakeCalls());
    }

    [Fact]
    public void A_constructor_runs_once_for_each_object_that_is_handed_out()
    {
        // This query is lazy: ToList below makes the five entities. It must run before the counter
        // is read, and no more than once, or further entities would be made.
        var made = Enumerable.Range(0, 5).Select(_ => _world.CreateEntity<NumberedEntity>().Number);

        Assert.Equal([1, 2, 3, 4, 5], made.ToList());
        Assert.Equal(5, UIDGenerator.uidCounter);
    }

    [Fact]
    public void A_verbose_console_hears_an_entity_enter_its_pool()
    {
        Log.Verbose = true;
        _world.DisposeEntity(_hero);

        Assert.Equal([$"ObjectPool2....添加到对象池.......{_hero.GetHashCode()}.......{_hero}"], TakeErrors());
    }

    [Fact]
    public void Steady_play_allocates_nothing() => Assert.Equal(0, AllocatedBy(() =>
    {
        var entity = _world.CreateEntity<EntityBase>();
        TemplateComponent.AddTo(TemplateComponent.AddTo(entity)!, 1, 2);
        TemplateComponent.AddTo(entity);
        _world.ForceUpdate(1);
        _world.DisposeEntity(entity);
    }));

    /// <summary>
    /// The name goes along as the one argument, which selects the add system that takes a string.
    /// </summary>
    private static T Add<T>(ComponentContainer container, string name) where T : Mover, new() =>
        container.AddComponent<T, string>(name)!;

    private static string[] TakeCalls()
    {
        // A copy, since clearing the shared list would empty the result too.
        var calls = Calls.ToArray();
        Calls.Clear();
        return calls;
    }

    private sealed class Journal : List<string>;

    private sealed class NumberedEntity : EntityBase
    {
        public long Number { get; } = UIDGenerator.GetID();
    }

    [SystemType(typeof(MoverSystems))]
    private class Mover : ComponentBase
    {
        public string Name { get; set; } = "";

        /// <summary>What to do the next time that the system of that name is called.</summary>
        public Dictionary<string, Action> Once { get; } = [];

        public void Hear(string system)
        {
            Calls.Add($"{system} {Name}");
            // Taken out before it runs, so an action that throws or leads back here is not run
            // again.
            if (Once.Remove(system, out var action))
                action();
        }
    }

    [Singleton]
    private class Singleton : Mover;

    private sealed class SingletonsChild : Singleton;

    [SingletonInEnitiy]
    private sealed class PerEntity : Mover;

    private sealed class Unmarked : ComponentBase;

    private static class MoverSystems
    {
        public static void OnAwake() => Calls.Add("awake");

        public static void OnDestroy() => Calls.Add("end");

        public sealed class Add : OnAddSystem<Mover, string>
        {
            protected override void OnAdd(Mover comp, string name) => Calls.Add($"add {comp.Name = name}");
        }

        public class Update : OnUpdateSystem<Mover>
        {
            protected override void OnUpdate(Mover comp) => comp.Hear("update");
        }

        public sealed class Remove : OnRemoveSystem<Mover>
        {
            protected override void OnRemove(Mover comp) => comp.Hear("remove");
        }

        public sealed class Destroy : OnDisposeSystem<Mover>
        {
            protected override void OnDispose(Mover comp) => comp.Hear("destroy");
        }
    }

    [SystemType(typeof(Torn))]
    private sealed class Torn : Mover
    {
        public sealed class OneWay : MoverSystems.Update;

        public sealed class AnotherWay : MoverSystems.Update;
    }

    [SystemType(typeof(Versatile))]
    private sealed class Versatile : ComponentBase
    {
        /// <summary>
        /// Sits among the systems without being one, and must not disturb their lookup.
        /// </summary>
        public sealed class NoSystem;

        public sealed class None : OnAddSystem<Versatile>
        {
            protected override void OnAdd(Versatile comp) => Calls.Add("none");
        }

        public sealed class Two : OnAddSystem<Versatile, int, int>
        {
            protected override void OnAdd(Versatile comp, int a, int b) => Calls.Add($"{a}{b}");
        }

        public sealed class Three : OnAddSystem<Versatile, int, int, int>
        {
            protected override void OnAdd(Versatile comp, int a, int b, int c) => Calls.Add($"{a}{b}{c}");
        }

        public sealed class Five : OnAddSystem<Versatile, int, int, int, int, int>
        {
            protected override void OnAdd(Versatile comp, int a, int b, int c, int d, int e) => Calls.Add($"{a}{b}{c}{d}{e}");
        }
    }
}
