/*
 * Runs the labelled asset download against a test bucket server and checks the notifications sent,
 * the files cached and the assets loaded. The constructor publishes an asset of 3000 bytes and one
 * of 1000 under two labels. A run goes through Start, which restarts the game, empties _heard and
 * registers the observer before the routine begins. So _heard holds only the latest run, while
 * request counts and log lines carry on across runs.
 */
using Orvane.Services;
using Ventrel.Patterns;
using static Orvane.Services.NotificationConst;

namespace Orvane.Resources.Tests;

public sealed class AssetMgrTests : BucketTest
{
    private static readonly byte[] Big = [.. Enumerable.Range(0, 3000).Select(i => (byte)i)];

    private readonly List<(string Name, object? Body)> _heard = [];

    public AssetMgrTests()
    {
        Source.Write("Level/Big.bytes", Big);
        // Padding to 1000 bytes brings the total to 4000, so the progress values fall on exact
        // quarters.
        Source.Write("Lobby/Door.prefab", "{}".PadRight(1000));
        Source.Write("labels.json", """{ "level": ["Level"], "lobby": ["Lobby"] }""");
        Publish();
    }

    private IEnumerable<string> Names => _heard.Select(heard => heard.Name);

    [Fact]
    public void A_labelled_download_reports_its_progress_and_is_not_repeated_after_a_restart()
    {
        var reply = Server.Stream(BucketPathOf("Level/Big.bytes"), Big.Length);
        var run = Start(["lobby", "nothing", "level"]);

        // Door is complete and Big has sent nothing yet, which is 1000 of 4000 bytes; the next
        // 2000 bytes make it 0.75.
        StepUntil(() => _heard.Contains((DOWNLOADING_PERCENT, 0.25f)));
        reply.Send(Big[..2000]);
        StepUntil(() => _heard.Contains((DOWNLOADING_PERCENT, 0.75f)));
        reply.Send(Big[2000..]);
        StepUntil(() => run.IsDone);

        (string, object?)[] preload =
        [
            (DOWNLAOD_CACHEING_SUCCESS, "Lobby/Door.prefab"),
            (DOWNLAOD_CACHEING_SUCCESS, "Level/Big.bytes"),
            (RESOURCE_LOADED_SUCCESS, null),
        ];
        // Percentages are filtered out so that the test does not depend on how many of them are
        // sent.
        Assert.Equal(
            [(DOWNLOADING_TOTAL_SIZE, 4000L), (DOWNLOAD_SUCCESS, null), .. preload],
            _heard.Where(heard => heard.Name != DOWNLOADING_PERCENT));
        Assert.Equal(Big, ((TextAsset)AssetMgr.Instance.componentHandleCache["Level/Big.bytes"].Asset!).Bytes);
        Assert.Equal(typeof(SceneObject), AssetMgr.Instance.componentTypeCache["Lobby/Door.prefab"]);

        Run(["lobby", "level"]);

        // With both files cached, the second run announces neither a size nor a finished download,
        // only the loading.
        Assert.Equal(preload, _heard);
        Assert.Equal(2, FileRequests);
        Assert.Equal(["即将下载：4000", "即将下载：0"], Lines.Select(line => line.Text));
    }

    [Fact]
    public void A_cut_download_leaves_nothing_half_written_and_the_next_run_fetches_only_the_rest()
    {
        Server.CutHalfWay(BucketPathOf("Level/Big.bytes"), Big);

        Run(["lobby", "level"]);

        Assert.Equal([DOWNLOADING_TOTAL_SIZE, DOWNLOADING_PERCENT, DOWNLOAD_FAILED], Names.Distinct());
        Assert.StartsWith("Level/Big.bytes could not be downloaded", (string)_heard[^1].Body!);
        // The one cached file is Door's; the half of Big that did arrive is not kept.
        Assert.Equal(1000, new FileInfo(Assert.Single(CachedFiles)).Length);

        Server.Forget(BucketPathOf("Level/Big.bytes"));
        Run(["lobby", "level"]);

        Assert.Equal((DOWNLOADING_TOTAL_SIZE, 3000L), _heard[0]);
        Assert.Equal(RESOURCE_LOADED_SUCCESS, Names.Last());
    }

    [Fact]
    public void Clearing_the_cache_first_downloads_everything_again()
    {
        Run(["lobby"]);
        Run(["lobby"], isClear: true);

        Assert.Equal((DOWNLOADING_TOTAL_SIZE, 1000L), _heard[0]);
        Assert.Equal(2, FileRequests);
    }

    [Fact]
    public void One_broken_asset_is_reported_and_the_others_are_still_loaded()
    {
        Source.Write("Lobby/Broken.png", "no picture");
        Publish();

        Run(["lobby", "level"]);

        // Broken.png fails as a picture, yet Door and Big still load. The failure shows in the
        // closing notification, which is the error instead of the success.
        Assert.Equal(
            [DOWNLAOD_CACHEING_FAILED, DOWNLAOD_CACHEING_SUCCESS, DOWNLAOD_CACHEING_SUCCESS, RESOURCE_LOADED_ERROR],
            Names.TakeLast(4));
        Assert.Equal(Assert.Single(TakeErrors()), _heard[^4].Body);
    }

    /// <summary>
    /// A missing catalog counts as nothing to load, whereas a server error means that the size
    /// could not be found out.
    /// </summary>
    [Theory]
    [InlineData(500, DOWNLOAD_SIZE_FAILED)]
    [InlineData(404, RESOURCE_LOADED_SUCCESS)]
    public void Without_a_catalog_the_run_ends_at_once(int status, string onlyNotification)
    {
        Server.Fail("catalog.json", status);

        Run([]);

        Assert.Equal([onlyNotification], Names);
    }

    private void Run(List<string> labels, bool isClear = false)
    {
        var run = Start(labels, isClear);
        StepUntil(() => run.IsDone);
    }

    /// <summary>Starts the game anew, and in it the downloader.</summary>
    private Routine Start(List<string> labels, bool isClear = false)
    {
        Restart();
        _heard.Clear();
        var observer = new Observer(heard => _heard.Add((heard.Name, heard.Body)), this);
        // Names are read by reflection, so a constant added to the class is observed too and can
        // break the exact comparisons above.
        foreach (var name in typeof(NotificationConst).GetFields())
            Ventrel.Core.View.Instance.RegisterObserver((string)name.GetValue(null)!, observer);

        Connect();
        return AssetMgr.Instance.StartRoutine(AssetMgr.Instance.DownloadOrLoad(labels, isClear));
    }
}
