using Orvane.Engine;
using Orvane.Tests.Support;

namespace Orvane.Benchmarks;

/// <summary>Decoding a minute of stereo music encoded at 128 kbps, as a module's MP3 asset is read.</summary>
internal sealed class SoundSuite : ISuite
{
    private const int Rate = 44_100;

    public IEnumerable<Figure> Run()
    {
        var file = SoundTools.Lame(TestSounds.Wav(TestSounds.StruckNotes(60, Rate, 2), 2, Rate), "-b", "128");
        var seconds = Measure.Seconds(() => AudioClip.Decode("minute", file));
        yield return new("sound: decoding a minute of MP3 at 128 kbps", seconds * 1000, 150, "ms");
    }
}
