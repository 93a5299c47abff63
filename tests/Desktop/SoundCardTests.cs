/*
 * Checks sound output by having SDL's disk driver write to a file what a sound card would be
 * given. Record sets the driver hints, opens the output, starts the frame loop with it, runs the
 * test's own start action and steps until the file has grown enough. It returns the left channel,
 * in which the tests measure single pitches. The hints have to be set before the output is opened,
 * because SDL picks its driver and format then.
 */
using System.Runtime.InteropServices;
using Orvane.Resources;
using SDL;

namespace Orvane.Desktop.Tests;

public sealed class SoundCardTests : EngineTest
{
    [Theory]
    [InlineData(true, 0.8f * TestSounds.ToneLevel)]
    [InlineData(false, 0)]
    public void A_clip_is_heard_on_the_sound_card_unless_sound_is_off(bool isSoundOn, float expectedLevel)
    {
        const int Rate = 44_100;
        Package.Write("Assets/Arts/Audios/tone.mp3", TestSounds.ToneMp3());

        var left = Record(Rate, seconds: 0.5, () =>
        {
            ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
            AudioFacade.instance.SetSoundOn(isSoundOn);
            AudioFacade.instance.PlayClip("tone", loop: false, 0.8f);
            // Waiting for a playing source matters with sound off too: silence then comes from a
            // clip that plays, not from one still loading.
            StepUntil(() => Scene.FindComponent<AudioSource>() is { IsPlaying: true });
        });

        // Stretches are 4,410 samples, a tenth of a second. The last may be shorter and is
        // dropped; taking the loudest passes over any silence before the clip begins.
        var loudest = left.Chunk(Rate / 10).SkipLast(1).Max(stretch => TestSounds.LevelAt(TestSounds.TonePitch, stretch, Rate));
        // The tolerance is a tenth of the expected level, so with sound off it is zero and the
        // level must be exactly 0.
        Assert.Equal(expectedLevel, loudest, expectedLevel / 10);
    }

    [Theory]
    [InlineData(44_100)]
    [InlineData(48_000)]
    public void Sound_is_mixed_at_the_card_s_own_rate_and_a_clip_at_another_has_no_mirror_image_of_its_tones(int cardRate)
    {
        const int ClipRate = 16_000, Pitch = 2000, Grid = 25;
        // These 640 samples hold 80 whole periods of 8 samples, so the loop joins without a click.
        // The peak of 16384 is half of full scale, hence the 0.5 expected below.
        short[] sine = [.. Enumerable.Range(0, ClipRate / Grid).Select(i => (short)(16384 * double.SinPi(2.0 * Pitch * i / ClipRate)))];

        var left = Record(cardRate, seconds: 0.4, () =>
        {
            Assert.Equal(cardRate, Audio.Configuration.SampleRate);
            var source = new SceneObject("Whistle").AddComponent<AudioSource>();
            (source.Clip, source.Loops) = (new AudioClip("whistle", sine, 1, ClipRate), true);
            source.Play();
            Step();
        });

        // Whole periods of every frequency on the grid, well after the start and before the end.
        var stretch = left[^(2 * cardRate / Grid)..^(cardRate / Grid)];
        var tone = TestSounds.LevelAt(Pitch, stretch, cardRate);
        // Tries each multiple of 25 Hz from 8,025 up to half the card's rate. Mirror images of the
        // tone would lie at 14,000 and 18,000 Hz, both on this grid.
        var loudestAbove = Enumerable.Range(0, cardRate / 2 / Grid + 1).Select(bin => bin * Grid).Where(pitch => pitch > ClipRate / 2)
            .Max(pitch => TestSounds.LevelAt(pitch, stretch, cardRate));

        Assert.Equal(0.5f, tone, 0.001f);
        Assert.True(loudestAbove < tone * 1e-4, $"Something above {ClipRate / 2} Hz is at {loudestAbove}, the tone at {tone}.");
    }

    [Fact]
    public void A_missing_sound_card_is_no_error()
    {
        Hint("SDL_AUDIO_DRIVER", "absent");
        Assert.Null(SdlAudioOutput.TryOpen());
    }

    /// <summary>
    /// What a card that plays at that rate, in floats, is given once <paramref name="start"/> has run, for at least that
    /// long: its left channel.
    /// </summary>
    private float[] Record(int cardRate, double seconds, Action start)
    {
        const int FrameSize = 2 * sizeof(float);
        var recording = new FileInfo(Data["recording.raw"]);
        Hint("SDL_AUDIO_DRIVER", "disk");
        Hint("SDL_AUDIO_DISK_OUTPUT_FILE", recording.FullName);
        Hint("SDL_AUDIO_FREQUENCY", $"{cardRate}");
        Hint("SDL_AUDIO_CHANNELS", "2");
        Hint("SDL_AUDIO_FORMAT", "F32");

        using (var card = SdlAudioOutput.TryOpen())
        {
            Assert.NotNull(card);
            FrameLoop.Start(new Host(Clock) { Audio = card });
            start();
            // Measured after the start action, so that what was written before does not count: 0.5
            // seconds at 44,100 Hz asks for 22,050 more frames of 8 bytes.
            var enough = SizeOf(recording) + (long)(seconds * cardRate) * FrameSize;
            StepUntil(() => SizeOf(recording) > enough);
        }

        // The driver names its file in a notice, which comes on the console as a plain line, not on standard error.
        Assert.Contains(Lines, line => line.Level == LogLevel.Info && line.Text.Contains(recording.FullName));

        var samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(recording.FullName)).ToArray();
        return [.. samples.Where((_, i) => i % 2 == 0)];
    }

    private static void Hint(string name, string value) =>
        SDL3.SDL_SetHintWithPriority(name, value, SDL_HintPriority.SDL_HINT_OVERRIDE);

    private static long SizeOf(FileInfo file)
    {
        // FileInfo keeps the length it first read; without the refresh the wait in Record would
        // never see the file grow.
        file.Refresh();
        return file.Length;
    }
}
