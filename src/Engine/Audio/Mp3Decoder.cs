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

    // Room for the largest frame's output, in which to hear whether a file has more than it stated.
    private const int SpareSamples = 2 * 1152;

    public static DecodedSound Decode(byte[] file)
    {
        var start = Mp3Frames.FindStart(file);
        if (start < 0)
            throw new InvalidDataException(SoundFiles.Refusal(file, SoundFile.Mp3));
        if (Mpg123.IsAvailable)
            return DecodeBySystem(file.AsSpan(start));

        if (Interlocked.Exchange(ref ProcessWide<FallbackNotice>.Value.IsGiven, 1) == 0)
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

    private static DecodedSound DecodeByFallback(byte[] file, int start)
    {
        try
        {
            using var decoder = new MpegFile(new MemoryStream(file, start, file.Length - start, writable: false));
            List<short> samples = [];
            var block = new float[4608];
            while (samples.Count <= MostSamples - block.Length)
            {
                var count = decoder.ReadSamples(block, 0, block.Length);
                if (count <= 0)
                    return new DecodedSound([.. samples], decoder.Channels, decoder.SampleRate);
                foreach (var level in block.AsSpan(0, count))
                    samples.Add(DecodedSound.ToSample(level));
            }
        }
        catch (Exception fault)
        {
            // The decoder has no exception of its own for damaged input.
            throw new InvalidDataException("it is not an intact MP3 file", fault);
        }
        throw TooLong();
    }

    private static InvalidDataException TooLong() => new("it is too long to hold in memory");

    /// <summary>Whether the console has been told that the fallback reads MP3 files.</summary>
    private sealed class FallbackNotice
    {
        public int IsGiven;
    }
}
