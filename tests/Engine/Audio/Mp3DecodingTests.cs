/*
 * Checks MP3 decoding against files made by real encoders, and the refusal of files that are
 * something else or have a damaged seek table. Encode supplies each file with its source and
 * expected size, and SoundTools.Compare measures lag and likeness against the reference decoder
 * and the source. WithVbriFrame builds the seek tables that claim too much. The memory test holds
 * decoding to little more than the samples it returns.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Orvane.Engine.Tests;

/// <summary>Real files of the encoders' own making, heard by us and by the reference decoder.</summary>
public sealed class Mp3DecodingTests : EngineTest
{
    public static TheoryData<string> Encodings =>
        ["LAME VBR", "LAME CBR on transients", "LAME free format", "LAME MPEG-2.5 at 8 kHz", "another encoder's tag"];

    [Theory]
    [MemberData(nameof(Encodings))]
    public void An_encoded_file_is_heard_as_the_reference_hears_it_and_as_long_as_what_was_encoded(string encoding)
    {
        var (file, source, channels, frames) = Encode(encoding);

        var clip = AudioClip.Decode(encoding, file);

        var (lag, decibels) = SoundTools.Compare(SoundTools.Mpg123(file), clip.Samples, channels);
        // Two decoders of one file should agree closely, hence 60 dB; against the source, 15 dB
        // allows for what the encoding loses. A lag of zero is required in both, so added silence
        // at the start fails even if the sound is right.
        Assert.True(lag == 0 && decibels >= 60, $"Against the reference: {decibels:F1} dB, {lag} frames late.");
        Assert.Equal((frames, channels), (clip.FrameCount, clip.Channels));
        // The stored file of another encoder comes without its source, so it is compared with the
        // reference alone.
        if (source != null)
        {
            // Lossy, but in step with what was encoded: nothing was added in front.
            var (sourceLag, sourceDecibels) = SoundTools.Compare(source, clip.Samples, channels);
            Assert.True(
                sourceLag == 0 && sourceDecibels >= 15, $"Against the source: {sourceDecibels:F1} dB, {sourceLag} frames late.");
        }
    }

    [Fact]
    public void Decoding_takes_little_more_memory_than_the_clip_it_gives()
    {
        var file = SoundTools.Lame(TestSounds.Wav(TestSounds.StruckNotes(20, 22_050, 2), 2, 22_050), "-b", "32");

        var before = GC.GetAllocatedBytesForCurrentThread();
        var clip = AudioClip.Decode("long", file);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var held = clip.Samples.Length * sizeof(short);
        // The count includes the clip's own samples, so what is left for all working memory is 5%
        // of them plus 64 KiB.
        Assert.True(allocated < held * 1.05 + (64 << 10), $"Decoding {held:N0} bytes of samples took {allocated:N0}.");
    }

    [Fact]
    public void What_is_no_run_of_frames_is_refused_as_what_it_is()
    {
        var wav = TestSounds.Wav(TestSounds.StruckNotes(0.3, 22_050, 1), 1, 22_050);
        var loneHeaders = new byte[4000];
        new Random(1).NextBytes(loneHeaders);
        // Puts genuine frame headers into noise 997 bytes apart, while a frame of this kind takes
        // 208 or 209. A header alone must therefore not pass for a run of frames.
        for (var at = 0; at < loneHeaders.Length; at += 997)
            SoundTools.Lame(wav, "-b", "64").AsSpan(0, 4).CopyTo(loneHeaders.AsSpan(at));
        (string Name, byte[] File, string Looks)[] files =
        [
            ("ADTS", TestSounds.File("plucked.aac"), "an AAC file in ADTS frames"),
            ("M4A", TestSounds.File("plucked.m4a"), "an MP4 file"),
            ("AIFF", SoundTools.Sox(wav, "aiff"), "an AIFF file"),
            ("AU", SoundTools.Sox(wav, "au"), "an AU file"),
            ("PCM", wav[44..], "raw samples"),
            ("Headers", loneHeaders, "raw samples"),
        ];

        foreach (var (name, file, looks) in files)
        {
            // Loads through the package under an .mp3 name, so the content has to tell what the
            // file is, and the fault arrives as an AssetException.
            Package.Write($"{name}.mp3", file);
            var fault = Assert.Throws<AssetException>(() => Assets.LoadNow<AudioClip>($"{name}.mp3")).Message;
            Assert.Contains($"\"{name}\" cannot be read: it is {looks}", fault);
        }
    }

    [Theory]
    [InlineData(100, 2, null)]
    [InlineData(30_246, 0xCE54, "its seek table claims 30246 entries of 52820 bytes, where an entry has 1 to 4")]
    [InlineData(30_246, 2, "its seek table claims 30246 entries of 2 bytes, more than the file holds")]
    public void Without_the_system_decoder_a_file_whose_VBRI_table_claims_too_much_is_refused(
        int entries, int entrySize, string? refusal)
    {
        // Must be set before decoding, so that the engine's own decoder reads the table.
        ProcessWide<Mp3Decoder.Choice>.Value.HasSystemDecoder = false;
        var source = TestSounds.StruckNotes(1, 44_100, 1);
        // The file holds about 16,000 bytes. A table of 100 entries of 2 bytes fits, while 30,246
        // such entries would need 60,492 bytes.
        var file = WithVbriFrame(SoundTools.Lame(TestSounds.Wav(source, 1, 44_100), "-b", "128"), entries, entrySize);

        if (refusal == null)
        {
            // Whole frames can run past the end of the source, so the clip may be longer but not
            // shorter.
            Assert.True(AudioClip.Decode("Bell", file).FrameCount >= source.Length);
            return;
        }
        var fault = Assert.Throws<InvalidDataException>(() => AudioClip.Decode("Bell", file)).Message;
        Assert.Contains($"\"Bell\" cannot be read: its VBRI header is damaged: {refusal}", fault);
    }

    /// <summary>The file with a frame in front that holds only a VBRI header, whose table has 0xF4C8 frames an entry.</summary>
    private static byte[] WithVbriFrame(byte[] mp3, int entries, int entrySize)
    {
        // A frame of the file's own kind, unpadded, at 128 kbit/s and 44.1 kHz.
        var frame = new byte[417];
        mp3.AsSpan(0, 4).CopyTo(frame);
        // Clears the padding bit, since a padded frame would be a byte longer than the 417 given
        // here.
        frame[2] &= 0xFD;

        // The VBRI header starts 32 bytes after the frame's 4-byte header. Its numbers are
        // big-endian, and the frame's other bytes stay zero.
        var header = frame.AsSpan(4 + 32);
        "VBRI"u8.CopyTo(header);
        WriteUInt16BigEndian(header[4..], 1);
        WriteUInt32BigEndian(header[10..], (uint)mp3.Length);
        WriteUInt32BigEndian(header[14..], (uint)(mp3.Length / 417));
        WriteUInt16BigEndian(header[18..], (ushort)entries);
        WriteUInt16BigEndian(header[20..], 1);
        WriteUInt16BigEndian(header[22..], (ushort)entrySize);
        WriteUInt16BigEndian(header[24..], 0xF4C8);
        return [.. frame, .. mp3];
    }

    private static (byte[] File, short[]? Source, int Channels, int Frames) Encode(string encoding)
    {
        if (encoding == "another encoder's tag")
            return (TestSounds.File("plucked-lavc.mp3"), null, 1, 44_100);

        var (rate, channels, options) = encoding switch
        {
            "LAME VBR" => (44_100, 2, new[] { "-V2" }),
            "LAME CBR on transients" => (44_100, 1, ["-b", "128"]),
            "LAME free format" => (44_100, 2, ["--freeformat", "-b", "200"]),
            _ => (8000, 1, ["-b", "32"]),
        };
        var source = TestSounds.StruckNotes(3, rate, channels);
        // Samples are interleaved, so the frame count is their number divided by the channels.
        return (SoundTools.Lame(TestSounds.Wav(source, channels, rate), options), source, channels, source.Length / channels);
    }
}
