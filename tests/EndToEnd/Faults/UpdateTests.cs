/*
 * Spoils one answer of the bucket at a time and checks that a module never runs with the template
 * of another edition. A test either empties the data folder for a first start or publishes a newer
 * edition over the cached one, calls Spoil, plays, and reads the edition numbers from the printed
 * lines. Most tests then play again, with the server down to see what was kept, or with the
 * spoiled answers withdrawn to see that the update still completes.
 */
using System.Text;
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests;

/// <summary>Editions whose module and template differ, fetched while one of the files of the newest goes wrong.</summary>
public sealed class UpdateTests : ProbeGameTest
{
    public enum Trouble
    {
        None,
        ModuleRequestFails,
        HashRequestFails,
        CatalogRequestFails,
        CatalogNotFound,
        CatalogForbidden,
        CatalogCutHalfWay,
        CatalogOfAnotherModule,
        ModuleConnectionCut,
    }

    /// <summary>
    /// Nine troubles for a later start and seven for a first one, which leaves out the two missing
    /// catalogs: 16 cases.
    /// </summary>
    public static TheoryData<bool, Trouble> Starts()
    {
        var starts = new TheoryData<bool, Trouble>();
        foreach (var isFirst in new[] { true, false })
        {
            // With nothing cached, a catalog that is missing is one that the bucket does not have; see below.
            foreach (var trouble in Enum.GetValues<Trouble>().Where(trouble => !isFirst || !IsMissing(trouble)))
                starts.Add(isFirst, trouble);
        }
        return starts;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_module_runs_only_with_the_template_of_its_own_edition(bool isFirstStart, Trouble trouble)
    {
        // Read before PublishNextEdition raises Edition. The 0 of a first start equals what
        // Reported gives when no module line was printed.
        var cached = isFirstStart ? 0 : Edition;
        if (isFirstStart)
            ForgetEverything();
        else
            PublishNextEdition();
        Spoil(trouble);

        using var player = new PlayerProcess(Options(Server.Url));
        // A first start in trouble has no cached module to fall back on, so "ready" would not
        // come; the download error marks its end instead.
        player.WaitFor(trouble == Trouble.None || !isFirstStart ? "ready" : $"下载:{ModuleFile}错误!!!!");
        player.Quit();

        Assert.Equal(trouble == Trouble.None ? Edition : cached, Reported("module", player.Lines));
        AssertRanAPair(player.Lines);
        // A hash file that cannot be had leaves the cached module as current as it can tell, so nothing is downloaded.
        var downloads = trouble != Trouble.None && (isFirstStart || trouble != Trouble.HashRequestFails);
        // Checked both ways: a failed hash request must give the error on a first start and must
        // not give it on a later one.
        Assert.Equal(downloads, player.Lines.Contains($"error: 下载:{ModuleFile}错误!!!!"));
        if (!isFirstStart)
            AssertPlaysWithItsAssets(Reported("module", player.Lines), Play(ServerDown));

        // With the spoiled answers withdrawn, the bucket's own folder answers again, and the next
        // start must reach the newest edition.
        Server.Forget(Build + ModuleFile);
        Server.Forget(Build + "hash.txt");
        Server.Forget(Build + "catalog.json");
        AssertIsUpToDate(Play(Server.Url));
    }

    [Theory]
    [InlineData(Trouble.CatalogNotFound)]
    [InlineData(Trouble.CatalogForbidden)]
    public void A_first_start_takes_a_missing_catalog_for_none_and_runs_the_module_without_remote_assets(Trouble trouble)
    {
        ForgetEverything();
        Spoil(trouble);

        AssertRanWithoutRemoteAssets(Edition, Play(Server.Url));

        Server.Forget(Build + "catalog.json");
        AssertIsUpToDate(Play(Server.Url));
    }

    [Fact]
    public void An_update_published_without_assets_runs_the_new_module_with_none_of_the_earlier_ones()
    {
        PublishNextEditionWithoutAssets();

        AssertRanWithoutRemoteAssets(Edition, Play(Server.Url));
        // With the server down only the data folder can supply assets, so this shows that those of
        // the earlier edition do not come back from it.
        AssertRanWithoutRemoteAssets(Edition, Play(ServerDown));
    }

    private static bool IsMissing(Trouble trouble) => trouble is Trouble.CatalogNotFound or Trouble.CatalogForbidden;

    private static void AssertRanWithoutRemoteAssets(int edition, string[] lines)
    {
        // A template of 0 means that no template line was printed.
        Assert.Equal((edition, 0), (Reported("module", lines), Reported("template", lines)));
        Assert.DoesNotContain(lines, line => line.StartsWith("asset "));
    }

    private void AssertPlaysWithItsAssets(int edition, string[] lines)
    {
        Assert.Equal(edition, Reported("module", lines));
        AssertRanAPair(lines);
        AssertReadWholeFiles(lines);
    }

    /// <summary>
    /// Call it after publishing, since some cases derive their answer from the newest files in the
    /// bucket. Trouble.None matches no case and leaves the server as it is.
    /// </summary>
    private void Spoil(Trouble trouble)
    {
        var (module, catalog) = (Build + ModuleFile, Build + "catalog.json");
        switch (trouble)
        {
            case Trouble.ModuleRequestFails:
                Server.Fail(module);
                break;
            case Trouble.HashRequestFails:
                Server.Fail(Build + "hash.txt");
                break;
            case Trouble.CatalogRequestFails:
                Server.Fail(catalog);
                break;
            case Trouble.CatalogNotFound:
                Server.Fail(catalog, 404);
                break;
            case Trouble.CatalogForbidden:
                Server.Fail(catalog, 403);
                break;
            case Trouble.CatalogCutHalfWay:
                Server.CutHalfWay(catalog, PublishedCatalog);
                break;
            case Trouble.CatalogOfAnotherModule:
                // The catalog stays whole and readable; just the module's MD5 in it is exchanged,
                // so it names a module other than the one served.
                var text = Encoding.UTF8.GetString(PublishedCatalog);
                Server.Serve(catalog, text.Replace(Md5.Of(PublishedModule), Md5.Of("another"u8)));
                break;
            case Trouble.ModuleConnectionCut:
                Server.CutHalfWay(module, PublishedModule);
                break;
        }
    }

    private void ForgetEverything()
    {
        Directory.Delete(Data.Root, recursive: true);
        Directory.CreateDirectory(Data.Root);
    }
}
