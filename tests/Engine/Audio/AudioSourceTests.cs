/*
 * Checks what AudioSource makes audible by playing clips into a sound card that the test itself
 * drives. Play sets up a source, Listen steps a frame, waits for the sound to be ready and pulls
 * samples, and Level keeps the last of them. Speaker stores the feed it is started with and calls
 * it when samples are pulled, so the amount of sound taken is the test's own choice. Frequencies
 * are then judged with TestSounds.LevelAt, on stretches that hold whole periods.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class AudioSourceTests : EngineTest
{
    private const int Rate = 48_000;

    private readonly Speaker _speaker = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Playing_follows_real_time_with_or_without_a_sound_card(bool hasSoundCard)
    {
        FrameLoop.Start(new Host(Clock) { Audio = hasSoundCard ? _speaker : null });
        // Stops game time, so the positions below can move only with real time.
        Time.Scale = 0;
        // Both clips last one second, as Steady makes 8,000 samples at 8,000 Hz.
        var (once, looping) = (Play(Steady(0.5f)), Play(Steady(0.5f), loops: true));
        StepSeconds(0.75);
        Assert.Equal((true, 0.75f), (once.IsPlaying, once.Position));

        StepSeconds(1.5);
        // At 2.25 s the first source ended long ago, and turning on its loop now must not revive
        // it. The other is 0.25 s into its third round, so without its loop it ends after the 0.75
        // s that follow.
        once.Loops = true;
        looping.Loops = false;
        Assert.Equal((false, 0.25f), (once.IsPlaying, looping.Position));
        StepSeconds(0.75);
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void A_clip_keeps_its_pitch_and_length_at_another_sample_rate_and_a_loop_has_no_gap()
    {
        var source = Play(AudioClip.Decode("tone", TestSounds.ToneWav(0.1f, 22_050)), volume: 0.5f, loops: true);
        Assert.Equal(0.25f, TestSounds.LevelAt(TestSounds.TonePitch, Listen(0.95f), Rate), 0.002f);

        source.Loops = false;
        // After 0.95 s, a loop of 0.1 s is halfway through its tenth round. Once the loop is off,
        // half a clip is left, so the last sample that isn't zero lies at 0.05 s.
        Assert.Equal(0.05f, Listen(1).FindLastIndex(sample => sample != 0) / (float)Rate, 0.001f);
    }

    [Fact]
    public void An_MP3_clip_of_whole_periods_loops_without_a_seam()
    {
        // A second of 480 Hz: 100 samples a period, so the end runs on into the start.
        short[] sine = [.. Enumerable.Range(0, Rate).Select(i => (short)(16384 * double.SinPi(2.0 * 480 * i / Rate)))];
        var file = SoundTools.Lame(TestSounds.Wav(sine, 1, Rate), "-b", "192");
        Play(AudioClip.Decode("hum", file), loops: true);

        // The level of each 5 periods across two wraps.
        var levels = Listen(2.5f).Chunk(500).Select(window => Math.Sqrt(window.Average(sample => sample * sample))).ToList();
        var (quietest, loudest) = (levels.Min(), levels.Max());
        Assert.True(loudest / quietest < 1.02, $"The level goes from {quietest:F4} to {loudest:F4}.");
    }

    [Theory]
    [InlineData(16_000)]
    [InlineData(12_025)]
    public void A_clip_brought_to_a_higher_rate_has_no_mirror_image_of_its_tones_and_loops_without_a_click(int clipRate)
    {
        const int Pitch = 2000, Grid = 25;

        // A short loop of whole periods, which goes round a dozen times in what is heard.
        short[] sine = [.. Enumerable.Range(0, clipRate / Grid).Select(i => (short)(16384 * double.SinPi(2.0 * Pitch * i / clipRate)))];
        Play(new AudioClip("whistle", sine, 1, clipRate), loops: true);

        // This stretch holds whole periods of every frequency on the grid, so none leaks into another.
        var heard = Listen(0.5f)[^(Rate / Grid)..];
        var tone = TestSounds.LevelAt(Pitch, heard, Rate);
        // Looks at the grid from half the clip's rate up to half the output's. A mirror image
        // would lie at the clip's rate less the pitch, so at 14,000 or 10,025 Hz, both on the
        // grid.
        var loudestAbove = Enumerable.Range(0, Rate / 2 / Grid + 1).Select(bin => bin * Grid).Where(pitch => pitch > clipRate / 2.0)
            .Max(pitch => TestSounds.LevelAt(pitch, heard, Rate));

        Assert.True(loudestAbove < tone * 1e-4, $"Something above {clipRate / 2} Hz is at {loudestAbove}, the tone at {tone}.");
        Assert.Equal(0.5f, tone, 0.001f);
    }

    [Fact]
    public void A_clip_brought_to_a_lower_rate_folds_nothing_back_into_what_is_heard()
    {
        _speaker.SampleRate = 16_000;
        // SinPi takes half turns, so 4000 and 24,000 stand for tones of 2 and 12 kHz, each at a
        // level of 8192 / 32768 = 0.25.
        short[] chord = [.. Enumerable.Range(0, Rate).Select(i => (short)(8192 * (double.SinPi(4000.0 * i / Rate) + double.SinPi(24_000.0 * i / Rate))))];
        Play(new AudioClip("chord", chord, 1, Rate), loops: true);

        // Keeps the last 0.1 s, which holds whole periods of both 2 and 4 kHz.
        var heard = Listen(0.5f)[^1600..];

        // The 12 kHz tone is above what 16 kHz can carry; folded back, it would sound at 4 kHz.
        Assert.Equal(0.25f, TestSounds.LevelAt(2000, heard, 16_000), 0.001f);
        Assert.True(TestSounds.LevelAt(4000, heard, 16_000) < 0.25f * 1e-4);
    }

    [Fact]
    public void Sources_add_up_to_the_limit_and_fall_silent_when_stopped_or_destroyed()
    {
        var (first, second) = (Play(Steady(0.25f)), Play(Steady(0.5f)));
        Assert.Equal(0.75f, Level());
        var third = Play(Steady(0.5f));
        // The three add up to 1.25, which is held at 1.
        Assert.Equal(1, Level());

        first.Stop();
        EngineObject.Destroy(second.SceneObject);
        third.Volume = 0.5f;
        // What remains is the third source alone: 0.5 × 0.5.
        Assert.Equal(0.25f, Level());
    }

    [Fact]
    public void A_sound_muted_in_the_frame_that_starts_it_is_never_heard()
    {
        Play(Steady(0.5f), volume: 0);
        Step();
        var source = Play(Steady(0.5f));
        // Pulls in the middle of the frame, after Play but before the volume changes. Neither
        // these samples nor those after the next step may carry the sound.
        var heard = _speaker.Pull(100);
        source.Volume = 0;
        Assert.All(heard.Concat(Listen(0.1f)), sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void A_source_fades_with_its_distance_from_the_listener()
    {
        new SceneObject("Ears").AddComponent<AudioListener>();
        var source = Play(Steady(0.5f));
        (source.FadesWithDistance, source.MinDistance, source.MaxDistance) = (true, 10, 50);
        source.Transform.Position = new Vector3(0, 40, 0);
        // At 40 units, the source is 10 short of its far limit on a fading range of 40, so a
        // quarter of its 0.5 is left.
        Assert.Equal(0.125f, Level());
    }

    [Fact]
    public void A_reset_changes_the_format_and_the_voice_limits_and_keeps_what_plays_at_the_card_s_own_rate()
    {
        _speaker.SampleRate = 8000;
        Play(new AudioClip("left", [.. Enumerable.Range(0, 16_000).Select(i => (short)(i % 2 == 0 ? 16384 : 0))], 2, 8000));
        Step();
        Assert.Equal([0.5f, 0], _speaker.Pull(1));

        Audio.Reset(new AudioConfiguration(SpeakerMode.Mono, 256, 22_050, RealVoices: 1, VirtualVoices: 2));
        var (quiet, refused) = (Play(Steady(0.5f), volume: 0.5f), Play(Steady(0.5f)));
        // The clip already playing takes one of the two virtual voices and the quiet source the
        // other, so the third is refused. With one real voice, the level is that of a single
        // source; quiet alone gives 0.5 × 0.5.
        Assert.Equal((0.25f, true, false), (Level(), quiet.IsPlaying, refused.IsPlaying));
        // The rate stays at the card's 8,000 Hz although 22,050 was asked for.
        Assert.Equal(new AudioConfiguration(SpeakerMode.Mono, 256, 8000, 1, 2), Audio.Configuration);
        Assert.Throws<ArgumentException>(() => Audio.Reset(default));
    }

    [Fact]
    public void A_sound_card_that_names_no_rate_of_its_own_is_started_at_the_rate_asked_for()
    {
        var older = new OlderSpeaker();
        FrameLoop.Start(new Host(Clock) { Audio = older });
        Audio.Reset(AudioConfiguration.Default with { SampleRate = 22_050 });
        Play(Steady(0.5f));
        Step();

        Assert.Equal((22_050, 22_050), (older.Started?.SampleRate, Audio.Configuration.SampleRate));
    }

    [Fact]
    public void The_frame_that_first_plays_a_long_clip_leaves_its_rate_to_the_mix()
    {
        // Three minutes in stereo at a rate that nothing was made for before; at the output's rate it would take 35 MB.
        const int ClipRate = 37_000;
        var samples = new short[180 * ClipRate * 2];
        Array.Fill(samples, (short)16384);
        var clip = new AudioClip("music", samples, 2, ClipRate);

        // Counts this thread's allocations over both Play and the step, so converting the whole
        // clip in either would show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var source = Play(clip);
        Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 100_000, $"The frame allocated {allocated} bytes.");
        Assert.Equal(0.5f, Level(), 1e-5f);
        // Pulls one whole frame to check its other channels too, since Level reads just the first.
        Assert.All(_speaker.Pull(1), level => Assert.Equal(0.5f, level, 1e-5f));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Playing_and_mixing_allocate_nothing()
    {
        // One real voice for two looping sources makes the measured frame deal with a voice that
        // is mixed and one that is not.
        Audio.Reset(AudioConfiguration.Default with { RealVoices = 1 });
        Play(Steady(0.5f), loops: true);
        Play(Steady(0.5f), loops: true);
        var buffer = new float[64];
        Assert.Equal(0, AllocatedBy(() =>
        {
            Step();
            // Calls the feed with a buffer made beforehand, because Pull would allocate an array
            // and spoil the count.
            _speaker.Feed!(buffer);
        }));
    }

    protected override Host CreateHost() => new(Clock) { Audio = _speaker };

    /// <summary>
    /// One second of a constant sample. The level must stay below 1, as 32768 does not fit a short.
    /// </summary>
    private static AudioClip Steady(float level) => new("steady", [.. Enumerable.Repeat((short)(level * 32768), 8000)], 1, 8000);

    private static AudioSource Play(AudioClip clip, float volume = 1, bool loops = false)
    {
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        (source.Clip, source.Volume, source.Loops) = (clip, volume, loops);
        source.Play();
        return source;
    }

    private float Level() => Listen(0.02f)[^1];

    /// <summary>
    /// Steps first so that changes made by the test reach the mix. The pulled samples are
    /// interleaved, and the speaker mode's number serves as the channel count, so each chunk is a
    /// frame, of which the first channel is returned.
    /// </summary>
    private List<float> Listen(float seconds)
    {
        Step();
        WaitUntilSoundIsReady();
        var samples = _speaker.Pull((int)(seconds * Audio.Configuration.SampleRate));
        return [.. samples.Chunk((int)Audio.Configuration.SpeakerMode).Select(frame => frame[0])];
    }

    /// <summary>A host's sound card written before cards named their rate.</summary>
    private sealed class OlderSpeaker : IAudioOutput
    {
        public AudioConfiguration? Started { get; private set; }

        public void Start(AudioConfiguration configuration, AudioFeed feed) => Started = configuration;

        public void Stop() => Started = null;
    }

    private sealed class Speaker : IAudioOutput
    {
        private int _channels;

        public int SampleRate { get; set; } = Rate;

        public AudioFeed? Feed { get; private set; }

        public void Start(AudioConfiguration configuration, AudioFeed feed) =>
            (_channels, Feed) = ((int)configuration.SpeakerMode, feed);

        public void Stop() => Feed = null;

        /// <summary>
        /// Runs the mix on the calling thread for this many frames. The card must have been started
        /// and not stopped, or there is no feed to call.
        /// </summary>
        public float[] Pull(int frames)
        {
            var samples = new float[frames * _channels];
            Feed!(samples);
            return samples;
        }
    }
}
