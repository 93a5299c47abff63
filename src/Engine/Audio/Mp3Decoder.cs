using NLayer;

namespace Orvane.Engine;

/// <summary>Reads MP3 files. Memory grows with what really decodes, whatever length the file claims.</summary>
internal static class Mp3Decoder
{
    // About 25 minutes in stereo.
    private const int MostSamples = 1 << 27;

    public static DecodedSound Decode(byte[] file)
    {
        try
        {
            using var decoder = new MpegFile(new MemoryStream(file, writable: false));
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
            throw new InvalidDataException("it is neither a WAV file nor an intact MP3 file", fault);
        }
        throw new InvalidDataException("it is too long to hold in memory");
    }
}
