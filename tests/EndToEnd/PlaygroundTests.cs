/*
 * Publishes the sample game into a bucket, serves it over loopback and runs the player against it
 * as a process, judged by its printed lines, its files and its last picture. The constructor
 * publishes and serves before each test. Start gives the players of a test the same data folder,
 * so a later run finds what an earlier one cached. Four tests build on that: they fill the cache,
 * then change, slow or stop what the server gives.
 */
using System.Diagnostics;
using System.Text;
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests;

/// <summary>The sample game in the real player. The window has the design's size, so that its units are pixels.</summary>
public sealed class PlaygroundTests : IDisposable
{
    private const string Build = "com.orvane.player/desktop/v1.0/";

    private static readonly byte[] Module = File.ReadAllBytes(typeof(GameMain).Assembly.Location);

    private readonly TempFolder _folder = new();
    private readonly LoopbackServer _server = new();

    public PlaygroundTests() => _server.ServeFolder(Publish(Module));

    /// <summary>
    /// Three tests stop the server themselves, so its Dispose has to bear a second call.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void It_is_played_in_the_window_from_the_lobby_to_the_level_through_the_pause_and_back()
    {
        using var screen = new VirtualScreen();
        using var player = Start(["--size", "750x1334", "--screenshot", _folder["last.png"]], screen.Display);
        var window = screen.FindWindow("Orvane");

        player.WaitFor("Showing Lobby");
        screen.Click(window, 375, 1168);
        player.WaitFor("Showing Hud");
        // Up is held while space and Escape are pressed, and let go so that it does not stay down
        // for the later steps.
        screen.Xdotool("keydown", "Up", "key", "space", "key", "Escape", "keyup", "Up");
        player.WaitFor("Showing Pause");
        screen.Xdotool("key", "Escape");
        player.WaitFor("Closed Pause");
        screen.Click(window, 674, 78);
        player.WaitFor("Showing Pause");
        screen.Click(window, 375, 879);
        player.WaitFor("Showing Lobby");
        player.Quit();

        Assert.DoesNotContain(player.Lines, line => line.StartsWith("error:") || line.StartsWith("warning:"));
        var picture = Texture2D.Decode(File.ReadAllBytes(_folder["last.png"]), "last frame");
        // Rows of the picture count from the bottom and those of a click from the top: row 166 is
        // 1334 - 1 - 166 = 1167 from the top, level with the click at 1168 that left the lobby.
        Assert.Equal(Color.Parse("#FF6B4A"), picture.GetPixel(160, 166));
        Assert.True(picture.GetPixel(20, 1320) is { B: > 0.9f, R: < 0.5f }, "There is no sky behind the lobby.");
    }

    [Fact]
    public void A_changed_module_is_downloaded_and_with_the_server_down_the_cached_game_starts()
    {
        const string Changed = "Playground 2.0";
        Assert.Contains($"Starting {GameMain.Version}", RunToTheLobby());

        // Byte for byte, which Latin-1 keeps.
        static string Stored(string text) => Encoding.Latin1.GetString(Encoding.Unicode.GetBytes(text));
        // The version is replaced inside the compiled assembly, where string literals are stored
        // as UTF-16. Changed has to be as long as GameMain.Version, 14 characters or 28 bytes,
        // since another length would shift what lies behind it. The bucket folder is the one
        // already served.
        Publish(Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(Module).Replace(Stored(GameMain.Version), Stored(Changed))));
        var requestsBefore = _server.Requests.Count;
        Assert.Contains($"Starting {Changed}", RunToTheLobby());
        Assert.DoesNotContain(_server.Requests.Skip(requestsBefore), request => request.Path.Contains("/assets/"));

        _server.Dispose();
        Assert.Contains($"Starting {Changed}", RunToTheLobby());
    }

    [Fact]
    public void A_language_table_cut_short_leaves_the_good_copy_so_the_lobby_is_reached_also_without_the_server()
    {
        RunToTheLobby();
        var table = File.ReadAllBytes(_folder["data/lang.csv"]);
        byte[] changed = [.. table, .. "\nnew_key,new"u8];
        // The hash is that of the whole new table while the file served is only its first half, so
        // what arrives cannot match.
        _server.Serve($"{Build}game/lang_hash.txt", Md5.Of(changed));
        _server.Serve($"{Build}game/iOS/lang.csv", changed[..(changed.Length / 2)]);

        // RunToTheLobby does not serve here: it allows no errors, and this run has to report one.
        using (var player = Start(["--headless"]))
        {
            player.WaitFor("Showing Lobby");
            player.Quit();
            Assert.Contains("error: 下载:game/iOS/lang.csv错误!!!!", player.Errors);
        }
        Assert.Equal(table, File.ReadAllBytes(_folder["data/lang.csv"]));

        _server.Dispose();
        RunToTheLobby();
    }

    [Fact]
    public void A_catalog_that_comes_slowly_holds_nothing_back_where_the_cached_one_serves_and_takes_over_once_it_has_come()
    {
        RunToTheLobby();

        // A poor connection, and a catalog that it brings in some twenty seconds, with a member that no player reads.
        var published = File.ReadAllText(_folder[$"bucket/{Build}catalog.json"]);
        // The published catalog loses its opening brace, which is written anew before the padding,
        // so the whole stays valid JSON. At 9000 bytes a second the 200,000 dashes alone take
        // about 22 seconds, so a lobby within 15 cannot have waited for them.
        var catalog = Encoding.UTF8.GetBytes($"{{ \"padding\": \"{new string('-', 200_000)}\",{published.TrimStart()[1..]}");
        _server.Trickle($"{Build}catalog.json", catalog, bytesPerSecond: 9000);

        var started = Stopwatch.StartNew();
        using var player = Start(["--headless"]);
        player.WaitFor("Showing Lobby");
        var lobby = started.Elapsed;
        player.WaitFor("The asset catalog has come, and serves from now on.");
        var arrived = started.Elapsed;
        player.Quit();

        Assert.True(lobby < TimeSpan.FromSeconds(15), $"The lobby was drawn after {lobby.TotalSeconds:0} s.");
        Assert.True(arrived > TimeSpan.FromSeconds(20), $"The catalog came after {arrived.TotalSeconds:0} s.");
        Assert.Empty(player.Errors);
        Assert.Equal(catalog, File.ReadAllBytes(_folder["data/asset-cache/catalog.json"]));
    }

    [Fact]
    public void A_catalog_that_names_no_module_and_lists_nothing_takes_none_of_the_assets_so_the_lobby_is_reached_without_the_server()
    {
        RunToTheLobby();
        var cached = Directory.GetFiles(_folder["data/asset-cache"]).Length;
        _server.Serve($"{Build}catalog.json", """{"assets": []}""");

        Assert.Contains(RunToTheLobby(), line => line.StartsWith("warning: ") && line.Contains("names no module"));
        // The empty list must not clear the cache, which the run without the server below lives
        // on.
        Assert.Equal(cached, Directory.GetFiles(_folder["data/asset-cache"]).Length);

        _server.Dispose();
        RunToTheLobby();
    }

    private string Publish(byte[] module)
    {
        var sources = Path.Combine(AppContext.BaseDirectory, "Playground");
        var file = _folder.Write("HotUpdate.dll", module);
        return PlayerProcess.Publish(file, _folder["bucket"], "--assets", $"{sources}/assets", "--files", $"{sources}/files");
    }

    private PlayerProcess Start(string[] options, string? display = null) =>
        new(["--bucket", _server.Url, "--data", _folder["data"], .. options], ("DISPLAY", display));

    /// <summary>
    /// Errors are checked after Quit, so those printed while the player closes count as well.
    /// </summary>
    private string[] RunToTheLobby()
    {
        using var player = Start(["--headless"]);
        player.WaitFor("Showing Lobby");
        player.Quit();
        Assert.Empty(player.Errors);
        return player.Lines;
    }
}
