/*
 * Publishes the guide's module, runs it in a headless player and expects the lines of the guide's
 * first text block.
 */
namespace Orvane.Docs.Tests;

/// <summary>The guide's module, published and run as the guide says, in the player that was built beside the tests.</summary>
public sealed class GuideTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_module_of_the_guide_prints_what_the_guide_says()
    {
        var said = Pages.Guided.First(block => block.Language == "text").Lines;
        var module = Path.Combine(AppContext.BaseDirectory, "HotUpdate.dll");
        PlayerProcess.Publish(module, _folder["bucket"], "--assets", $"{Pages.Guide}/assets", "--files", $"{Pages.Guide}/files");

        using var player = new PlayerProcess(["--bucket", _folder["bucket"], "--data", _folder["data"], "--headless"]);
        // The last line is left out because it is only due after Quit; waiting for it here would
        // not end well.
        foreach (var line in said.SkipLast(1))
            Assert.Equal(line, player.WaitFor(line));
        player.Quit();

        // Nothing may be printed after the guide's last line.
        Assert.Equal(said[^1], player.Lines[^1]);
        Assert.Empty(player.Errors);
        Assert.DoesNotContain(player.Lines, line => line.StartsWith("warning:"));
    }
}
