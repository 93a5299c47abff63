/*
 * Exercises bundle loading from single handles up to whole pipelines. Load handles are driven
 * frame by frame with Step, while plain counters record how often a load or callback ran. The
 * bundle tests share one BundleLoadManager instance: AddBundle registers an open bundle under a
 * url, and later pipes and unloads use the handle it returned. The last test takes the loader and
 * its action log from Initialize to Dispose and then reads the written files.
 */
using Orvane.Services;

namespace Orvane.Resources.Tests;

public class BundleTests : ResourceTest
{
    private static BundleLoadManager Bundles => BundleLoadManager.instance;

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_handle_loads_once_and_calls_back_once_in_the_next_frame_even_when_forced(bool fromBundle, bool forced)
    {
        var (loads, calls) = (0, 0);
        var load = new DeferredLoad<EngineObject>(() => new CustomObj<int> { Name = $"Load {++loads}" });
        LoadHandle<EngineObject> handle = fromBundle ? new BundleLoadAssetHandle("a", load) : new DefaultUAssetLoadHandle(load);
        handle.completeCallback += _ => calls++;

        // Reading asset forces a pending load to finish at once. The handle then counts as
        // completed within the same frame, but the callback count stays 0 until the next Step.
        if (forced)
            Assert.NotNull(((IUAssetBase)handle).asset);
        Assert.Equal((forced, 0), (handle.isCompleted, calls));

        Step();
        Assert.Equal((true, 1), (handle.isCompleted, calls));
        // Three more frames would expose a repeated callback, and the name Load 1 shows that the
        // factory did not run again.
        Step(3);
        Assert.Equal(("Load 1", 1, 1), (((IUAssetBase)handle).asset!.Name, loads, calls));
    }

    [Fact]
    public void Unloading_a_pending_handle_destroys_its_asset_untold_but_spares_a_scene_object()
    {
        var (asset, instance) = (new CustomObj<int>(), new SceneObject("Instance"));
        var pending = new DefaultUAssetLoadHandle(new DeferredLoad<EngineObject>(() => asset));
        pending.completeCallback += _ => Assert.Fail("The handle was unloaded.");

        // Unload returns false for the handle that is still pending and true for the one built on
        // an existing object.
        Assert.Equal((false, true), (pending.Unload(), new DefaultUAssetLoadHandle(instance).Unload()));
        Step(2);
        Assert.Equal((false, true), (asset.IsAlive(), instance.IsAlive()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_url_keeps_its_first_open_bundle_until_that_is_unloaded(bool withAssets)
    {
        var empty = Bundles.LoadBundleAsync("ui", null);
        var (first, second) = (NewBundle(), NewBundle());
        var handle = Bundles.AddBundle("ui", first);
        Assert.NotSame(empty, handle);
        // A second bundle for a url that has an open one is destroyed, and the caller gets the
        // first one's handle.
        Assert.Same(handle, Bundles.AddBundle("ui", second));
        Assert.Equal((true, false), (first.IsAlive(), second.IsAlive()));

        var icon = Assert.IsType<CustomObj<int>>(handle.LoadAsset("icon").asset);
        Bundles.UnloadBundle(handle, withAssets);

        Assert.Equal((false, !withAssets), (first.IsAlive(), icon.IsAlive()));
        // After an unload that keeps the assets, LoadBundle yields the same handle again; after
        // one that destroys them it does not.
        Assert.Equal(!withAssets, Bundles.LoadBundle("ui", null) == handle);
    }

    [Fact]
    public void A_bundle_is_found_on_the_first_search_path_that_has_it()
    {
        var (disk, package) = (new SearchPath("Patch", PersistType.Disk), new SearchPath("Base", PersistType.Package));
        var table = OffsetTableTests.Table(("old", 64), ("patched", 128));
        Bundles.Initialize([disk, package], new DefaultOffsetMapper(package, ["pack"], table));
        Data.Write("Patch/patched", "bytes");

        // The table gives patched the offset 128, but the disk path comes first and has the file,
        // so the offset is 0. The file old is missing there and is found in Base/pack at 64.
        Assert.Equal((disk, Data["Patch/patched"], 0), Search("patched"));
        Assert.Equal((package, Package["Base/pack"], 64), Search("old"));
        Assert.False(Bundles.DoesBundleExist("unknown", null));

        static (SearchPath?, string, int) Search(string url) =>
            (Bundles.SearchBundleActualPath(url, null, out var path, out var offset), path, offset);
    }

    [Theory]
    [InlineData("icon", ResourceError.None, 2)]
    [InlineData("unknown", ResourceError.AssetLoadError, 0)]
    [InlineData(null, ResourceError.BundleRequestNotComplete, 0)]
    public void A_pipeline_runs_its_pipes_in_turn_up_to_an_error_and_ends_once(string? first, ResourceError outcome, int reads)
    {
        List<string> read = [];
        // The name unknown yields null without being noted. So the first case reads icon and
        // frame, while the other two stop at the first pipe and read nothing.
        var open = Bundles.AddBundle("ui", new Bundle(name => name == "unknown" ? null : Noted(name)));
        var (stays, leaves, ends) = (new Waiter(), new Waiter(), 0);
        using var pipeline = new ResourcePipelineContext(
            typeof(Texture),
            [
                new LoadAssetFromBundlePipe(first == null ? Bundles.LoadBundleAsync("late", null) : open, first ?? "icon"),
                new LoadAssetFromBundlePipe(open, "frame"),
            ],
            (_, error, waiters) =>
            {
                Assert.Equal((outcome, 1), (error, ++ends));
                // Removing a waiter leaves a null in its slot, so the end callback has to expect
                // gaps in the list.
                Assert.Equal([null, stays], waiters);
            });
        pipeline.Add(leaves);
        pipeline.Add(stays);
        pipeline.Remove(leaves);

        pipeline.Start();
        Step(5);

        Assert.Equal((1, reads), (ends, read.Count));

        EngineObject Noted(string name)
        {
            read.Add(name);
            return new CustomObj<int>();
        }
    }

    [Fact]
    public void The_action_log_is_kept_in_an_editor_only()
    {
        Assert.Null(AssetActionLogger.GetActionStartData());
        Assert.Empty(Directory.GetFileSystemEntries(Data.Root));

        Application.IsEditor = true;
        Loader.Initialize(new AssetBundleInitConfig(""));
        var start = AssetActionLogger.GetActionStartData();
        Step(2);
        AssetActionLogger.RecordAction(start, "ui", AssetBundleActionType.LoadAssetAsync, "why");
        AssetActionLogger.RecordAction(null, "hero", AssetBundleActionType.LoadAsset);
        Loader.Dispose();

        var lines = File.ReadAllLines(Data["AssetLog.csv"]);
        Assert.Equal(("AssetActionLoggerInit", "", "AssetActionLoggerDispose"), (lines[0], lines[2], lines[5]));
        // Two frames lie between the start data and the record, so 31.250 is twice 15.625.
        Assert.Matches(
            @"^1    , LoadAssetAsync     , 0     , 2     , 0.0000    , 31.250   , \d\d:\d\d:00.03 , n/a    , ui, why$", lines[3]);
        // The synchronous load of hero is listed here, the asynchronous one of ui is not.
        Assert.Equal(["hero"], File.ReadAllLines(Data["SyncLoadAssets.txt"]));
    }

    private static Bundle NewBundle() => new(name => new CustomObj<int> { Name = name });

    private sealed class Waiter : IResourcePipelineCallback
    {
        public bool instantiated => false;

        public bool destroyed => false;

        public int priority => 0;

        public void OnAssetLoadComplete(EngineObject? asset)
        {
        }
    }
}
