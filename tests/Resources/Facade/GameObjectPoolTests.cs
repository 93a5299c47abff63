/*
 * Exercises the pool that hands out copies of a prefab and takes them back for reuse. The
 * constructor writes the Coin template and initialises the shared pool before each test. Tests
 * then request copies with SpawnAsync, move time with Step or StepSeconds, return copies with
 * Recycle, and check spawnCount, the objects left in the scene and the logged errors. Besides the
 * copies, the resource pool holds an inactive Coin that serves as the pattern.
 */
using System.Numerics;

namespace Orvane.Resources.Tests;

public class GameObjectPoolTests : ResourceTest
{
    /// <summary>
    /// Idle time after which a waiting copy is destroyed. Checks run at an interval of 1, so tests
    /// wait DeathTime + 1.1, that is 6.1 seconds: 5 idle, up to 1 until the next check and a small
    /// margin.
    /// </summary>
    private const float DeathTime = 5;

    public GameObjectPoolTests()
    {
        WriteTemplate("Coin");
        Pool.Initialize(checkInternal: 1, DeathTime, instantiateLimit: 10);
    }

    private static GameObjectPool Pool => GameObjectPool.instance;

    /// <summary>The coins of the scene, less the one that the resource pool keeps to copy from.</summary>
    private static List<SceneObject> Copies => Named("Coin").FindAll(coin => coin.Transform.Parent != ResourcePool.Node);

    [Fact]
    public void A_returned_copy_is_parked_inactive_at_its_first_scale_and_spawned_again()
    {
        var coin = Spawn();
        Assert.Equal((true, 1), (coin.IsActiveInHierarchy, Pool.spawnCount));

        coin.Transform.SetParent(null);
        coin.Transform.LocalScale = new Vector3(9);
        Pool.Recycle(coin, moveToPoolParent: true);
        Assert.Equal(
            (false, Pool.poolParent, new Vector3(2), 0),
            (coin.IsActive, coin.Transform.Parent, coin.Transform.LocalScale, Pool.spawnCount));

        Assert.Same(coin, Await<SceneObject>(Pool.SpawnAsync("Coin", autoActive: false)));
        Assert.False(coin.IsActive);
    }

    [Fact]
    public void The_instance_that_is_copied_from_is_never_seen_and_goes_back_unchanged()
    {
        // With the pool node shrunk, a copy that kept a scale computed under that node would fail
        // the check for scale 2 below.
        ResourcePool.Node.LocalScale = new Vector3(0.01f);
        List<object?> patterns = [];
        List<SceneObject> spawned = [];
        for (var i = 0; i < 3; i++)
        {
            var request = Pool.SpawnAsyncWithReady("Coin", patterns.Add)!;
            request.callback = done => spawned.Add((SceneObject)done.asset!);
            while (!request.isDone)
            {
                Step();
                // Checked after each frame, so neither the pattern nor an undelivered copy may be
                // active even briefly.
                Assert.Equal(spawned, Named("Coin").Where(coin => coin.IsActiveInHierarchy));
            }
        }

        Assert.All(spawned, coin => Assert.Equal(new Vector3(2), coin.Transform.LocalScale));
        // The ready callback got the same pattern three times, and a plain load now returns that
        // object, so the pool had given it back.
        Assert.Equal(Enumerable.Repeat(Await<SceneObject>(Loader.LoadPrefabAsync("Coin")), 3), patterns);
    }

    [Theory]
    [InlineData(10_000)]
    [InlineData(100)]
    public void After_ten_thousand_spawns_and_returns_and_the_idle_time_the_scene_holds_no_copy(int atOnce)
    {
        for (var round = 0; round < 10_000 / atOnce; round++)
        {
            var requests = Enumerable.Range(0, atOnce).Select(_ => Pool.SpawnAsync("Coin")!).ToList();
            Step(4);
            Assert.Equal(atOnce, Pool.spawnCount);
            requests.ForEach(request => Pool.Recycle((SceneObject)request.asset!));
        }
        Assert.Equal(atOnce, Copies.Count);

        StepSeconds(DeathTime + 1.1);

        Assert.Empty(Copies);
        Assert.False(Assert.Single(Named("Coin")).IsActiveInHierarchy);
    }

    [Fact]
    public void A_spawn_keeps_its_queue_alive_and_the_idle_time_starts_over_on_its_return()
    {
        Pool.Recycle(Spawn());
        StepSeconds(DeathTime - 1);
        var coin = Spawn();
        StepSeconds(2 * DeathTime);
        Pool.Recycle(coin);

        // Counted from the second return, 4.9 seconds is too early, while 6.1 is past both the
        // idle time and the check interval.
        StepSeconds(DeathTime - 0.1);
        Assert.True(coin.IsAlive());
        StepSeconds(1.2);
        Assert.False(coin.IsAlive());
    }

    [Fact]
    public void Clearing_destroys_waiting_and_spawned_copies_and_reports_those_that_vanished()
    {
        WriteTemplate("Gem");
        var (waiting, _, vanished, gem) = (Spawn(), Spawn(), Spawn(), Spawn("Gem"));
        Pool.Recycle(waiting);
        EngineObject.DestroyImmediate(vanished);

        Pool.Clear("Coin");
        Step();
        Assert.Empty(Copies);
        Assert.True(gem.IsAlive());
        // The copy in vanished was already gone before Clear, so it is reported by its id; the
        // waiting and the spawned one are destroyed without an error.
        Assert.Equal([$"{vanished.InstanceId} recycle error"], TakeErrors());

        Pool.Dispose();
        var late = Pool.SpawnAsync("Gem")!;
        Step(4);
        Assert.Equal((false, false), (gem.IsAlive(), late.isDone));
    }

    [Fact]
    public void A_frame_serves_spawns_until_its_budget_is_spent_and_always_one()
    {
        Array.ForEach([Spawn(), Spawn(), Spawn(), Spawn()], coin => Pool.Recycle(coin));
        foreach (var cost in (double[])[0.05, 0.006, 0.006, 0])
        {
            Pool.SpawnAsync("Coin")!.callback = done =>
            {
                Assert.NotNull(done.asset);
                Clock.Advance(cost);
            };
        }

        // The first spawn costs 0.05 and ends its frame alone. The next two cost 0.006 each: the
        // budget is not spent after one, but it is at 0.012, so the fourth waits for the third
        // frame.
        Assert.All([1, 3, 4], expected =>
        {
            Step();
            Assert.Equal(expected, Pool.spawnCount);
        });
    }

    [Fact]
    public void A_spawn_that_is_cancelled_unread_or_broken_leaves_nothing_live_and_holds_nobody_up()
    {
        Pool.SpawnAsync("Coin")!.Dispose();
        Step(3);
        Assert.Empty(Named("Coin"));

        var whileLoading = Pool.SpawnAsync("Coin")!;
        Step();
        whileLoading.Dispose();
        Pool.SpawnAsync("Missing");
        Pool.SpawnAsync("Coin")!.callback = _ => throw new InvalidOperationException("broken");
        // This callback does not read asset, so nobody has taken the copy: the request is done,
        // yet nothing counts as spawned.
        var unread = Pool.SpawnAsync("Coin")!;
        unread.callback = _ => { };
        Step(4);

        Assert.True(unread.isDone);
        Assert.Equal(0, Pool.spawnCount);
        Assert.DoesNotContain(Named("Coin"), coin => coin.IsActiveInHierarchy);
        Assert.Collection(TakeErrors(), error => Assert.Contains("Missing", error), error => Assert.Contains("broken", error));
    }

    [Fact]
    public void A_stranger_is_destroyed_and_a_second_return_changes_nothing()
    {
        var (coin, stranger) = (Spawn(), new SceneObject("Stranger"));
        Array.ForEach([coin, coin, stranger], returned => Pool.Recycle(returned));
        Step();

        Assert.Equal(["Try to recycle a queued GameObject Coin", "Try to recycle a wrong GameObject Stranger"], TakeErrors());
        Assert.Equal((0, false), (Pool.spawnCount, stranger.IsAlive()));
        // Had the second return queued coin again, both spawns would receive the same object.
        Assert.NotSame(Spawn(), Spawn());
    }

    [Fact]
    public void A_copy_destroyed_elsewhere_does_not_keep_the_others_from_expiring()
    {
        var (lost, kept) = (Spawn(), Spawn());
        EngineObject.DestroyImmediate(lost);
        // The dead copy goes back before the live one, so an expiry that stopped at it would leave
        // kept in the scene.
        Pool.Recycle(lost);
        Pool.Recycle(kept);

        StepSeconds(DeathTime + 1.1);

        Assert.Empty(Copies);
    }

    [Fact]
    public void Copies_on_the_layer_of_the_UI_wait_under_its_container()
    {
        WriteTemplate("Ripple", layer: "UI");
        var ripple = Spawn("Ripple");
        var container = new SceneObject("Container").Transform;

        // The container is set after ripple was spawned, so the waiting place is chosen at the
        // time of the return.
        Pool.SetUIPoolContainer(container);
        Pool.Recycle(ripple);

        Assert.Same(ripple.Transform, container.Find("[UIPool]/Ripple"));
    }

    private SceneObject Spawn(string path = "Coin") => Await<SceneObject>(Pool.SpawnAsync(path));
}
