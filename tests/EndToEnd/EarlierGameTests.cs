namespace Orvane.EndToEnd.Tests;

/// <summary>A module in a bucket outlives player releases: one built against an earlier player runs on this one.</summary>
public sealed class EarlierGameTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_game_built_against_an_earlier_player_is_published_and_runs_using_and_extending_what_that_player_offered()
    {
        var module = Path.Combine(AppContext.BaseDirectory, "Orvane.Tests.EarlierGame.dll");
        var bucket = PlayerProcess.Publish(module, _folder["bucket"]);
        // A call that this player no longer offers fails when the module's types are read, and is reported at once.
        using var player = new PlayerProcess(["--bucket", bucket, "--data", _folder["data"], "--headless"])
        {
            FailsAtFirstError = true,
        };

        Assert.DoesNotContain("fine", player.WaitFor("catalog of another module: "));
        Assert.EndsWith("made: InlineSprites, Emotes, Wave, DragSink", player.WaitFor("made: "));
        player.WaitFor("a drag end handler in the scene: ");
        Assert.Matches("picture of [1-9][0-9]*x[1-9][0-9]*$", player.WaitFor("picture of "));
        player.Quit();
        Assert.Empty(player.Errors);
    }
}
