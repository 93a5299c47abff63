/*
 * Puts obstacles in the way of an update, a data folder without write permission and a server that
 * accepts requests but stays silent, and checks that the player still starts or quits. Both tests
 * build on the edition that the base constructor has already played into the data folder.
 */
using System.Runtime.Versioning;

namespace Orvane.EndToEnd.Tests;

[UnsupportedOSPlatform("windows")]
public sealed class ObstacleTests : ProbeGameTest
{
    [Fact]
    public void In_a_folder_that_cannot_be_written_the_game_that_is_there_runs_and_the_update_waits()
    {
        PublishNextEdition();
        SetWritable(false);
        // Permission bits do not hold back root, so the player has to run without privileges for
        // the lock to count.
        using var player = PlayerProcess.Unprivileged(Options(Server.Url));
        player.WaitFor("The preferences could not be saved");
        player.Quit();
        SetWritable(true);

        Assert.Equal(1, Reported("module", player.Lines));
        Assert.Contains($"error: 下载:{ModuleFile}错误!!!!", player.Lines);
        AssertReadWholeFiles([.. player.Lines.Where(line => !line.Contains("下载") && !line.Contains("could not be saved"))]);
        AssertIsUpToDate(Play(Server.Url));
    }

    [Fact]
    public void Frames_go_on_while_the_server_says_nothing_and_in_the_end_the_cached_game_starts()
    {
        Server.StaySilent(Build + "hash.txt");
        Server.StaySilent(Build + "catalog.json");

        // Only a loop that runs can take the quit road before the request has given up.
        using var impatient = new PlayerProcess(Options(Server.Url));
        // The first request for the hash came from the start in the base constructor; the second
        // is this player's.
        Assert.True(SpinWait.SpinUntil(() => Server.Count(Build + "hash.txt") == 2, TimeSpan.FromSeconds(60)), impatient.Output);
        impatient.Quit();
        Assert.Equal(0, Reported("module", impatient.Lines));

        // Requests give up after ten seconds of real time.
        if (TestLength.IsLong)
        {
            var lines = Play(Server.Url);
            AssertIsUpToDate(lines);
            Assert.InRange(Reported("frame", lines), 100, 700);
        }
    }

    public override void Dispose()
    {
        // Deleting the entries of a folder needs write permission on it, so this has to come
        // before the base class removes the data.
        SetWritable(true);
        base.Dispose();
    }

    private void SetWritable(bool isWritable)
    {
        var mode = UnixFileMode.UserRead | UnixFileMode.UserExecute | (isWritable ? UnixFileMode.UserWrite : 0);
        File.SetUnixFileMode(Data.Root, mode);
        File.SetUnixFileMode(Data["asset-cache"], mode);
    }
}
