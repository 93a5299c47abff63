/*
 * Exercises the loading facade together with the resource pool behind it. A load returns a request
 * that completes in a later frame; its object goes back through Loader.Unload or
 * ResourceFacade.Destroy, waits under ResourcePool.Node and serves a later load of the same id.
 * The tests drive that round trip through cancellation, foreign or destroyed objects and throwing
 * callbacks, and check the logged errors. Others cover ids, configuration, disposal and the
 * reusable request.
 */
using System.Numerics;
using Ventrel.Patterns;

namespace Orvane.Resources.Tests;

public class ResourceFacadeTests : ResourceTest
{
    /// <summary>
    /// Must match the logged text exactly; it reports a second return as well as an object that was
    /// not lent.
    /// </summary>
    private const string NotLent = "[池化]无法进池，对象类别不对";

    public ResourceFacadeTests() => WriteTemplate("Shop");

    [Fact]
    public void An_id_follows_from_the_path_and_the_exact_kind()
    {
        Assert.Equal(Prefabs + "UI/A.prefab", Loader.LoadPrefabAsync("UI/A")!.id);
        Assert.Equal(Prefabs + "UI/A.mat", Id<Material>("UI/A"));
        Assert.Equal(Prefabs + "fx/a.asset", Id<Texture2D>("fx/a.b.c"));
        Assert.Equal("Assets/X.tex", Id<Texture>("Assets/X.png"));
        // An empty extension leaves the path as it is, while a given one replaces the path's own.
        Assert.Equal("Assets/X.png", Id<Texture>("Assets/X.png", extension: ""));
        Assert.Equal("Assets/X.bin", Id<TextAsset>("Assets/X.png", extension: ".bin"));
        Assert.Equal("Assets/click.mp3", Id<AudioClip>("Assets/click.mp3"));

        static string Id<T>(string path, string? extension = null) where T : EngineObject =>
            Loader.LoadObjectAsync<T>(path, extension, "Ignored/", 0)!.id;
    }

    [Fact]
    public void A_returned_instance_waits_under_the_pool_node_and_serves_one_later_load()
    {
        var node = ResourcePool.Node = new SceneObject("Pool") { IsActive = false }.Transform;
        var first = LoadShop();
        Assert.True(first.IsActiveInHierarchy);

        Loader.Unload(first);
        Assert.Equal((node, Vector3.Zero, false), (first.Transform.Parent, first.Transform.Position, first.IsActive));

        // Both loads start while one object is pooled: the first request gets it and the second a
        // new instance. Even the pooled one is not delivered before the next frame.
        var (pooled, fresh) = (Loader.LoadPrefabAsync("Shop")!, Loader.LoadPrefabAsync("Shop")!);
        Assert.False(pooled.isDone);
        Step();
        Assert.Same(first, pooled.asset);
        Assert.NotSame(first, Assert.IsType<SceneObject>(fresh.asset));
    }

    [Fact]
    public void An_object_can_be_returned_from_its_own_callback_and_is_not_live_even_with_no_pool_node()
    {
        var request = Loader.LoadPrefabAsync("Shop")!;
        // The object goes back while its own request is still delivering it. Afterwards the
        // request gives no asset, and the next load gets the same object.
        request.callback = done => ResourceFacade.Destroy(done.asset);
        Step();

        var shop = Assert.Single(Named("Shop"));
        Assert.False(shop.IsActiveInHierarchy);
        Assert.Null(request.asset);
        Assert.Same(shop, LoadShop());
    }

    [Fact]
    public void A_cancelled_load_goes_to_the_pool_and_comes_out_as_new()
    {
        ResourcePool.Node.LocalScale = new Vector3(0.01f);
        // The second round draws the object pooled by the first, so a single Shop must remain
        // after cancelling both a new and a reused load.
        for (var round = 0; round < 2; round++)
        {
            var request = Loader.LoadPrefabAsync("Shop")!;
            request.callback = _ => Assert.Fail("The load was cancelled.");
            request.Dispose();
            Step(2);
            Assert.False(Assert.Single(Named("Shop")).IsActiveInHierarchy);
        }

        var shop = LoadShop();
        Assert.Same(shop, Assert.Single(Named("Shop")));
        Assert.True(shop.IsActiveInHierarchy);
        // A return zeroes the position and the pool node has scale 0.01, so the template's values
        // must be restored on the way out.
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2)), (shop.Transform.Position, shop.Transform.LocalScale));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pooled_object_that_was_destroyed_is_never_delivered(bool beforeTheLoad)
    {
        var old = LoadShop();
        Loader.Unload(old);

        var early = beforeTheLoad ? null : Loader.LoadPrefabAsync("Shop");
        // Destroying the node takes the waiting object with it, either before the load is
        // requested or while the request is pending.
        EngineObject.DestroyImmediate(ResourcePool.Node.SceneObject);

        Assert.True(Await<SceneObject>(early ?? Loader.LoadPrefabAsync("Shop")).IsAlive());
    }

    [Fact]
    public void The_pool_refuses_what_it_did_not_lend()
    {
        var shop = LoadShop();
        shop.IsActive = false;
        // Unload leaves an inactive instance where it is, without an error, whereas the first
        // Destroy below accepts the same object.
        Loader.Unload(shop);
        Assert.Null(shop.Transform.Parent);

        ResourceFacade.Destroy(shop);
        ResourceFacade.Destroy(shop);
        ResourceFacade.Destroy(new SceneObject("Stranger"));
        Loader.Unload(new Texture2D(1, 1));
        ResourcePool.Push<SceneObject>("text");

        Assert.Equal(
            [NotLent, NotLent, "Orvane.Engine.Texture2D类别进池无效!", "[池化]无法进池，当前对象不是引擎对象"], TakeErrors());
        Assert.Same(shop, LoadShop());
        // The refused second return must not have queued shop twice, so this load needs another
        // instance.
        Assert.NotSame(shop, LoadShop());
    }

    [Fact]
    public void A_picture_loaded_as_a_general_texture_goes_back_as_one()
    {
        Package.Write("Assets/Grass.tex.png", new Texture2D(2, 1).EncodePng());
        // The object is a Texture2D but is asked for as Texture. It has to return under the kind
        // it was loaded as, or the next Texture load would not get it back.
        var grass = (Texture2D)Await<Texture>(Loader.LoadObjectAsync<Texture>("Assets/Grass", ""));

        for (var round = 0; round < 2; round++)
        {
            Loader.Unload(grass);
            Assert.Empty(TakeErrors());
            Assert.Same(grass, Await<Texture>(Loader.LoadObjectAsync<Texture>("Assets/Grass", "")));
        }
    }

    [Fact]
    public void A_null_reference_in_one_callback_is_logged_and_the_completion_goes_on()
    {
        var request = (AsyncResourceLoadRequest)Loader.LoadPrefabAsync("Shop")!;
        request.callbackNoDispose = _ => throw new NullReferenceException("the view is gone");

        Await<SceneObject>(request);

        Assert.Contains("the view is gone", Assert.Single(TakeErrors()));
        Assert.Null(request.asset);
    }

    [Fact]
    public void A_callback_that_throws_does_not_get_its_pooled_object_twice()
    {
        Loader.Unload(LoadShop());
        ResourcePool.Pop<SceneObject>(Prefabs + "Shop.prefab", (_, _) => throw new InvalidOperationException("broken"));
        Step(5);
        // A single error after five frames shows that the callback ran once.
        Assert.Contains("broken", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_missing_asset_never_completes_its_request_but_a_direct_load_hears_of_it()
    {
        Package.Write("notes.txt", "hello");
        List<string?> heard = [];
        var request = Loader.LoadPrefabAsync("Nothing")!;
        foreach (var address in (string[])["notes.txt", "absent.txt"])
            Loader.LoadObjectAsync<TextAsset>(address, Hear);
        Step(3);

        Assert.False(request.isDone);
        // The direct load passes null for the absent file, while the prefab request stays
        // unfinished and its id appears in the log.
        Assert.Equal(["hello", null], heard);
        Assert.Contains(TakeErrors(), error => error.Contains(request.id));

        int Hear(TextAsset? text)
        {
            heard.Add(text?.Text);
            return 0;
        }
    }

    [Fact]
    public void Auto_unload_returns_what_is_still_noted_and_alive_once()
    {
        SceneObject[] shops = [LoadShop(), LoadShop(), LoadShop()];
        Array.ForEach(shops, ResourceFacade.AddAutoUnloadObject);
        ResourceFacade.RemoveAutoUnloadObject(shops[0]);
        EngineObject.DestroyImmediate(shops[1]);

        ResourceFacade.ClearAutoUnloadObjects();
        ResourceFacade.ClearAutoUnloadObjects();

        // The first shop was taken off the list and the second is dead, so one object returns, and
        // clearing again must not return it twice.
        Assert.Equal([shops[2].Transform], ResourcePool.Node.Children.ToArray());
    }

    [Fact]
    public void A_disposed_facade_warns_until_it_is_initialised_again()
    {
        Assert.Same(Loader, Facade.implement);
        var shop = LoadShop();
        Loader.Dispose();

        Assert.Null(ResourceFacade.NewGameObject("Root"));
        ResourceFacade.Destroy(shop);
        Assert.Null(Loader.LoadPrefabAsync("Shop"));
        Assert.Equal(
            ((string[])["Create GameObject", "Destroy", "Load"]).Select(it => $"Invoke \"{it}\" on uninitialized ResourceFacade"),
            Warnings);

        Loader.Initialize(new AssetBundleInitConfig(null));
        // This shop was lent before Dispose, and the pool still accepts and reuses it after the
        // new Initialize.
        Loader.Unload(shop);
        Assert.Same(shop, LoadShop());
    }

    [Fact]
    public void A_configuration_mends_its_numbers_and_may_not_have_three_search_paths()
    {
        var config = new AssetBundleInitConfig(null, float.NaN, 0.5f, -1);
        // NaN and -1 are replaced by 60 and 16, the valid 0.5 stays, and a null prefix becomes
        // empty.
        Assert.Equal(
            ("", 60f, 0.5f, 16),
            (config.prefabPathPrefix, config.releaseCheckInterval, config.unloadUnusedAssetsInterval,
                config.instanceQueueOneFrameLimit));

        config.AddBundleSearchPath("A", inPackage: false);
        config.AddBundleSearchPath("B", inPackage: true);
        Loader.Initialize(config);

        // Adding a third path is accepted; Initialize is what rejects it.
        config.AddBundleSearchPath("C", inPackage: true);
        var refusal = Assert.Throws<NotSupportedException>(() => Loader.Initialize(config));
        Assert.Equal("Can't support bundle search path size > 2", refusal.Message);
    }

    [Fact]
    public void A_reusable_request_serves_only_its_latest_load_and_its_handler_may_start_the_next()
    {
        WriteTemplate("Help");
        List<(string?, string?, object?)> heard = [];
        var request = new ParamAsyncPrefabLoadRequest { data = "old" };

        request.LoadPrefabsAsync("Help", Hear);
        // This load replaces the one for Help, whose handler is not called. Since data is read at
        // delivery, both results carry the new value set afterwards.
        request.LoadPrefabsAsync("Shop", (instance, error, data) =>
        {
            Hear(instance, error, data);
            request.LoadPrefabsAsync("Help", Hear);
        });
        request.data = "new";
        Step(4);
        Assert.Equal([("Shop", null, "new"), ("Help", null, "new")], heard);

        Loader.Dispose();
        request.LoadPrefabsAsync("Shop", Hear);
        // No Step lies in between, so the handler has been called with the error before
        // LoadPrefabsAsync returned.
        Assert.Equal((null, "Can't find AssetBundle for path:Shop", "new"), heard[^1]);
        Assert.Single(TakeErrors());

        void Hear(SceneObject? instance, string? error, object? data) => heard.Add((instance?.Name, error, data));
    }

    private SceneObject LoadShop() => Await<SceneObject>(Loader.LoadPrefabAsync("Shop"));
}
