namespace Orvane.Engine.Tests;

public sealed class AudioClipTests : EngineTest
{
    [Theory]
    [InlineData(8, 1, "C040")]
    [InlineData(16, 1, "004000C0")]
    [InlineData(24, 1, "0000400000C0")]
    [InlineData(32, 1, "00000040000000C0")]
    [InlineData(32, 3, "0000003F000000BF")]
    public void Every_sample_format_of_a_WAV_file_gives_the_same_sound(short bits, short encoding, string data)
    {
        var clip = AudioClip.Decode("beep", TestSounds.Wav(Convert.FromHexString(data), bits, encoding, channels: 2));
        Assert.Equal([16384, -16384], clip.Samples.ToArray());
        Assert.Equal((2, 1, 8000), (clip.Channels, clip.FrameCount, clip.SampleRate));
    }

    [Fact]
    public void An_MP3_file_gives_the_tone_that_was_encoded()
    {
        var clip = AudioClip.Decode("tone", TestSounds.ToneMp3());
        var middle = clip.Samples[4410..13230].ToArray().Select(sample => sample / 32768f).ToList();
        Assert.InRange(clip.Length, 0.5f, 0.58f);
        Assert.Equal(TestSounds.ToneLevel, TestSounds.LevelAt(TestSounds.TonePitch, middle, clip.SampleRate), 0.05f);
    }

    [Fact]
    public void What_is_no_sound_is_refused_by_name()
    {
        byte[][] files =
        [
            [], "<html>Not found</html>"u8.ToArray(), TestSounds.ToneWav(1)[..100], TestSounds.Wav([]),
            TestSounds.Wav([0, 0], channels: 0), TestSounds.Wav([0, 0], sampleRate: 0), TestSounds.Wav([0, 0], encoding: 2),
        ];
        Assert.All(files, file =>
            Assert.Contains("\"beep\"", Assert.Throws<InvalidDataException>(() => AudioClip.Decode("beep", file)).Message));
    }

    [Theory]
    [InlineData("WAV")]
    [InlineData("MP3")]
    public void A_mutated_file_decodes_or_is_refused_by_name(string format) => Mutations.Feed(
        format == "WAV" ? TestSounds.ToneWav(0.01f) : TestSounds.ToneMp3()[..1200],
        file => Mutations.Passes<InvalidDataException>(() => AudioClip.Decode("beep", file), "\"beep\""),
        rounds: 400);
}
