/*
 * Checks that AudioClip.Decode turns WAV and MP3 bytes into 16-bit samples, and that it refuses
 * unusable input with an InvalidDataException naming the clip. Small WAV files are built from
 * hexadecimal data so that the expected samples can be worked out by hand. Longer tones go through
 * real tools and are compared by sample or by level.
 */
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
        // Each row holds one stereo frame of half level up and half level down. In 8 bits, which
        // are unsigned, C0 is 192 - 128 = 64, and 64 × 256 = 16384; the little-endian float
        // 0000003F is 0.5, and 0.5 × 32768 gives the same.
        var clip = AudioClip.Decode("beep", TestSounds.Wav(Convert.FromHexString(data), bits, encoding, channels: 2));
        Assert.Equal([16384, -16384], clip.Samples.ToArray());
        Assert.Equal((2, 1, 8000), (clip.Channels, clip.FrameCount, clip.SampleRate));
    }

    [Theory]
    [InlineData(24, "C00040C0FFBF")]
    [InlineData(32, "00C0004000C0FFBF")]
    public void Samples_of_more_than_16_bits_are_rounded_to_the_nearest(short bits, string data)
    {
        // 16384.75 and -16384.25: cutting the low bits off would give 16384 and -16385.
        var clip = AudioClip.Decode("beep", TestSounds.Wav(Convert.FromHexString(data), bits, channels: 2));
        Assert.Equal([16385, -16384], clip.Samples.ToArray());
    }

    [Fact]
    public void A_WAV_file_that_states_more_data_than_it_holds_plays_what_it_holds_and_warns_only_where_bytes_are_missing()
    {
        var tone = TestSounds.StruckNotes(0.5, 22_050, 2);
        var wav = TestSounds.Wav(tone, 2, 22_050);
        var written = new List<LogLine>();
        Log.Written += written.Add;

        // What sox writes to a pipe states the largest size it can; it also stores 32-bit samples in the extensible form.
        var piped = SoundTools.Run("sox", ["-t", "wav", "-", "-b", "32", "-t", "wav", "-"], wav);
        Assert.Equal(tone, AudioClip.Decode("piped", piped).Samples.ToArray());
        // Must come before the cut file is decoded, as the Assert.Single below counts the lines
        // from both.
        Assert.Empty(written);

        // Cut inside a frame, whose part is left out with what is missing.
        var cut = AudioClip.Decode("cut", wav[..^1001]);
        // A frame takes 4 bytes here, so losing 1,001 bytes costs 250 whole frames and a part of
        // another: 251 frames, or 502 samples.
        Assert.Equal(tone[..^502], cut.Samples.ToArray());
        Assert.Equal("The audio clip \"cut\" is cut short: 1,001 bytes of its data are missing, and what is there plays.",
            Assert.Single(written).Text);
    }

    [Fact]
    public void An_MP3_file_gives_the_tone_that_was_encoded()
    {
        var clip = AudioClip.Decode("tone", TestSounds.ToneMp3());
        // Measures a stretch of 8,820 samples away from both ends, so that the edges of the
        // encoded tone don't weigh on its level.
        var middle = clip.Samples[4410..13230].ToArray().Select(sample => sample / 32768f).ToList();
        Assert.InRange(clip.Length, 0.5f, 0.58f);
        Assert.Equal(TestSounds.ToneLevel, TestSounds.LevelAt(TestSounds.TonePitch, middle, clip.SampleRate), 0.05f);
    }

    [Fact]
    public void What_is_no_sound_is_refused_by_name()
    {
        byte[][] files =
        [
            [], "<html>Not found</html>"u8.ToArray(), TestSounds.ToneWav(1)[..30], TestSounds.Wav([]),
            TestSounds.Wav([0, 0], channels: 0), TestSounds.Wav([0, 0], sampleRate: 0), TestSounds.Wav([0, 0], encoding: 2),
        ];
        Assert.All(files, file =>
            Assert.Contains("\"beep\"", Assert.Throws<InvalidDataException>(() => AudioClip.Decode("beep", file)).Message));
    }

    [Fact]
    public void A_WAV_file_of_64_bit_sizes_is_refused_by_its_name()
    {
        // Swaps just the four-byte tag at the front, so the refusal has to come from the tag and
        // not from damage further on.
        byte[] file = [.. "RF64"u8, .. TestSounds.ToneWav(0.01f)[4..]];
        var fault = Assert.Throws<InvalidDataException>(() => AudioClip.Decode("beep", file)).Message;
        Assert.StartsWith("The audio clip \"beep\" cannot be read: it is an RF64 file", fault);
    }

    [Theory]
    [InlineData("WAV")]
    [InlineData("MP3")]
    public void A_mutated_file_decodes_or_is_refused_by_name(string format) => Mutations.Feed(
        format == "WAV" ? TestSounds.ToneWav(0.01f) : TestSounds.ToneMp3()[..1200],
        file => Mutations.Passes<InvalidDataException>(() => AudioClip.Decode("beep", file), "\"beep\""),
        rounds: 400);
}
