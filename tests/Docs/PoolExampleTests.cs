using Orvane.Docs.Examples;
using Orvane.Engine;
using Orvane.Resources;
using Orvane.Services;

namespace Orvane.Docs.Tests;

/// <summary>The services page's shower of coins and its pools of plain objects do what the page says.</summary>
public sealed class PoolExampleTests : EngineTest
{
    private readonly CoinShower _shower = new();
    private readonly Transform _floor = new SceneObject("Floor").Transform;

    public PoolExampleTests()
    {
        StorageManager.Initialize(new DefaultStorageImpl(Data.Root));
        ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
        Package.Write("Assets/Arts/Prefabs/Effects/Coin.prefab", """{ "components": { "MeshRenderer": { "shape": "Cylinder" } } }""");
        CoinShower.SetUp();
    }

    private static GameObjectPool Pool => GameObjectPool.instance;

    [Fact]
    public void Ten_thousand_coins_dropped_and_collected_leave_the_scene_as_one_shower_did_until_a_minute_of_real_time_passes()
    {
        var objects = 0;
        for (var round = 0; round < 100; round++)
        {
            Land(100);
            Assert.Equal((100, 100), (Pool.spawnCount, _floor.Children.Length));
            _shower.Collect();
            Step();
            objects = round == 0 ? Scene.Objects.Count() : objects;
            Assert.Equal(objects, Scene.Objects.Count());
        }
        Assert.Equal(0, Pool.spawnCount);

        // Game time stands still; the copies' time runs out in real seconds all the same.
        Time.Scale = 0;
        StepSeconds(59);
        Assert.Equal(objects, Scene.Objects.Count());
        StepSeconds(6.1);
        Assert.Equal(objects - 100, Scene.Objects.Count());
    }

    [Fact]
    public void A_frame_spends_four_milliseconds_on_spawning_however_many_coins_that_makes()
    {
        Land(10);
        _shower.Collect();

        // Ten spawns that cost nothing fit in one frame; at 1.5 ms each, three do: the limit is no count.
        Assert.Equal([10], LandedPerFrame(cost: 0));
        Assert.Equal([3, 6, 9, 10], LandedPerFrame(cost: 0.0015));
    }

    [Fact]
    public void The_plain_pools_hand_out_again_what_they_took_back_reset_as_each_promises()
    {
        var pools = new PlainPools();
        var list = pools.BorrowList();
        list.Add(1);
        pools.GiveBack(list);
        Assert.Same(list, pools.BorrowList());
        Assert.Equal((1, 1), pools.Lists);

        var cleared = pools.BorrowClearedList();
        cleared.Add(2);
        pools.GiveBackCleared(cleared);
        Assert.Empty(cleared);
        Assert.Same(cleared, pools.BorrowClearedList());

        var hit = pools.BorrowHit(5);
        pools.GiveBack(hit);
        hit.Damage = 7;
        pools.GiveBack(hit);
        Assert.Equal(7, hit.Damage);
        Assert.Same(hit, pools.BorrowHit(3));
        Assert.NotSame(hit, pools.BorrowHit(4));
    }

    private void Land(int count)
    {
        _shower.Drop(count, _floor);
        for (var frame = 0; frame < 10 && _shower.Landed < count; frame++)
            Step();
        Assert.Equal(count, _shower.Landed);
    }

    /// <summary>Spawns ten coins whose arrival costs that much real time, and gives them back once all have come.</summary>
    private List<int> LandedPerFrame(double cost)
    {
        List<SceneObject> coins = [];
        for (var i = 0; i < 10; i++)
        {
            Pool.SpawnAsync("Effects/Coin")!.callback = spawned =>
            {
                coins.Add((SceneObject)spawned.asset!);
                Clock.Advance(cost);
            };
        }

        List<int> landed = [];
        while (coins.Count < 10 && landed.Count < 10)
        {
            Step();
            landed.Add(coins.Count);
        }
        coins.ForEach(coin => Pool.Recycle(coin));
        return landed;
    }
}
