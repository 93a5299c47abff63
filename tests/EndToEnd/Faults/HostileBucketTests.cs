using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Orvane.EndToEnd.Tests;

/// <summary>A bucket that sends too slowly or too much. The player gives up in time, stays small and keeps its copies.</summary>
public sealed class HostileBucketTests(ITestOutputHelper output) : ProbeGameTest
{
    private const long MostResidentBytes = 300 << 20;
    private static readonly TimeSpan MostWaiting = TimeSpan.FromSeconds(75);

    public enum Trouble
    {
        HashDrips,
        ModuleTrickles,
        HashIsHuge,
        ModuleNeverEnds,
    }

    [Theory]
    [MemberData(nameof(EveryValue.Of), typeof(Trouble), MemberType = typeof(EveryValue))]
    public void The_cached_game_plays_in_bounded_time_and_memory_and_every_good_copy_stays(Trouble trouble)
    {
        PublishNextEdition();

        // A byte every two seconds is never silent for long; 2 kB/s is slow whatever the length.
        var (drip, trickle, flood) = ((1, TimeSpan.FromSeconds(2)), (2 << 10, TimeSpan.FromSeconds(1)), (64 << 10, TimeSpan.Zero));
        var (hash, module, catalog) = (Build + "hash.txt", Build + ModuleFile, Build + "catalog.json");
        (string Path, (int Piece, TimeSpan Pause) Pace)[] endless = trouble switch
        {
            Trouble.HashDrips => [(hash, drip), (catalog, trickle)],
            Trouble.ModuleTrickles => [(module, trickle), (catalog, drip)],
            Trouble.HashIsHuge => [(catalog, flood)],
            _ => [(module, flood), (catalog, flood)],
        };
        foreach (var (path, (piece, pause)) in endless)
            Server.SendForEver(path, piece, pause);
        if (trouble == Trouble.HashIsHuge)
            Server.Route(hash, SendHugeBody);

        var waited = Stopwatch.StartNew();
        using var player = new PlayerProcess(Options(Server.Url));
        player.WaitFor("ready");
        var seconds = waited.Elapsed;

        // Where the cached module runs, its cached catalog serves it, and the one that trickles is given up on later.
        if (!player.Lines.Any(IsAboutTheCatalog))
            player.WaitFor("The asset catalog could not be updated");
        var peak = player.PeakResidentBytes;
        player.Quit();
        output.WriteLine($"{trouble}: {seconds.TotalSeconds:0} s, {peak >> 20} MB at most.");

        Assert.True(seconds < MostWaiting, $"The player took {seconds.TotalSeconds:0} s to give up.");
        Assert.True(peak < MostResidentBytes, $"The player held {peak >> 20} MB.");
        AssertPlaysTheFirstEdition(player.Lines);
        Assert.Contains(player.Lines, IsAboutTheCatalog);

        static bool IsAboutTheCatalog(string line) => line.StartsWith("warning: ") && line.Contains("catalog");
        Assert.Empty(Drafts);
        AssertPlaysTheFirstEdition(Play(ServerDown));
    }

    public enum Shape
    {
        EmptyObjects,
        ShortTexts,
        SmallestEntries,
    }

    [Theory]
    [MemberData(nameof(EveryValue.Of), typeof(Shape), MemberType = typeof(EveryValue))]
    public void A_catalog_of_any_shape_under_its_bound_keeps_the_player_small_when_it_is_stored_and_read(Shape shape)
    {
        var catalog = CatalogOfTheRunningModule(shape);
        Assert.InRange(catalog.Length, 5 << 20, 8 << 20);
        Server.Serve(Build + "catalog.json", catalog);

        foreach (var bucket in new[] { Server.Url, ServerDown })
        {
            using var player = new PlayerProcess(Options(bucket));
            player.WaitFor("ready");
            // Where the fetched catalog comes after the game has started, the cached one serves and the fetched one is read
            // and stored after "ready": the peak has to hold its reading too.
            if (bucket == Server.Url && shape == Shape.EmptyObjects)
            {
                if (!player.Lines.Any(IsRefusal))
                    player.WaitFor("catalog could not");
            }
            else if (bucket == Server.Url)
            {
                Assert.True(SpinWait.SpinUntil(() => IsCached(catalog), 90_000), player.Output);
            }
            var peak = player.PeakResidentBytes;
            player.Quit();
            output.WriteLine($"{shape}, {(bucket == ServerDown ? "cached" : "fetched")}: {peak >> 20} MB at most.");

            Assert.True(peak < MostResidentBytes, $"The player held {peak >> 20} MB.");
            AssertPlaysTheFirstEdition(player.Lines);
            if (bucket == Server.Url)
                Assert.Equal(shape == Shape.EmptyObjects, player.Lines.Any(IsRefusal));
        }

        static bool IsRefusal(string line) => line.Contains("catalog could not");
    }

    private bool IsCached(byte[] catalog)
    {
        var path = Path.Combine(Data.Root, "asset-cache", "catalog.json");
        try
        {
            return File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(catalog);
        }
        catch (IOException)
        {
            return false;
        }
    }

    [Fact]
    public void A_download_under_way_at_a_clean_quit_leaves_no_draft()
    {
        PublishNextEdition();
        var md5 = NewestAssets["Game/A.bin"];
        Server.SendForEver($"{Build}assets/{md5}/A.bin", 2 << 10, TimeSpan.FromSeconds(1));
        using var player = new PlayerProcess(Options(Server.Url));
        Assert.True(SpinWait.SpinUntil(() => Drafts.Any(draft => Path.GetFileName(draft).StartsWith(md5)), 60_000), player.Output);

        player.Quit();

        Assert.Empty(Drafts);
    }

    [Fact]
    public void A_downloaded_module_that_waits_for_its_catalog_at_a_clean_quit_leaves_no_draft()
    {
        PublishNextEdition();
        Server.SendForEver(Build + "catalog.json", 1, TimeSpan.FromSeconds(2));
        using var player = new PlayerProcess(Options(Server.Url));

        // The module has come whole, and waits beside its copy while its catalog trickles in.
        var staged = () => Drafts.Any(draft =>
            Path.GetFileName(draft) is var name && name.StartsWith(ModuleFile, StringComparison.Ordinal) && name.Split('.').Length == 5);
        Assert.True(SpinWait.SpinUntil(staged, 60_000), player.Output);
        player.Quit();

        Assert.Empty(Drafts);
        AssertPlaysTheFirstEdition(Play(ServerDown));
    }

    /// <summary>
    /// The published catalog, grown by entries in a shape that may cost a reader dear, until one more would take it past
    /// the bytes that the player fetches of a catalog or the values that it reads of any file. The empty objects are no
    /// catalog; the others are one that the player takes.
    /// </summary>
    private byte[] CatalogOfTheRunningModule(Shape shape)
    {
        const int MostBytes = (8 << 20) - 1024, MostValues = 2_000_000, PublishedValues = 200;
        var md5 = new string('0', 32);
        var texts = string.Join(',', Enumerable.Repeat("\"a\"", 1000));
        var (valuesEach, entry) = shape switch
        {
            Shape.EmptyObjects => (1, (Func<int, string>)(_ => "{}")),
            Shape.ShortTexts => (2007, i =>
                $$"""{"address":"s{{i}}","file":"s","size":1,"md5":"{{md5}}","labels":[{{texts}}],"dependencies":[{{texts}}]}"""),
            _ => (5, i => $$"""{"address":"e{{i}}","file":"e","size":1,"md5":"{{md5}}"}"""),
        };

        var published = Encoding.UTF8.GetString(PublishedCatalog);
        var text = new StringBuilder(published[..published.LastIndexOf(']')]);
        for (var (i, values) = (0, PublishedValues + valuesEach); values <= MostValues; i++, values += valuesEach)
        {
            var next = entry(i);
            if (text.Length + next.Length + 3 > MostBytes)
                break;
            text.Append(',').Append(next);
        }
        return Encoding.UTF8.GetBytes(text.Append("]}").ToString());
    }

    private static async Task SendHugeBody(Exchange exchange)
    {
        const long Length = 250 << 20;
        var piece = new byte[64 << 10];
        await exchange.SendHead(200, Length);
        for (long sent = 0; sent < Length; sent += piece.Length)
            await exchange.Send(piece);
    }

    private void AssertPlaysTheFirstEdition(string[] lines)
    {
        AssertReadWholeFiles([.. lines.Where(line => !line.Contains("下载"))]);
        Assert.Equal(1, Reported("module", lines));
    }
}
