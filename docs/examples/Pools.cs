using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Resources;

namespace Orvane.Docs.Examples;

/// <summary>The services page's shower of coins: copies of one template, spawned a few milliseconds a frame and given back.</summary>
public sealed class CoinShower
{
    private readonly List<SceneObject> _coins = [];

    public int Landed => _coins.Count;

    public static void SetUp() =>
        // Every 5 real seconds, destroy the copies of a template that have all been back for 60 real seconds;
        // spend at most 4 ms of each frame on spawning.
        GameObjectPool.instance.Initialize(checkInternal: 5, deathTime: 60, instantiateLimit: 4);

    public void Drop(int count, Transform where)
    {
        for (var i = 0; i < count; i++)
        {
            // Counted from the template folder: Assets/Arts/Prefabs/Effects/Coin.prefab.
            GameObjectPool.instance.SpawnAsync("Effects/Coin")!.callback = spawned =>
            {
                var coin = (SceneObject)spawned.asset!;
                coin.Transform.SetParent(where, keepWorldPlace: false);
                _coins.Add(coin);
            };
        }
    }

    public void Collect()
    {
        foreach (var coin in _coins)
            GameObjectPool.instance.Recycle(coin);
        _coins.Clear();
    }
}

/// <summary>A plain object that a pool resets by its <c>Dispose</c>.</summary>
public sealed class Hit : IDisposable
{
    public int Damage { get; set; }

    public void Dispose() => Damage = 0;
}

/// <summary>The services page's pools of plain objects.</summary>
public sealed class PlainPools
{
    // Takes back what it is given as it is: clear it yourself.
    private readonly ClassPool<List<int>> _lists = new();

    // Runs an action on what it hands out, and one on what it takes back.
    private readonly SimplePool<List<int>> _cleared = new(actionOnGet: null, actionOnRelease: list => list.Clear());

    // Makes with the factory, resets with Dispose, and holds an object once however often it is given back.
    private readonly ObjectPool2<Hit> _hits = new(capacity: 0, () => new Hit());

    public (int Made, int Out) Lists => (_lists.countAll, _lists.countActive);

    public List<int> BorrowList() => _lists.Get();

    public void GiveBack(List<int> list)
    {
        list.Clear();
        _lists.Return(list);
    }

    public List<int> BorrowClearedList() => _cleared.Get();

    public void GiveBackCleared(List<int> list) => _cleared.Release(list);

    public Hit BorrowHit(int damage)
    {
        var hit = _hits.Allocate();
        hit.Damage = damage;
        return hit;
    }

    public void GiveBack(Hit hit) => _hits.Recycle(hit);
}
