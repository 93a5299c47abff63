/*
 * Compares a Markdown table with the console output of real player runs. ReadRows turns the rows
 * under one heading of architecture.md into patterns, which Rows keeps for the whole class, and
 * RowOf gives the index of the first row that matches a printed line. The main test publishes the
 * module, runs the player through Play and PlayNothing, and looks up each line that the guide's
 * own text does not contain. The order of the rows counts too, since the first five must turn up
 * in table order during a first start.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Orvane.Docs.Tests;

/// <summary>The architecture page's table of the player's own lines, against what the real player prints around the guide's module.</summary>
public sealed partial class ConsoleLineTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The rows of the page's tables, in their order: the lines of each, as patterns, and its level.</summary>
    private static List<Regex[]> Rows { get; } = ReadRows();

    [Fact]
    public void Each_line_that_the_player_prints_by_itself_is_in_the_table_at_its_level_and_a_first_start_shows_them_in_order()
    {
        var module = Path.Combine(AppContext.BaseDirectory, "HotUpdate.dll");
        var bucket = PlayerProcess.Publish(module, _folder["bucket"], "--assets", $"{Pages.Guide}/assets", "--files", $"{Pages.Guide}/files");

        // The order of the runs matters: this one needs a data folder that no run has filled yet,
        // and the next two reuse what it leaves there. PlayNothing gets a folder of its own, so
        // that an unreachable bucket leaves it without a module.
        var first = Play("--bucket", bucket, "--data", _folder["data"]);
        var again = Play("--bucket", bucket, "--data", _folder["data"], "--verbose");
        var down = $"http://127.0.0.1:{UnusedPort()}";
        var bucketDown = Play("--bucket", down, "--data", _folder["data"]);
        var nothingCached = PlayNothing("--bucket", down, "--data", _folder["empty"]);

        var own = first.Concat(again).Concat(bucketDown).Concat(nothingCached).Where(line => !GuideSays.Contains(line));
        Assert.All(own, line => Assert.True(RowOf(line) >= 0, $"\"{line}\" is in no row of the table."));

        // The first table: what a first start shows, in this order.
        var rowsShown = first.Select(RowOf).Where(row => row >= 0).Distinct().ToList();
        // Rows of later tables may also turn up in a first start, so only indexes below 5 are
        // compared. Distinct keeps the first appearance of each row: 0, 1, 1, 2 becomes 0, 1, 2.
        Assert.Equal([0, 1, 2, 3, 4], rowsShown.Where(row => row < 5));
        Assert.InRange(Array.IndexOf(first, "uiManagerView False"), Array.IndexOf(first, "Hello starts"), Array.IndexOf(first, "下载:HotUpdate.dll.bytes完成 ！！"));
        // A missing "Goodbye" has index -1 and fails here, since the left side is at least 0.
        Assert.Equal(Array.IndexOf(first, "Quit") + 1, Array.IndexOf(first, "Goodbye"));
    }

    [Fact]
    public void A_placeholder_stands_for_any_text_and_the_level_is_part_of_the_line()
    {
        Assert.True(RowOf("下载:game/iOS/lang.csv完成 ！！") >= 0);
        Assert.True(RowOf("error: [pools] ObjectPool2.....Destory........") >= 0);
        Assert.Equal(-1, RowOf("warning: 下载:game/iOS/lang.csv完成 ！！"));
        Assert.Equal(-1, RowOf("Render pipeline: standard, and more"));
    }

    private static HashSet<string> GuideSays => [.. Pages.Guided.First(block => block.Language == "text").Lines];

    /// <summary>
    /// A row can hold several code spans, and one matching pattern is enough. The result is -1 when
    /// no row matches.
    /// </summary>
    private static int RowOf(string line) => Rows.FindIndex(patterns => patterns.Any(pattern => pattern.IsMatch(line)));

    private static string[] Play(params string[] options)
    {
        using var player = new PlayerProcess([.. options, "--headless"]);
        player.WaitFor("Closed Hello");
        player.Quit();
        return player.Lines;
    }

    /// <summary>Runs a player that has no module to run, until it has said so.</summary>
    private static string[] PlayNothing(params string[] options)
    {
        using var player = new PlayerProcess([.. options, "--headless"]);
        player.WaitFor("error: 下载:HotUpdate.dll.bytes错误!!!!");
        player.Quit();
        return player.Lines;
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The listener is disposed on return, so nothing
    /// listens there afterwards.
    /// </summary>
    private static int UnusedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static List<Regex[]> ReadRows()
    {
        var lines = File.ReadAllLines(Path.Combine(Pages.Folder, "architecture.md"));
        var start = Array.IndexOf(lines, "## What the player prints");
        // The section ends at the next "## "; a "### " heading does not start with that text and
        // stays inside. A row such as "| `Quit` | plain | at the end |" splits into three cells,
        // while header and rule rows fail the backtick test.
        return [.. lines.Skip(start + 1).TakeWhile(line => !line.StartsWith("## ", StringComparison.Ordinal))
            .Select(line => line.Split(" | "))
            .Where(cells => cells.Length == 3 && cells[0].StartsWith("| `", StringComparison.Ordinal))
            .Select(cells => CodeSpan().Matches(cells[0]).Select(span => PatternOf(span.Groups[1].Value, cells[1])).ToArray())];
    }

    /// <summary>
    /// Escaping comes before the placeholders are replaced, which works because Regex.Escape leaves
    /// &lt; and &gt; alone. "Got &lt;name&gt;!" at level error becomes "^error:\ Got\ .+!$", so the
    /// whole line must match, its prefix included.
    /// </summary>
    private static Regex PatternOf(string shown, string level)
    {
        var prefix = level switch
        {
            "plain" => "",
            "warning" => "warning: ",
            "error" => "error: ",
            _ => throw new ArgumentException($"The level \"{level}\" is none of plain, warning and error."),
        };
        return new Regex($"^{Regex.Escape(prefix)}{Placeholder().Replace(Regex.Escape(shown), ".+")}$");
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex CodeSpan();

    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Placeholder();
}
