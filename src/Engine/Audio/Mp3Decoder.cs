using NLayer;

namespace Orvane.Engine;

/// <summary>
/// Reads MPEG audio files. The system's decoder does it where it is installed: it trims what encoders add at the ends, so
/// a clip is as long as what was encoded and loops without a seam. Elsewhere a slower one of our own packages does it,
/// which trims nothing and mishears some short blocks.
/// </summary>
internal static class Mp3Decoder
{
    // About 25 minutes in stereo.
    private const int MostSamples = 1 << 27;

    // The most that one frame, of at least its four-byte header, decodes to: 1152 samples in each of two channels.
    private const int MostSamplesPerFrame = 2 * 1152;
    private const int LeastFrameSize = 4;

    // Room for the largest frame's output, in which to hear whether a file has more than it stated.
    private const int SpareSamples = 2 * 1152;

    public static DecodedSound Decode(byte[] file)
    {
        var start = Mp3Frames.FindStart(file);
        if (start < 0)
            throw new InvalidDataException(SoundFiles.Refusal(file, SoundFile.Mp3));
        var choice = ProcessWide<Choice>.Value;
        if (choice.HasSystemDecoder)
            return DecodeBySystem(file.AsSpan(start));

        if (Interlocked.Exchange(ref choice.IsNoticeGiven, 1) == 0)
        {
            Log.Warning($"MP3 files are read by a fallback that trims no gaps and mishears some files, as {Mpg123.Library} " +
                "cannot be loaded or is too old. Install it (Debian: libmpg123-0) to hear them as encoded.");
        }
        return DecodeByFallback(file, start);
    }

    /// <summary>Decodes into one array of the length that the file's headers add up to, so a clip costs what it holds.</summary>
    private static unsafe DecodedSound DecodeBySystem(ReadOnlySpan<byte> file)
    {
        fixed (byte* bytes = file)
        {
            using var decoder = Mpg123.Open(bytes, file.Length);
            decoder.Scan();
            var format = decoder.Format();
            var stated = decoder.Length * format.Channels;
            if (stated > MostSamples)
                throw TooLong();
            var samples = new short[Math.Max(0, stated)];

            Span<short> spare = stackalloc short[SpareSamples];
            for (var written = 0; ;)
            {
                var into = written < samples.Length ? samples.AsSpan(written) : spare;
                var (count, status) = decoder.Read(into);
                if (status == Mpg123.NewFormat && decoder.Format() != format)
                    throw new InvalidDataException("it changes its sample rate or channels partway through");
                if (written >= samples.Length && count > 0)
                {
                    if (written + count > MostSamples)
                        throw TooLong();
                    Array.Resize(ref samples, Math.Min(MostSamples, Math.Max(written + count, 2 * samples.Length)));
                    spare[..count].CopyTo(samples.AsSpan(written));
                }
                written += count;
                if (status == Mpg123.Done)
                {
                    if (written != samples.Length)
                        Array.Resize(ref samples, written);
                    return new DecodedSound(samples, format.Channels, format.SampleRate);
                }
            }
        }
    }

    /// <summary>
    /// The fallback does not return from a VBRI header whose seek table claims far more than the file holds, so such a
    /// file is refused before it starts. What it then decodes may not outgrow the frames that the file has room for,
    /// which bounds the work that any damage can make.
    /// </summary>
    private static DecodedSound DecodeByFallback(byte[] file, int start)
    {
        if (Mp3Frames.FaultOfVbriTable(file, start) is { } damage)
            throw new InvalidDataException($"{damage}; only {Mpg123.Library} reads such a file (Debian: libmpg123-0)");

        var most = Math.Min(MostSamples, ((long)(file.Length - start) / LeastFrameSize + 1) * MostSamplesPerFrame);
        List<short>? samples;
        int channels, sampleRate;
        try
        {
            using var decoder = new MpegFile(new MemoryStream(file, start, file.Length - start, writable: false));
            samples = ReadAtMost(decoder, most);
            (channels, sampleRate) = (decoder.Channels, decoder.SampleRate);
        }
        catch (Exception fault)
        {
            // The decoder has no exception of its own for damaged input.
            throw new InvalidDataException("it is not an intact MP3 file", fault);
        }
        if (samples == null)
            throw most < MostSamples ? new InvalidDataException("it gives more sound than its frames can hold") : TooLong();
        return new DecodedSound([.. samples], channels, sampleRate);
    }

    /// <summary>The samples that the decoder gives, or null where it would give more than the most.</summary>
    private static List<short>? ReadAtMost(MpegFile decoder, long most)
    {
        List<short> samples = [];
        var block = new float[4608];
        for (int count; (count = decoder.ReadSamples(block, 0, block.Length)) > 0;)
        {
            if (samples.Count + count > most)
                return null;
            foreach (var level in block.AsSpan(0, count))
                samples.Add(DecodedSound.ToSample(level));
        }
        return samples;
    }

    private static InvalidDataException TooLong() => new("it is too long to hold in memory");

    /// <summary>Which decoder reads the files, and whether the console has been told that it is the fallback.</summary>
    internal sealed class Choice
    {
        public bool HasSystemDecoder = Mpg123.IsAvailable;
        public int IsNoticeGiven;
    }
}
