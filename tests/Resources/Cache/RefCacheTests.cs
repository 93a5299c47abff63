/*
 * Checks the cache that counts the users of shared objects and destroys them some time after the
 * last release, and its second pool, which disposes of parked objects by age. Lives are given in
 * milliseconds, while the tests move a manual clock in seconds. Save and Park put named objects in
 * with callbacks that note each name in _destroyed, and TickAfter moves the clock and lets the
 * cache look once. Retrieving needs both the type and the name.
 */
using Orvane.Kernel;

namespace Orvane.Resources.Tests;

public class RefCacheTests : ResourceTest
{
    private readonly List<string> _destroyed = [];

    private static RefCacheFacade Cache => RefCacheFacade.instance;

    [Fact]
    public void An_object_lives_out_its_life_after_its_last_user_however_rare_the_ticks()
    {
        var grass = Save("grass", life: 3000);
        // A second save under a name in use adds a user and keeps the first life: with 1 ms the
        // object would be gone before the check at 2.5 seconds.
        Save("grass", life: 1);
        Cache.ReleaseCache(grass);
        TickAfter(10);

        // Time passes here without a tick, so a life counted from the last tick instead of the
        // release would already be over.
        Clock.Advance(10);
        Cache.ReleaseCache(grass);
        TickAfter(2.5);
        Assert.Empty(_destroyed);

        TickAfter(0.5);
        Assert.Equal(["grass"], _destroyed);
        Assert.Null(Cache.RetrieveCache(EngineObjectType.Texture, "grass"));
    }

    [Fact]
    public void Retrieving_a_released_object_revives_it_with_one_user_and_a_whole_life()
    {
        var grass = Save("grass", life: 3000);
        Cache.ReleaseCache(grass);
        // One release too many must not push the count below zero, or the single user after the
        // revival would not keep the object alive.
        Cache.ReleaseCache(grass);
        TickAfter(2);

        Assert.Null(Cache.RetrieveCache(EngineObjectType.Mesh, "grass"));
        Assert.Same(grass, Cache.RetrieveCache(EngineObjectType.Texture, "grass"));
        TickAfter(10);
        Cache.ReleaseCache(grass);
        // The 2 seconds spent released before the revival do not count: the new life ends after
        // another 2 + 1.
        TickAfter(2);
        Assert.Empty(_destroyed);
        TickAfter(1);
        Assert.Equal(["grass"], _destroyed);
    }

    [Fact]
    public void A_new_object_takes_the_name_of_a_released_one_and_neither_is_lost()
    {
        Cache.ReleaseCache(Save("grass", life: 3000));
        var newer = Save("grass", life: 3000);
        TickAfter(10);

        // Both textures are called "grass", so the name cannot tell which one went; the retrieval
        // below does.
        Assert.Single(_destroyed);
        Assert.Same(newer, Cache.RetrieveCache(EngineObjectType.Texture, "grass"));
    }

    [Fact]
    public void Disposal_destroys_everything_once_the_released_first_and_by_default_unloads()
    {
        WriteTemplate("Tree");
        var tree = Await<SceneObject>(Loader.LoadPrefabAsync("Tree"));
        // A life of 0 means no expiry. Had the long tick destroyed it, "immortal" would come first
        // in the list below.
        Cache.ReleaseCache(Save("immortal", life: 0));
        TickAfter(1000);
        Cache.ReleaseCache(Save("released", life: 3000));
        // Saved without a callback, so disposal returns it to the resource pool, as its parent
        // shows at the end.
        Cache.SaveCache(tree, "tree", 1);
        Park("parked", life: 3000);

        Cache.Dispose();
        Cache.Dispose();

        Assert.Equal(["released", "immortal", "parked"], _destroyed);
        Assert.Same(ResourcePool.Node, tree.Transform.Parent);
    }

    [Fact]
    public void An_expired_object_without_a_callback_goes_back_to_the_pool_or_else_is_destroyed()
    {
        Package.Write("Assets/Grass.tex.png", new Texture2D(2, 1).EncodePng());
        // Comes from the loader, so the pool knows it and can take it back; the stranger was made
        // by hand, which earns the error and its destruction.
        var lent = Await<Texture>(Loader.LoadObjectAsync<Texture>("Assets/Grass", ""));
        var stranger = new Texture2D(1, 1);
        foreach (var (texture, name) in new[] { (lent, "lent"), (stranger, "stranger") })
        {
            Cache.SaveCache(texture, name, 1000);
            Cache.ReleaseCache(texture);
        }

        TickAfter(1);
        Step();

        Assert.Equal(["Orvane.Engine.Texture2D类别进池无效!"], TakeErrors());
        Assert.Equal((true, false), (lent.IsAlive(), stranger.IsAlive()));
        // The same object again shows that it was kept in the pool and not loaded anew.
        Assert.Same(lent, Await<Texture>(Loader.LoadObjectAsync<Texture>("Assets/Grass", "")));
    }

    [Fact]
    public void A_parked_object_is_disposed_when_its_life_is_over_unless_it_was_taken_out()
    {
        var (plain, taken, forgotten) = (new MemoryStream(), new MemoryStream(), new MemoryStream());
        foreach (var (stream, name) in new[] { (plain, "plain"), (taken, "taken"), (forgotten, "forgotten") })
            Cache.AddObjectToAutoDisposePool(stream, name, 2000);
        // The name is already parked, so this call changes nothing: the stream keeps its 2
        // seconds, and the callback for "plain" is never noted.
        Park("plain", life: 1);
        Park("told", life: 1000);

        TickAfter(1);
        Assert.True(plain.CanRead);
        Assert.Same(taken, Cache.RetrieveObjectFromDisposePool("taken"));
        // Drops the entry without disposing of it, so its stream is still readable after the 2
        // seconds.
        Cache.ReleaseObjectInPool("forgotten");
        TickAfter(1);

        Assert.Equal((false, true, true), (plain.CanRead, taken.CanRead, forgotten.CanRead));
        Assert.Equal(["told"], _destroyed);
    }

    [Fact]
    public void Misuse_is_reported()
    {
        Cache.SaveCache(new CustomObj<int> { Name = "odd" }, "odd", 1);
        Cache.ReleaseCache(null);
        Cache.ReleaseCache(new Mesh());
        // A parked object needs a life above 0, unlike a cached one, for which 0 is allowed.
        Park("short", life: 0);

        Assert.Collection(
            TakeErrors(),
            error => Assert.Contains("Unknown cache type: odd", error),
            error => Assert.Contains("Object you want to release is null!", error),
            error => Assert.Contains("Cache pool doesn't exist: Mesh", error),
            error => Assert.Contains("Argument is error: short 0", error));
    }

    [Fact]
    public void A_tick_that_finds_nothing_to_do_allocates_nothing()
    {
        // Both pools hold something that is waiting, so the tick has entries to look at but none
        // to end.
        Cache.ReleaseCache(Save("grass", life: 3000));
        Park("parked", life: 3000);
        Assert.Equal(0, AllocatedBy(() => TickAfter(0)));
    }

    /// <summary>
    /// The callback only notes the name; the texture itself is left alone.
    /// </summary>
    private Texture2D Save(string name, float life)
    {
        var texture = new Texture2D(1, 1) { Name = name };
        Cache.SaveCache(texture, name, life, gone => _destroyed.Add(gone.Name));
        return texture;
    }

    private void Park(string name, float life) =>
        Cache.AddObjectToAutoDisposePool(new MemoryStream(), name, life, _ => _destroyed.Add(name));

    private void TickAfter(double seconds)
    {
        // The time info passed on stays empty, so lives are measured by the clock alone.
        Clock.Advance(seconds);
        var info = default(UpdateTimeInfo);
        RefCacheFacade.Tick(ref info);
    }
}
