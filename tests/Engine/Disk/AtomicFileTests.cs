/*
 * Checks which draft files a sweep deletes, by leaving one of each kind in the data folder.
 */
namespace Orvane.Engine.Tests;

public sealed class AtomicFileTests : EngineTest
{
    [Fact]
    public void A_sweep_takes_abandoned_drafts_and_spares_open_ones_fresh_ones_and_other_files()
    {
        using var live = new AtomicFile(Data["live"]);
        var abandoned = Data.Write($"below/save.json.{Guid.NewGuid():N}.part", "half");
        var fresh = Data.Write($"fresh.{Guid.NewGuid():N}.part", "about to be renamed");
        var other = Data.Write("robot.arm.part", "the game's own");
        // These three are equally old, so only being open or having a name without an identifier
        // can spare a file.
        foreach (var file in new[] { live.Stream.Name, abandoned, other })
            File.SetLastWriteTimeUtc(file, Time.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(fresh, Time.UtcNow);

        AtomicFile.SweepDrafts(Data.Root);
        // Succeeds only if the sweep left the open draft in place.
        live.Commit();

        Assert.Equal([fresh, Data["live"], other], Directory.GetFiles(Data.Root, "*", SearchOption.AllDirectories).Order());
    }
}
