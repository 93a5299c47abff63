/*
 * Kills player processes while they update a data folder, then starts the game again to see what
 * they left. Leaving a player's using block without Quit is the kill. One test aims at drafts,
 * told apart by name as they appear; another spreads its kills over a measured update; a third
 * kills one of three players working side by side. Each publishes a new edition first, so that
 * there is something to fetch, and later plays with the server down, when the data folder alone
 * has to serve.
 */
using System.Diagnostics;
using Orvane.Engine;
using Xunit.Abstractions;

namespace Orvane.EndToEnd.Tests;

public sealed class KillTests(ITestOutputHelper output) : ProbeGameTest
{
    private readonly Random _moments = new(1);

    public enum Work
    {
        ModuleUpdate,
        AssetDownload,
        PreferencesWrite,
    }

    [Theory]
    [MemberData(nameof(EveryValue.Of), typeof(Work), MemberType = typeof(EveryValue))]
    public void After_a_kill_the_game_starts_from_whole_files_even_with_the_server_down(Work work)
    {
        // Counts kills that left a draft, not kills as such: over the three kinds of work a long
        // run gathers 201 of them.
        var wanted = TestLength.IsLong ? 67 : 1;
        var (kills, hits, edition) = (0, 0, Edition);
        for (; hits < wanted; kills++)
        {
            // Ends a run whose kills keep missing: with one hit wanted, the 21st round fails after
            // 20 kills.
            Assert.True(kills < 20 * wanted, $"Only {hits} of {kills} kills came while a file was being written.");
            PublishNextEdition();
            // Drafts of earlier kills may still lie here, so a hit shows as a rise in the count,
            // not as the mere presence of a draft.
            var draftsBefore = DraftsOf(work);
            var saves = Reported("saved", KillDuring(work));
            hits += DraftsOf(work) > draftsBefore ? 1 : 0;

            var next = Play(ServerDown);

            // A new module may have taken over before all of its assets arrived; it then goes without the rest.
            AssertRanAPairOfWholeFiles(next);
            if (work != Work.AssetDownload)
                AssertReadWholeFiles(next);
            // If edition 1 ran last and 2 has just been published, either may run now; if 1 stays,
            // the next round allows 1 or 3.
            Assert.Contains(Reported("module", next), new[] { edition, Edition });
            // A killed player that printed no "saved" line counts as 0, and the floor of 1 still
            // applies; after "saved 5" at least 5 is due.
            Assert.True(Reported("saves", next) >= Math.Max(1, saves), "Saved preferences were lost.");
            edition = Reported("module", next);
        }
        output.WriteLine($"{work}: {kills} kills, {hits} of them with a file half written.");

        // Sets the drafts back by an hour; the start that follows is then expected to clear them
        // away.
        foreach (var draft in Drafts)
            File.SetLastWriteTimeUtc(draft, File.GetLastWriteTimeUtc(draft).AddHours(-1));
        AssertIsUpToDate(Play(Server.Url));
        Assert.Empty(Drafts);
    }

    [Fact]
    public void Two_players_update_one_data_folder_side_by_side_and_outlive_the_kill_of_a_third()
    {
        for (var round = 0; round < (TestLength.IsLong ? 30 : 1); round++)
        {
            PublishNextEdition();
            using var one = new PlayerProcess(Options(Server.Url));
            using var other = new PlayerProcess(Options(Server.Url));
            using (var third = new PlayerProcess(Options(Server.Url)))
                third.WaitFor("module ");
            one.WaitFor("saved ");
            other.WaitFor("saved ");
            one.Quit();
            other.Quit();

            Assert.All([one.Lines, other.Lines, Play(ServerDown)], AssertIsUpToDate);
        }
    }

    [Fact]
    public void After_a_kill_at_any_moment_of_an_update_the_next_start_runs_a_pair_and_finishes_the_update()
    {
        var span = TimeOfAnUpdate();
        var (kills, tookOver) = (TestLength.IsLong ? 200 : 2, 0);
        for (var kill = 0; kill < kills; kill++)
        {
            PublishNextEdition();
            var requests = Server.Requests.Count;
            using (var player = new PlayerProcess(Options(Server.Url)))
            {
                Assert.True(SpinWait.SpinUntil(() => Server.Requests.Count > requests, TimeSpan.FromSeconds(60)), player.Output);
                // Uniform from 0 up to the span: with a span of 400 ms and a draw of 0.25, the
                // kill comes 100 ms after the first request.
                var delay = span * _moments.NextDouble();
                for (var since = Stopwatch.StartNew(); since.Elapsed < delay;)
                    Thread.SpinWait(10);
            }

            var offline = Play(ServerDown);
            AssertRanAPairOfWholeFiles(offline);
            tookOver += Reported("module", offline) == Edition ? 1 : 0;
            AssertIsUpToDate(Play(Server.Url));
        }
        output.WriteLine($"{kills} kills within {span.TotalMilliseconds:0} ms of an update; after {tookOver} the new module ran.");
    }

    private static Work? WorkBehind(string draft) => Path.GetFileName(draft) switch
    {
        var name when name.StartsWith(ModuleFile) => Work.ModuleUpdate,
        var name when name.StartsWith("preferences") => Work.PreferencesWrite,
        var name when Md5.IsWellFormed(name.Split('.')[0]) || name.Contains("catalog") => Work.AssetDownload,
        _ => null,
    };

    /// <summary>How long a start takes from its first request to the end of an update.</summary>
    private TimeSpan TimeOfAnUpdate()
    {
        PublishNextEdition();
        var requests = Server.Requests.Count;
        using var player = new PlayerProcess(Options(Server.Url));
        Assert.True(SpinWait.SpinUntil(() => Server.Requests.Count > requests, TimeSpan.FromSeconds(60)), player.Output);
        // Timed from the first request, not from the launch, because the kills are delayed from
        // that same moment.
        var since = Stopwatch.StartNew();
        player.WaitFor("ready");
        var span = since.Elapsed;
        player.Quit();
        AssertIsUpToDate(player.Lines);
        return span;
    }

    private int DraftsOf(Work work) => Drafts.Count(draft => WorkBehind(draft) == work);

    /// <summary>Kills a player within milliseconds of its beginning one of the files of that work, and gives its lines.</summary>
    private string[] KillDuring(Work work)
    {
        // An update of the assets writes two catalogs and seven files.
        var begun = new CountdownEvent(work == Work.ModuleUpdate ? 1 : _moments.Next(1, 10));
        // The cube favours the earliest moments: a draw of 0.5 gives 1 ms, and 8 ms is never
        // reached.
        var delay = TimeSpan.FromMilliseconds(8 * Math.Pow(_moments.NextDouble(), 3));
        using var watcher = new FileSystemWatcher(Data.Root, "*.part") { IncludeSubdirectories = true };
        watcher.Created += (_, draft) =>
        {
            // Signal throws once the count is zero, and more drafts may appear before the kill.
            if (WorkBehind(draft.FullPath) == work && !begun.IsSet)
                begun.Signal();
        };
        watcher.EnableRaisingEvents = true;

        var player = new PlayerProcess(Options(Server.Url));
        using (player)
        {
            Assert.True(begun.Wait(TimeSpan.FromSeconds(60)), $"No {work} began:\n{player.Output}");
            for (var since = Stopwatch.StartNew(); since.Elapsed < delay;)
                Thread.SpinWait(10);
        }
        return player.Lines;
    }
}
