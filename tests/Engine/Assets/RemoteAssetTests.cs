/*
 * Exercises remote assets from publishing to loading. Files written to Source are published as a
 * catalog and asset files, which Server hands out or, where a test says so, fails, streams or
 * withholds. A test then connects, downloads or loads, and looks at the servings it gets, the
 * number of file requests and the files in the cache under Data. Restart stands between two runs
 * of the player, so what serves after it comes from the cache or from the server. With modules,
 * ConnectForModule comes first and ServeModule then names the module whose catalog is to serve.
 */
namespace Orvane.Engine.Tests;

public sealed class RemoteAssetTests : BucketTest
{
    /// <summary>
    /// The meal has 2 servings and its side 9, so the numbers tell which version of each was
    /// loaded. Tests publish a new side by replacing the single 9 in Bread, which changes its MD5
    /// but not its length.
    /// </summary>
    private const string Meal = """{ "$type": "Recipe", "servings": 2, "sides": ["Shared/Bread 1.asset"] }""";
    private const string Bread = """{ "$type": "Recipe", "servings": 9 }""";
    /// <summary>
    /// Two module names of 32 hexadecimal digits. That is also the length of an MD5, so New serves
    /// as the MD5 of some catalog entries below.
    /// </summary>
    private const string Old = "0123456789ABCDEF0123456789ABCDEF", New = "FEDCBA9876543210FEDCBA9876543210";

    public RemoteAssetTests()
    {
        // The ending .json is dropped in publishing, so this file has the address Menu/Meal.asset.
        Source.Write("Menu/Meal.asset.json", Meal);
        Source.Write("Shared/Bread 1.asset", Bread);
        Source.Write("Other.txt", "not wanted");
        // The label names a folder and so takes in the meal. The bread is outside it and comes
        // along just because the meal refers to it; Other.txt stays out.
        Source.Write("labels.json", """{ "menu": ["Menu"] }""");
        Publish();
    }

    [Fact]
    public void A_label_stands_for_its_assets_and_what_they_refer_to()
    {
        Package.Write("Local/Tip.txt", "tip");
        Package.Write("labels.json", """{ "menu": ["Local/Tip.txt"] }""");
        Connect();

        // The sum holds the bread as well, and the unknown label adds nothing and causes no error.
        Assert.Equal(Meal.Length + Bread.Length, Finished(RemoteAssets.MeasureDownload(["menu", "unknown"])).Bytes);
        Assert.True(Finished(RemoteAssets.Download(["menu"])).Succeeded);

        Assert.Equal(0, Finished(RemoteAssets.MeasureDownload(["menu"])).Bytes);
        Assert.Equal(2, FileRequests);
        // The bread was downloaded but is not listed, since being referred to does not give an
        // asset the label. The package's own asset with the same label is listed too.
        Assert.Equal(["Menu/Meal.asset", "Local/Tip.txt"], Assets.WithLabel("menu").Select(location => location.Address));
    }

    [Fact]
    public void A_label_gives_the_addresses_that_the_catalog_names_whatever_their_files_are_called()
    {
        var bread = System.Text.Encoding.UTF8.GetBytes(Bread);
        var entry = $$"""{ "address": "Dinner", "file": "Shared/Bread 1.asset", "size": {{bread.Length}}, "md5": "{{Md5.Of(bread)}}" }""";
        // The closing brace of the entry is cut off so that the labels can be added as a further
        // member.
        Server.Serve("catalog.json", $$"""{ "assets": [{{entry[..^1]}}, "labels": ["menu"] }] }""");
        // The path on the server is made of the MD5 and the last part of the file name; the folder
        // "Shared" does not appear in it.
        Server.Serve($"assets/{Md5.Of(bread)}/Bread 1.asset", bread);
        Finished(Connect());

        var address = Assert.Single(Assets.WithLabel("menu")).Address;

        Assert.Equal("Dinner", address);
        Assert.Equal(9, Finished(Assets.Load<Recipe>(address)).Asset!.Servings);
    }

    [Fact]
    public void Loading_downloads_what_is_missing_once_and_the_bucket_wins_over_the_package()
    {
        // The package has a bread of its own with 1 serving, so a side of 9 can only have come
        // from the bucket.
        Package.Write("Shared/Bread 1.asset", """{ "$type": "Recipe", "servings": 1 }""");
        Package.Write("Lunch.asset", Meal);
        Connect();

        // ToList starts the three loads before one of them is waited for, so they overlap.
        // Lunch.asset is in the package, yet its side is in the bucket.
        var loads = new[] { "Menu/Meal.asset", "Menu/Meal.asset", "Lunch.asset" }.Select(Assets.Load<Recipe>).ToList();

        Assert.All(loads, load => Assert.Equal(9, Finished(load).Asset!.Sides[0].Servings));
        // One request for the meal and one for the bread, although two loads want the meal and all
        // three the bread.
        Assert.Equal(2, FileRequests);
    }

    [Fact]
    public void A_scene_load_counts_the_bytes_of_its_download_as_they_come()
    {
        var scene = """{ "objects": [{ "name": "Hill", "transform": {} }] }""";
        Source.Write("Hill.scene.json", scene);
        Publish();
        // The server gets the full length beforehand, so that the share of the bytes that have
        // come can be worked out.
        var reply = Server.Stream(BucketPathOf("Hill.scene"), scene.Length);
        Finished(Connect());

        var load = Assets.LoadScene("Hill.scene");
        reply.Send(scene[..(scene.Length / 2)]);
        StepUntil(() => load.Progress > 0);
        // Half of the bytes have been sent, so progress has begun but may not be past 0.5.
        Assert.InRange(load.Progress, 0.01f, 0.5f);
        Assert.False(load.IsDone);

        reply.Send(scene[(scene.Length / 2)..]);
        Assert.Equal(1, Finished(load).Progress);
        Assert.NotNull(Scene.Find("Hill"));
    }

    [Theory]
    [InlineData("down")]
    [InlineData("silent")]
    [InlineData("garbled")]
    public void A_cached_game_starts_although_the_server_is(string trouble)
    {
        Connect();
        Finished(RemoteAssets.Download(["menu"]));
        Restart();
        // The garbled case needs no more than this: a page of HTML where the catalog should be.
        // The other two go further and take the server away or let it hang.
        Server.Serve("catalog.json", "<html>");
        if (trouble == "down")
            Server.Dispose();
        if (trouble == "silent")
            Server.StaySilent("catalog.json");

        Connect();
        var load = Assets.Load<Recipe>("Menu/Meal.asset");
        // One frame as long as the stall limit makes the silent request give up, without the test
        // waiting that long.
        if (trouble == "silent")
            Step(frameTime: WebRequest.StallLimit);

        Assert.Equal(2, Finished(load).Asset!.Servings);
    }

    [Fact]
    public void A_new_publication_replaces_only_what_changed()
    {
        Connect();
        Finished(RemoteAssets.Download(["menu"]));
        // Only the bread changes, so the meal keeps its MD5 and its cached file.
        Source.Write("Shared/Bread 1.asset", Bread.Replace('9', '8'));
        Publish();
        Restart();
        Connect();

        Assert.Equal(8, Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset!.Sides[0].Servings);
        // Two requests from the first download and one for the new bread.
        Assert.Equal(3, FileRequests);

        Restart();
        Finished(Connect());
        // After one more start with the new catalog, the meal and the new bread are left, and the
        // old bread is gone from the cache.
        Assert.Equal(2, CachedFiles.Count);
    }

    [Fact]
    public void Without_the_server_an_unfinished_update_falls_back_on_what_was_downloaded_before()
    {
        Connect();
        Finished(RemoteAssets.Download(["menu"]));
        // No label covers this asset, so it has to be loaded by itself to be in the cache when it
        // is withdrawn.
        Finished(Assets.Load<TextAsset>("Other.txt"));

        // The new meal arrives, but not its new side; the label grows, and two assets are withdrawn.
        Source.Write("Menu/Meal.asset.json", """{ "$type": "Recipe", "servings": 3, "sides": ["Menu/Soup.asset"] }""");
        Source.Write("Menu/Soup.asset", Bread.Replace('9', '1'));
        File.Delete(Source["Shared/Bread 1.asset"]);
        File.Delete(Source["Other.txt"]);
        Publish();
        // The soup cannot be fetched, which leaves the update incomplete until the server forgets
        // this failure.
        Server.Fail(BucketPathOf("Menu/Soup.asset"));
        Assert.False(Update());
        // The new meal is in the cache by now, but without its side. The earlier pair of 2 and 9
        // serves, and not a mixture that was never published.
        Assert.Equal((2, 9), ServingsWithoutServer());
        Assert.Equal("not wanted", Assets.LoadNow<TextAsset>("Other.txt").Text);

        // A second failed update must not put its incomplete catalog in the place of the one to
        // fall back on.
        Assert.False(Update());
        Assert.Equal((2, 9), ServingsWithoutServer());

        Server.Forget(BucketPathOf("Menu/Soup.asset"));
        Assert.True(Update());
        Assert.Equal((3, 1), ServingsWithoutServer());

        // After two more complete updates three files are left: the meal, the soup and the
        // catalog. The withdrawn assets and the catalog to fall back on are gone.
        Assert.True(Update() && Update());
        Assert.Equal(3, Directory.GetFiles(Data["asset-cache"]).Length);

        bool Update()
        {
            Restart();
            Connect();
            return Finished(RemoteAssets.Download(["menu"])).Succeeded;
        }

        (int Meal, int Side) ServingsWithoutServer()
        {
            Restart();
            // This test puts no catalog at that address, so what is in the cache has to serve.
            RemoteAssets.Connect($"{Server.Url}down");
            // Success here means that what the label stands for is in the cache as a whole.
            Assert.True(Finished(RemoteAssets.Download(["menu"])).Succeeded);
            var meal = Assets.LoadNow<Recipe>("Menu/Meal.asset");
            return (meal.Servings, meal.Sides[0].Servings);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_module_is_served_its_own_catalog_at_every_step_of_the_switch_to_a_new_one(bool oldNamesItsModule)
    {
        // A catalog that names no module, as one fetched by an earlier player, serves the old module but not the new.
        CatalogWriter.Publish(Source.Root, Published.Root, oldNamesItsModule ? Old : null);
        Assert.Equal(9, SideServedTo(Old, online: true));

        Source.Write("Shared/Bread 1.asset", Bread.Replace('9', '8'));
        CatalogWriter.Publish(Source.Root, Published.Root, New);
        Restart();
        Finished(RemoteAssets.ConnectForModule(Server.Url));
        // The first argument is the module that is to be served, the second the one in place. The
        // result says why the fetched catalog cannot serve the first, or is null where it can.
        Assert.Contains("another module", RemoteAssets.CatalogProblemFor(Old, New));
        Assert.Null(RemoteAssets.CatalogProblemFor(New, Old));

        // Stopped here, the old module still has its catalog, and the new one has its own, with nothing downloaded.
        RemoteAssets.KeepCatalogFor(New);
        Assert.Equal(9, SideServedTo(Old, online: false));
        Assert.Null(SideServedTo(New, online: false));

        Assert.Equal(8, SideServedTo(New, online: true));
        Assert.Equal(8, SideServedTo(New, online: false));
        // Once the new module has been served, the old one's catalog is no longer kept, and the
        // server's names the new module. The old module therefore gets nothing, offline or online.
        Assert.Null(SideServedTo(Old, online: false));
        Assert.Null(SideServedTo(Old, online: true));
        TakeErrors();

        // Plays one start of the player with the given module. Offline it does not connect at all,
        // so the cache alone can serve. The result is null where the meal could not be loaded.
        int? SideServedTo(string module, bool online)
        {
            Restart();
            if (online)
                RemoteAssets.ConnectForModule(Server.Url);
            RemoteAssets.ServeModule(module);
            return Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset?.Sides[0].Servings;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_catalog_on_its_way_is_not_waited_for_where_one_is_cached_for_the_module_and_takes_over_in_a_later_frame(
        bool canBeStored)
    {
        var coming = CacheTheMenuAndPublishANewSide();
        // A folder in the place of the file to fall back on makes storing the new catalog fail.
        if (!canBeStored)
            Directory.CreateDirectory(Data["asset-cache/fallback-catalog.json"]);

        Restart();
        var connecting = RemoteAssets.ConnectForModule(Server.Url);
        RemoteAssets.ServeModule(Old);
        var before = Assets.Load<Recipe>("Menu/Meal.asset");
        // No byte of the new catalog has been sent yet, so two frames are enough only if the load
        // does not wait for it.
        Step(2);
        Assert.True(before.IsDone && RemoteAssets.IsReady);
        Assert.Equal(9, before.Asset!.Sides[0].Servings);

        // The frame in which the bytes come neither reads nor stores them: that is done on a worker, for a later frame.
        coming.Send(File.ReadAllBytes(Published["catalog.json"]));
        coming.End();
        StepUntil(() => connecting.IsDone);
        // The request is done, but nothing has been logged about the catalog yet, as its bytes are
        // still to be read on the worker.
        Assert.DoesNotContain(Lines, IsAboutTheCatalog);
        StepUntil(() => Lines.Any(IsAboutTheCatalog));

        if (canBeStored)
        {
            // The meal is the same, but refers to the new side; the one that was read stays as it was.
            Assert.Contains(Lines, line => line.Text == "The asset catalog has come, and serves from now on.");
            Assert.Equal(8, Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset!.Sides[0].Servings);
            Assert.Equal(File.ReadAllBytes(Published["catalog.json"]), File.ReadAllBytes(Data["asset-cache/catalog.json"]));
        }
        else
        {
            // What cannot be stored does not take over either: the cached catalog goes on serving,
            // and the side stays at 9.
            Assert.Contains(Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("could not be updated"));
            Assert.Equal(9, Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset!.Sides[0].Servings);
        }
        Assert.Equal(9, before.Asset.Sides[0].Servings);
    }

    [Fact]
    public void A_catalog_that_is_still_being_read_when_another_is_asked_for_gives_way_to_that_one()
    {
        var coming = CacheTheMenuAndPublishANewSide();
        var first = RestartWithTheCachedMenu();
        SendWhole(coming);
        // The request for the catalog with the side of 8 is done here, while its bytes may still
        // be in the worker's hands. The next connect comes without a frame between.
        StepUntil(() => first.IsDone);
        PublishASideOf7AndConnect();

        Assert.Equal(7, Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset!.Sides[0].Servings);
        // The overtaken catalog neither takes over nor reports that it has come.
        Assert.DoesNotContain(Lines, IsAboutTheCatalog);
        Assert.Equal(File.ReadAllBytes(Published["catalog.json"]), File.ReadAllBytes(Data["asset-cache/catalog.json"]));
    }

    [Fact]
    public void A_connect_while_a_catalog_is_being_stored_stalls_no_frame_and_the_newest_catalog_serves_what_it_lists()
    {
        var coming = CacheTheMenuAndPublishANewSide();
        var first = RestartWithTheCachedMenu();
        // Loading the meal first shows that the cached catalog serves before the worker is held
        // up.
        Assert.Equal(9, Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset!.Sides[0].Servings);

        // The worker that stores a catalog waits where it reads the fallback, until the test lets go.
        using var held = new HeldFile(Data["asset-cache/fallback-catalog.json"]);
        SendWhole(coming);
        StepUntil(() => first.IsDone);
        PublishASideOf7AndConnect();
        Step(3);
        // Three frames went by with the worker blocked. Had one of them waited for it, the pipe
        // would have let go by itself after a minute, and the test would fail here instead of
        // hanging.
        Assert.False(held.WentByItself, "A frame waited for the worker.");

        held.LetGo();
        Assert.Equal(7, Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset!.Sides[0].Servings);
        // The worker finishes with the older catalog as well, so this makes sure that the newest
        // is the one left in the cache.
        Assert.Equal(File.ReadAllBytes(Published["catalog.json"]), File.ReadAllBytes(Data["asset-cache/catalog.json"]));
    }

    [Fact]
    public void A_catalog_that_has_come_by_the_quit_is_stored_whole_before_the_player_ends()
    {
        // Entries enough that reading and storing them takes longer than the quit.
        var coming = CacheTheMenuAndPublishANewSide();
        var published = Catalog.Parse(File.ReadAllBytes(Published["catalog.json"]));
        // Each entry has an address of its own and, as its MD5, its number written with 32
        // hexadecimal digits, so that the catalog is valid when read.
        var extra = Enumerable.Range(0, 10_000).Select(i => new CatalogEntry($"Extra/{i}", "Extra.bin", 1, $"{i:X32}", [], []));
        var bytes = new Catalog([.. published.Entries, .. extra], Old).ToBytes();
        Restart();
        var connecting = RemoteAssets.ConnectForModule(Server.Url);
        RemoteAssets.ServeModule(Old);
        coming.Send(bytes);
        coming.End();
        StepUntil(() => connecting.IsDone);

        // The bytes have come but may not be stored yet, so stopping has to wait for the worker.
        FrameLoop.Stop();

        Assert.Equal(bytes, File.ReadAllBytes(Data["asset-cache/catalog.json"]));
        // A file ending in .part would mean that a write was broken off.
        Assert.Empty(Directory.GetFiles(Data.Root, "*.part", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_catalog_that_names_no_module_takes_nothing_from_a_module_that_came_with_its_own()
    {
        CatalogWriter.Publish(Source.Root, Published.Root, Old);
        Finished(RemoteAssets.ConnectForModule(Server.Url));
        RemoteAssets.ServeModule(Old);
        Finished(RemoteAssets.Download(["menu"]));
        // This catalog lists no assets, so the meal would disappear if it were taken for the old
        // module.
        Server.Serve("catalog.json", """{ "assets": [] }""");

        Restart();
        Finished(RemoteAssets.ConnectForModule(Server.Url));
        Assert.Contains("names no module", RemoteAssets.CatalogProblemFor(New, Old));
        RemoteAssets.ServeModule(Old);
        Assert.Equal(2, Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset!.Servings);
        Assert.Contains(Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("names no module"));

        Restart();
        RemoteAssets.ConnectForModule($"{Server.Url}down");
        RemoteAssets.ServeModule(Old);
        Assert.Equal(9, Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset!.Sides[0].Servings);
        // Both files are still cached, though the catalog that was refused lists neither of them.
        Assert.Equal(2, CachedFiles.Count);
    }

    /// <summary>
    /// What the latest catalog does to the 300 assets of the earlier one.
    /// </summary>
    public enum Change
    {
        /// <summary>
        /// The latest catalog has no entry at the earlier addresses.
        /// </summary>
        WithdrawsEvery,
        /// <summary>
        /// The latest catalog has the earlier addresses, but with another MD5.
        /// </summary>
        ChangesEvery,
    }

    [Theory]
    [MemberData(nameof(EveryValue.Of), typeof(Change), MemberType = typeof(EveryValue))]
    public void A_catalog_near_the_readers_bound_keeps_every_earlier_file_that_a_start_without_the_server_is_served(Change change)
    {
        // Every earlier asset is held, and larger than what the latest lists in its place. The latest holds so nearly all
        // the values that a file may hold that it could not be written again with the earlier entries in it.
        var held = Data.Write("asset-cache/" + Md5.Of("x"u8), "x");
        var earlier = new Catalog([.. Entries("old", 300, Md5.Of("x"u8), "menu")], Old);
        CachedCatalog.Store(earlier, earlier.ToBytes());
        var changes = change == Change.ChangesEvery;
        IEnumerable<CatalogEntry> changed = changes ? Entries("old", 300, New) : [];
        // Where the old addresses are listed again, one labelled entry fewer makes room for those
        // 300 small ones.
        var latest = new Catalog([.. changed, .. Entries("new", changes ? 999 : 1000, New, "more")], Old);
        // Less than 2,000 values are free, about one labelled entry, while the earlier catalog has
        // 300 of them.
        Assert.InRange(latest.CompactValues(), FileNode.MaxValues - 2000, FileNode.MaxValues);

        CachedCatalog.Store(latest, latest.ToBytes());

        var withoutServer = CachedCatalog.Read(Old)!;
        // Picks the earlier entries that are not found, or are found with another MD5. Comparing
        // their addresses with an empty list names them if the test fails.
        var servedElse = earlier.Entries.Where(entry => withoutServer.Find(entry.Address)?.Md5 != Md5.Of("x"u8));
        Assert.Equal([], servedElse.Select(entry => entry.Address));
        Assert.True(File.Exists(held));

        // Entries with a label hold nearly 2,000 values each.
        static IEnumerable<CatalogEntry> Entries(string name, int count, string md5, string? label = null)
        {
            string[] labels = label == null ? [] : [.. Enumerable.Repeat(label, 1993)];
            return Enumerable.Range(0, count).Select(i => new CatalogEntry($"{name}{i}", name, 1, md5, labels, []));
        }
    }

    [Theory]
    [InlineData("dependencies", true)]
    [InlineData("Dependencies", true)]
    [InlineData("dependencies!", false)]
    public void A_member_is_known_by_its_name_however_many_of_its_letters_are_escaped(string name, bool isKnown)
    {
        // Writes each letter as its code, so that "d" becomes a backslash, u and 0064. The name
        // then has to be compared as it reads, not byte by byte.
        var escaped = string.Concat(name.Select(letter => $"\\u{(int)letter:x4}"));
        var entry = $$"""{ "address": "a", "file": "a", "size": 1, "md5": "{{Md5.Of([])}}", "{{escaped}}": ["b"] }""";
        var catalog = Catalog.Parse(System.Text.Encoding.UTF8.GetBytes($$"""{ "\u0061ssets": [{{entry}}] }"""));

        // Upper and lower case are alike, but one character too many makes the name unknown, and
        // an unknown member is passed over without an error.
        Assert.Equal(isKnown ? ["b"] : [], catalog.Find("a")!.Dependencies);
    }

    [Fact]
    public void A_file_that_went_bad_in_the_cache_is_downloaded_again()
    {
        Connect();
        Finished(RemoteAssets.Download(["menu"]));
        // The zeros have the length of the real file, so its size gives nothing away and the bytes
        // themselves have to be checked.
        CachedFiles.ForEach(file => File.WriteAllBytes(file, new byte[new FileInfo(file).Length]));

        Assert.Equal(9, Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset!.Sides[0].Servings);
    }

    [Fact]
    public void A_file_with_other_bytes_than_the_catalog_says_never_enters_the_cache()
    {
        // These are as many bytes as in the published text, so the MD5 is what tells them apart.
        Server.Serve(BucketPathOf("Other.txt"), "NOT WANTED");
        Connect();

        Assert.Contains("MD5", Finished(Assets.Load<TextAsset>("Other.txt")).Error);
        Assert.Single(TakeErrors());
        Assert.Empty(CachedFiles);
    }

    [Fact]
    public void With_no_catalog_at_all_the_size_is_unknown_until_the_server_is_back()
    {
        Server.Fail("catalog.json");
        Finished(Connect());
        Assert.Contains("500", Finished(RemoteAssets.MeasureDownload(["menu"])).Error);

        Server.Forget("catalog.json");
        // The test does not connect again: measuring asks for the missing catalog once more by
        // itself.
        Assert.True(Finished(RemoteAssets.MeasureDownload(["menu"])).Bytes > 0);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(403)]
    public void A_bucket_without_a_catalog_has_no_assets(int status)
    {
        Server.Fail("catalog.json", status);
        Connect();

        // A label that stands for nothing is downloaded with success, and no line is logged, as
        // these two replies count as there being no catalog.
        Assert.True(Finished(RemoteAssets.Download(["menu"])).Succeeded);
        Assert.Empty(Lines);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(403)]
    public void A_missing_catalog_holds_a_new_module_back_only_where_the_module_in_place_came_with_one(int status)
    {
        CatalogWriter.Publish(Source.Root, Published.Root, Old);
        Finished(RemoteAssets.ConnectForModule(Server.Url));
        RemoteAssets.ServeModule(Old);

        Server.Fail("catalog.json", status);
        Restart();
        Finished(RemoteAssets.ConnectForModule(Server.Url));

        // The old module came with a catalog, so a missing one is a fault on the server and the
        // new module has to wait.
        Assert.Contains($"HTTP {status}", RemoteAssets.CatalogProblemFor(New, Old));
        // No catalog came with this module, nor is there a module at all in the next case, so the
        // missing catalog is no obstacle.
        Assert.Null(RemoteAssets.CatalogProblemFor(New, "00000000000000000000000000000000"));
        Assert.Null(RemoteAssets.CatalogProblemFor(New, null));

        // The module in place goes on with the catalog that came with it.
        RemoteAssets.ServeModule(Old);
        Assert.Equal(2, Finished(Assets.Load<Recipe>("Menu/Meal.asset")).Asset!.Servings);
        Assert.Contains(Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("cached one serves"));
    }

    [Theory]
    [InlineData("file", "../../escaped.txt")]
    [InlineData("file", "/escaped.txt")]
    [InlineData("md5", "../../../../../../../escaped.txt")]
    public void A_catalog_that_reaches_outside_the_cache_is_refused(string member, string value)
    {
        var entry = $$"""{ "{{member}}": "{{value}}", "address": "a", "file": "a", "size": 1, "md5": "{{Md5.Of("x"u8)}}" }""";
        Server.Serve("catalog.json", $$"""{ "assets": [{{entry}}] }""");
        Connect();

        // No label is asked for, yet the download fails, because the catalog is refused as a
        // whole.
        Assert.Contains($"assets[0].{member}", Finished(RemoteAssets.Download([])).Error);
        // Nothing was written under Data, neither an asset nor the refused catalog.
        Assert.Empty(Directory.GetFileSystemEntries(Data.Root));
    }

    [Fact]
    public void An_entry_is_whole_where_all_that_it_refers_to_however_deeply_is_held_in_cycles_too()
    {
        // The fixed seed makes each run go through the same 300 catalogs.
        var random = new Random(1);
        for (var round = 0; round < 300; round++)
        {
            // Some references name no entry, and with so few entries many go round in cycles.
            var count = random.Next(1, 40);
            // References run up to two past the last entry: with 5 entries, e0 to e4, one may name
            // e5 or e6, which do not exist.
            var entries = Enumerable.Range(0, count).Select(i => new CatalogEntry(
                $"e{i}", "f", 1, Md5.Of([]), [], [.. Enumerable.Range(0, random.Next(4)).Select(_ => $"e{random.Next(count + 2)}")]));
            var catalog = new Catalog([.. entries]);
            // About four in five entries are held.
            var held = catalog.Entries.Where(_ => random.Next(5) > 0).ToHashSet();

            // The plain way, one entry at a time, gives the answers against which the single pass
            // over the whole catalog is checked.
            var oneByOne = catalog.Entries.Select(entry => catalog.WithDependencies([entry]).TrueForAll(held.Contains));
            Assert.Equal(oneByOne, catalog.TrueForAllWithDependencies(held.Contains));
        }
    }

    /// <summary>
    /// 256 &lt;&lt; 20 is 268,435,456 bytes. That size is still asked for, and one byte more is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(uint.MaxValue, false)]
    [InlineData((256 << 20) + 1, false)]
    [InlineData(256 << 20, true)]
    public void An_asset_that_claims_more_than_any_may_have_is_refused_before_it_is_asked_for(long size, bool isAsked)
    {
        var entry = $$"""{ "address": "Huge.bin", "file": "Huge.bin", "size": {{size}}, "md5": "{{Md5.Of("x"u8)}}", "labels": ["menu"] }""";
        Server.Serve("catalog.json", $$"""{ "assets": [{{entry}}] }""");
        // The server's file is a single byte with the right MD5, so even the size that is allowed
        // ends in a failed download, after the request.
        Server.Serve($"assets/{Md5.Of("x"u8)}/Huge.bin", "x");
        Connect();

        var download = Finished(RemoteAssets.Download(["menu"]));

        Assert.Contains("Huge.bin could not be downloaded", download.Error);
        Assert.Equal(isAsked, FileRequests > 0);
        // A warning with the same text is logged just where the asset was refused without a
        // request.
        Assert.Equal(!isAsked, Lines.Any(line => line.Level == LogLevel.Warning && line.Text == download.Error));
        Assert.Empty(CachedFiles);
    }

    [Theory]
    [InlineData("// published by hand\n[]", "line 2: expected an object: { ... }.")]
    [InlineData("{ \"module\": 1, \"assets\": [] }", "line 1, module: expected a text.")]
    [InlineData("{ \"assets\": [\n{},\n{ \"address\": 1 }] }", "line 2, assets[0]: \"file\" is missing.")]
    [InlineData("{ \"Assets\": [{ \"Labels\": [\"a\",\n 7], {{entry}} }] }", "line 2, Assets[0].Labels[1]: expected a text.")]
    [InlineData("{ \"assets\": [{ {{entry}} }, { {{entry}} }] }", "line 1, assets: An item with the same key has already been added.")]
    [InlineData("{ \"assets\": [{ \"size\": 4294967296, {{entry}} }] }", "line 1, assets[0].size: expected a size in bytes, below 4 GB.")]
    [InlineData("{ \"assets\": [{}]\n", "line 2: Expected depth to be zero")]
    public void A_faulty_catalog_is_refused_with_the_line_and_the_place_of_its_first_fault(string catalog, string complaint)
    {
        // The entry comes without braces, so that a case can put further members beside it or use
        // it twice for a double address.
        var entry = $"\"address\": \"a\", \"file\": \"a\", \"size\": 1, \"md5\": \"{Md5.Of([])}\"";
        var bytes = System.Text.Encoding.UTF8.GetBytes(catalog.Replace("{{entry}}", entry));

        // The message may go on after the part compared here.
        Assert.StartsWith($"catalog.json, {complaint}", Assert.Throws<AssetException>(() => Catalog.Parse(bytes)).Message);
    }

    /// <summary>
    /// A refusal has to be an AssetException that begins with the catalog's name and a line.
    /// </summary>
    [Fact]
    public void A_mutated_catalog_is_read_or_refused_by_name() => Mutations.Feed(
        File.ReadAllBytes(Published["catalog.json"]),
        bytes => Mutations.Passes<AssetException>(() => Catalog.Parse(bytes), "^catalog.json, line "),
        rounds: 2000);

    [Theory]
    [InlineData("labels.json", """{ "menu": ["Mneu"] }""", "labels.json, line 1, menu[0]: there is no asset or folder")]
    [InlineData("Menu/Meal.asset", "{}", "Menu/Meal.asset and Menu/Meal.asset.json have the same address")]
    [InlineData("Broken.prefab", "{", "Broken.prefab, line 1")]
    public void Publishing_a_faulty_folder_leaves_the_catalog_as_it_was(string file, string text, string complaint)
    {
        // The three faults are a label that names nothing, two files that share an address once
        // .json is dropped, and a prefab that breaks off. Each has to be found before the catalog
        // is written.
        var before = File.ReadAllText(Published["catalog.json"]);
        Source.Write(file, text);

        Assert.StartsWith(complaint, Assert.Throws<AssetException>(Publish).Message);
        Assert.Equal(before, File.ReadAllText(Published["catalog.json"]));
    }

    /// <summary>
    /// Matches the line that a new catalog serves as well as the warning that it could not be
    /// stored, so a test can wait for either outcome.
    /// </summary>
    private static bool IsAboutTheCatalog(LogLine line) => line.Text.StartsWith("The asset catalog", StringComparison.Ordinal);

    /// <summary>
    /// Runs the module with its menu downloaded, the side at 9 servings, and publishes a side of 8, whose catalog the
    /// server sends as the test gives it.
    /// </summary>
    private StreamedReply CacheTheMenuAndPublishANewSide()
    {
        CatalogWriter.Publish(Source.Root, Published.Root, Old);
        Finished(RemoteAssets.ConnectForModule(Server.Url));
        RemoteAssets.ServeModule(Old);
        Finished(RemoteAssets.Download(["menu"]));
        Source.Write("Shared/Bread 1.asset", Bread.Replace('9', '8'));
        CatalogWriter.Publish(Source.Root, Published.Root, Old);
        // From here on a request for the catalog stays open until the test sends its bytes, which
        // are those just published.
        return Server.Stream("catalog.json");
    }

    /// <summary>Starts again where the cached menu serves while the fetched catalog comes.</summary>
    private Operation RestartWithTheCachedMenu()
    {
        Restart();
        // The connect is handed back unfinished: it cannot end before the test sends the catalog.
        var connecting = RemoteAssets.ConnectForModule(Server.Url);
        RemoteAssets.ServeModule(Old);
        return connecting;
    }

    private void SendWhole(StreamedReply coming)
    {
        // The bytes are read from the published folder at this moment, so a test has to call this
        // before it publishes anything newer.
        coming.Send(File.ReadAllBytes(Published["catalog.json"]));
        coming.End();
    }

    /// <summary>Publishes a side of 7 servings, and connects again.</summary>
    private void PublishASideOf7AndConnect()
    {
        Source.Write("Shared/Bread 1.asset", Bread.Replace('9', '7'));
        CatalogWriter.Publish(Source.Root, Published.Root, Old);
        // Without this the server would go on giving the streamed reply with the side of 8, and
        // not the file just published.
        Server.Forget("catalog.json");
        Finished(RemoteAssets.Connect(Server.Url));
    }
}
