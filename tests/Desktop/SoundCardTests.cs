using System.Runtime.InteropServices;
using Orvane.Resources;
using SDL;

namespace Orvane.Desktop.Tests;

public sealed class SoundCardTests : EngineTest
{
    // The format that the disk driver records in.
    private const int Rate = 44_100;
    private const int FrameSize = 2 * sizeof(short);

    [Theory]
    [InlineData(true, 0.8f * TestSounds.ToneLevel)]
    [InlineData(false, 0)]
    public void A_clip_is_heard_on_the_sound_card_unless_sound_is_off(bool isSoundOn, float expectedLevel)
    {
        var recording = new FileInfo(Data["recording.raw"]);
        Hint("SDL_AUDIO_DRIVER", "disk");
        Hint("SDL_AUDIO_DISK_OUTPUT_FILE", recording.FullName);
        Package.Write("Assets/Arts/Audios/tone.mp3", TestSounds.ToneMp3());

        using (var card = SdlAudioOutput.TryOpen())
        {
            Assert.NotNull(card);
            FrameLoop.Start(new Host(Clock) { Audio = card });
            ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
            AudioFacade.instance.SetSoundOn(isSoundOn);
            AudioFacade.instance.PlayClip("tone", loop: false, 0.8f);
            StepUntil(() => Scene.FindComponent<AudioSource>() is { IsPlaying: true });

            var enough = SizeOf(recording) + Rate * FrameSize / 2;
            StepUntil(() => SizeOf(recording) > enough);
        }

        var samples = MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(recording.FullName)).ToArray();
        var left = samples.Chunk(2).Select(frame => frame[0] / 32768f);
        var loudest = left.Chunk(Rate / 10).SkipLast(1).Max(stretch => TestSounds.LevelAt(TestSounds.TonePitch, stretch, Rate));
        Assert.Equal(expectedLevel, loudest, expectedLevel / 10);
    }

    [Fact]
    public void A_missing_sound_card_is_no_error()
    {
        Hint("SDL_AUDIO_DRIVER", "absent");
        Assert.Null(SdlAudioOutput.TryOpen());
    }

    private static void Hint(string name, string value) =>
        SDL3.SDL_SetHintWithPriority(name, value, SDL_HintPriority.SDL_HINT_OVERRIDE);

    private static long SizeOf(FileInfo file)
    {
        file.Refresh();
        return file.Length;
    }
}
