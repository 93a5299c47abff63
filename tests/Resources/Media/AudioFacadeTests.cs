/*
 * Plays generated clips through the audio facade and reads the outcome from the audio sources in
 * the scene. The constructor sets up the resource facade and writes the clips into the package; a
 * test then starts a clip and steps a frame so that it can load. Results are compared through
 * Playing, which renders the active sources as text. Sound and music start switched off, and a
 * muted clip still counts as playing, at volume 0.
 */
namespace Orvane.Resources.Tests;

public sealed class AudioFacadeTests : EngineTest
{
    public AudioFacadeTests()
    {
        ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
        Package.Write("Assets/Arts/Audios/click.mp3", TestSounds.ToneMp3());
        Package.Write("Assets/Arts/Audios/horn.wav", TestSounds.ToneWav(2));
        Package.Write("Assets/Arts/Audios/Music/theme.wav", TestSounds.ToneWav(1));
    }

    private static AudioFacade Sounds => AudioFacade.instance;

    /// <summary>
    /// Yields an empty list as long as the manager object does not exist.
    /// </summary>
    private static List<AudioSource> Sources => Scene.Find("Audio Manager")?.GetComponentsBelow<AudioSource>() ?? [];

    /// <summary>
    /// Lists clip name and volume in percent in the order of the sources, as in "click@50
    /// horn@100"; the cast cuts off fractions.
    /// </summary>
    private static string Playing =>
        string.Join(' ', Sources.Where(source => source.IsPlaying)
            .Select(source => $"{source.Clip!.Name}@{(int)(source.Volume * 100)}"));

    [Fact]
    public void A_clip_plays_once_loaded_then_at_once_and_its_source_is_used_again_after_the_end()
    {
        Sounds.SetSoundOn(true);
        Sounds.PlayClip("horn.wav", loop: false, 0.5f);
        Assert.Equal("", Playing);
        Step();
        Assert.Equal("horn@50", Playing);

        StepSeconds(2.1);
        // The two-second horn is over, so click takes its source and the count stays at 1.
        Play("click");
        Assert.Equal(("click@50", 1), (Playing, Sources.Count));
        Sounds.PlayClip("horn.wav", loop: false, 1);
        Assert.Equal("click@50 horn@100", Playing);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_end_of_an_earlier_play_does_not_free_a_source_that_is_playing_again(bool stopsBetween, bool loops)
    {
        Play("horn.wav");
        StepSeconds(1.5);
        if (stopsBetween)
            Sounds.StopClip("horn.wav");
        Play("horn.wav", loops);
        // This is 2.5 seconds after the first start, past the end of that two-second play, while
        // the second play has a second left or loops.
        StepSeconds(1);

        Sounds.SetSoundOn(true);
        // Switching sound on gives the clip volume 0.85, not the 0.5 that Play asked for.
        Assert.Equal("horn@85", Playing);
        Sounds.StopClip("horn.wav");
        Assert.Equal("", Playing);
    }

    [Fact]
    public void Each_switch_starts_off_and_reaches_only_its_own_kind_of_clip()
    {
        // Music is registered by bare clip name, without the folder and extension used to play it.
        Sounds.AddMusics("theme");
        Play("Music/theme.wav", loop: true);
        Play("horn.wav");
        Assert.Equal("theme@0 horn@0", Playing);

        Sounds.SetMusicOn(true);
        Assert.Equal("theme@85 horn@0", Playing);
        Sounds.SetSoundOn(true);
        Sounds.SetMusicOn(false);
        Assert.Equal("theme@0 horn@85", Playing);
    }

    [Fact]
    public void A_clip_stopped_while_it_loads_does_not_begin_and_a_broken_one_is_reported_and_tried_again()
    {
        Sounds.PlayClip("horn.wav", loop: true, 1);
        Sounds.StopClip("horn.wav");
        Package.Write("Assets/Arts/Audios/boom.mp3", "no sound");
        Play("boom");
        Assert.Equal("", Playing);
        Assert.Equal("[SOUND] ERROR!Assets/Arts/Audios/boom.mp3", TakeErrors()[^1]);

        Package.Write("Assets/Arts/Audios/boom.mp3", TestSounds.ToneMp3());
        // The failed load is not remembered, so the same id plays once a proper file is in place.
        Play("boom");
        Assert.Equal("boom@0", Playing);
    }

    private void Play(string id, bool loop = false)
    {
        Sounds.PlayClip(id, loop, 0.5f);
        Step();
    }
}
