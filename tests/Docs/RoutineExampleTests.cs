/*
 * Checks the services page's routine, frame meter and quality choice by stepping frames and
 * reading the log or the quality level. The tests control time in two ways: Time.Scale holds game
 * time still or lets it run, and Busy advances the clock inside a frame to imitate costly work.
 * Expected values follow from the frame length, so a change to it would shift the frame counts
 * here.
 */
using Orvane.Docs.Examples;
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Docs.Tests;

/// <summary>The services page's routine, frame meter and choice of quality do what the page says.</summary>
public sealed class RoutineExampleTests : EngineTest
{
    private List<string> Printed => [.. Lines.Select(line => line.Text)];

    [Fact]
    public void The_crate_waits_in_game_time_then_for_a_fixed_step_and_then_for_the_drawing()
    {
        using var culture = new CultureScope("en-GB");
        var crate = new SceneObject("Crate").AddComponent<Arrival>();

        Time.Scale = 0;
        StepSeconds(2);
        // The first line is printed even at scale 0, but two more seconds of stepping do not end a
        // wait in game time.
        Assert.Equal(["Crate drops at frame 1"], Printed);

        // Frames of 1/64 s: half a second is 32 of them, and fixed steps come every 0.02 s.
        Time.Scale = 1;
        // The wait ends at 32 / 64 = 0.50 s; the next fixed step after that is the 26th, at 26 ×
        // 0.02 = 0.52 s.
        StepSeconds(1);
        Assert.Equal(
            ["Crate drops at frame 1", "Crate lands at 0.50 s", "Crate settles at 0.52 s", "Crate has been drawn"],
            Printed);

        crate.SceneObject.IsActive = false;
        // An inactive object gets back a routine that is already done, along with one error,
        // rather than an exception.
        Assert.True(crate.StartRoutine(Enumerable.Empty<object>().GetEnumerator()).IsDone);
        Assert.EndsWith("cannot start a routine: its object is not active.", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void The_meter_reads_a_frame_s_work_without_the_wait_and_steps_down_after_thirty_slow_frames()
    {
        using var meter = new FrameMeter();
        // The lambda captures this variable, not its value, so assigning 0.02 below makes the
        // later frames slow.
        var work = 0.005;
        new SceneObject("Game").AddComponent<Busy>().Work = () => Clock.Advance(work);

        Step(2);
        Assert.Equal(0.005f, meter.Work, 0.0001f);
        Assert.Equal(FrameTime + 0.005f, FrameMeter.Interval, 0.0001f);

        work = 0.02;
        // 29 slow frames leave the level at 1 and the thirtieth lowers it to 0. Sixty more neither
        // go below 0 nor print another line.
        Step(29);
        Assert.Equal(1, Quality.Level);
        Step();
        Assert.Equal((0, "Quality: Low"), (Quality.Level, Printed[^1]));
        Step(60);
        Assert.Equal((0, 1), (Quality.Level, Printed.Count));
    }

    [Fact]
    public void A_level_is_chosen_by_name_and_its_pipeline_is_reached_only_once_it_is_synced()
    {
        QualityChoice.Use("High");
        // The pipeline's value trails the level: it stays false when the level becomes 0 and turns
        // true only after the sync.
        Assert.Equal((2, false), (Quality.Level, RuntimeQualitySettings.GetPipelineAssetValue("_fog")));

        Quality.Level = 0;
        Assert.Equal(false, RuntimeQualitySettings.GetPipelineAssetValue("_fog"));
        RuntimeQualitySettings.SyncCurrentSettingField();
        Assert.Equal(true, RuntimeQualitySettings.GetPipelineAssetValue("_fog"));

        // An unknown name leaves the level as it was, while an index one past the last level
        // throws.
        QualityChoice.Use("Ultra");
        Assert.Equal(0, Quality.Level);
        Assert.Throws<ArgumentOutOfRangeException>(() => Quality.Level = Quality.Levels.Count);
    }

    /// <summary>Stands for the game's own work in each frame.</summary>
    private sealed class Busy : Behaviour
    {
        public Action Work { get; set; } = () => { };

        protected override void OnUpdate() => Work();
    }
}
