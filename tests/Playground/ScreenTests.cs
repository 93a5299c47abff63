/*
 * Drives the screens by clicks, the back key and notices, and judges them by the texts that are
 * visible. The tests cover the download bar, settings, dialogs, and leaving and restarting the
 * level. Clicks and back presses each run half a second of frames, so the level's tick moves on
 * during them unless it is paused, and the tick ranges rest on that.
 */
using Orvane.Engine;
using Orvane.Launcher;
using Orvane.UI;

namespace Playground.Tests;

public sealed class ScreenTests : GameTest
{
    /// <summary>
    /// The music is recognised as the one looping source; Single throws if there is none or a
    /// second one.
    /// </summary>
    private static float MusicVolume =>
        Scene.Objects.Select(it => it.GetComponent<AudioSource>()).Single(source => source is { Loops: true })!.Volume;

    [Fact]
    public void The_bar_follows_the_download_and_a_failure_can_be_retried()
    {
        var tune = File.ReadAllBytes(Path.Combine(Sources, "assets/Assets/Arts/Audios/tune.wav"));
        var path = $"{GameConsts.UniquePath}assets/{Md5.Of(tune)}/tune.wav";
        // Takes over this one address before the launch, so that the tune stops halfway and the
        // download cannot finish.
        var reply = Server.Stream(path, tune.Length);
        reply.Send(tune[..(tune.Length / 2)]);

        Launch(firstScreen: "Loading");
        // Wants exactly one visible text of three characters: "57%" matches, but "9%" and "100%"
        // do not.
        StepUntil(() => Texts is [[>= '5' and <= '8', _, '%']]);
        reply.Cut();
        StepUntil(() => Texts.Contains("The download failed"));

        // Without this the retry would meet the cut reply again instead of the published file.
        Server.Forget(path);
        Click("Retry");
        WaitFor("Lobby");
        Assert.DoesNotContain("The download failed", Texts);
    }

    [Fact]
    public void Choices_take_effect_at_once_reach_parked_panels_and_survive_a_restart()
    {
        Launch();
        // Opens the level's panel once in the first language, so that the later visit shows
        // whether a panel already made follows the change.
        Play();
        Notices.Send(Notices.GoToLobby);
        WaitFor("Lobby");
        Click("Settings");

        Click("Arabic");
        Assert.Contains("الإعدادات", Texts);
        Click("Chinese");
        Assert.Contains("设置", Texts);
        Assert.NotEqual(0, MusicVolume);
        Click("Music");
        Assert.Equal(0, MusicVolume);
        Click("Done");
        Click("Play");
        Assert.Contains("跳跃", Texts);

        Launch();
        StepSeconds(1);
        Assert.Contains("开始游戏", Texts);
        // Only the music was switched off, so the sound setting must have stayed on.
        Assert.Equal((0, true), (MusicVolume, ProfileProxy.Current.IsSoundOn));
    }

    [Fact]
    public void The_back_key_closes_the_topmost_dialog_or_else_pauses_and_no_tick_passes_meanwhile()
    {
        Launch();
        Play();
        PressBack();
        var tick = Course.Tick;
        Click("Settings");
        Assert.Contains("Language", Texts);

        PressBack();
        Assert.Contains("Paused", Texts);
        Assert.DoesNotContain("Language", Texts);
        Assert.Equal(tick, Course.Tick);

        PressBack();
        Assert.DoesNotContain("Paused", Texts);
        Assert.Contains($"{Course.Tick}", Texts);
        // Half a second is 15 ticks at 30 a second; the range leaves room for the dialog closing.
        Assert.InRange(Course.Tick - tick, 10, 16);
    }

    [Fact]
    public void However_the_level_is_left_or_begun_again_nothing_stays_behind()
    {
        Launch();
        PlayEveryWay();
        // Counted after a first full round, because what is created once and kept for reuse is not
        // a leak.
        var objects = Scene.Objects.Count();

        PlayEveryWay();

        Assert.Equal(objects, Scene.Objects.Count());
        Assert.Equal(1, PopupFacade.instance!.GetPopupCount());
        Assert.True(Camera.Main != null && UIManager.mainUIVisible);

        void PlayEveryWay()
        {
            Click("Play");
            PressBack();
            Click("Again");
            Assert.Contains("Pip", Texts);
            // About 15 ticks fit into the half second after the click; a course that had merely
            // carried on would also hold those from before the pause.
            Assert.InRange(Course.Tick, 10, 16);
            PressBack();
            Click("Lobby");

            // Faster than any panel can open.
            foreach (var notice in (string[])[Notices.Play, Notices.Pause, Notices.Play, Notices.Pause, Notices.GoToLobby])
                Notices.Send(notice);
            StepSeconds(1);
        }
    }

    /// <summary>
    /// The half second lets the panel finish opening or closing before texts are read.
    /// </summary>
    private void PressBack()
    {
        User.Tap(Key.Escape);
        StepSeconds(0.5);
    }
}
