using System.Collections;
using System.Diagnostics;
using Orvane.Engine;

namespace Orvane.Benchmarks;

/// <summary>Plays a long clip in the lobby for the first time, at a rate that no sound card has.</summary>
/// <remarks>
/// Reports the median frame of the second before the play and the longest of the second after, in seconds, and the bytes
/// that the managed heap holds more once the clip plays.
/// </remarks>
internal sealed class SoundProbe : Probe
{
    private const int Seconds = 180;
    private const int Rate = 37_000;

    private long _lastFrameEnd;

    protected override IEnumerator Run()
    {
        var clip = MakeMusic();
        yield return Wait.Seconds(0.5f);
        var before = HeapBytes();

        var calm = new List<double>();
        yield return Frames(calm);

        // The play is started between two frames, so the first of the second after holds it.
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        (source.Clip, source.Loops) = (clip, true);
        source.Play();
        var afterPlay = new List<double>();
        yield return Frames(afterPlay);

        Report(Measure.Median(calm), afterPlay.Max(), HeapBytes() - before);
        GC.KeepAlive(source);
    }

    private static AudioClip MakeMusic()
    {
        var samples = new short[Seconds * Rate * 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(8000 * Math.Sin(Math.Tau * 440 * (i / 2) / Rate));
        return new AudioClip("music", samples, 2, Rate);
    }

    private static long HeapBytes() => GC.GetTotalMemory(forceFullCollection: true);

    /// <summary>The time from the end of each frame to the end of the next, for one second.</summary>
    private IEnumerator Frames(List<double> durations)
    {
        if (_lastFrameEnd == 0)
        {
            yield return Wait.EndOfFrame;
            _lastFrameEnd = Stopwatch.GetTimestamp();
        }

        for (var start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start).TotalSeconds < 1;)
        {
            yield return Wait.EndOfFrame;
            var now = Stopwatch.GetTimestamp();
            durations.Add(Stopwatch.GetElapsedTime(_lastFrameEnd, now).TotalSeconds);
            _lastFrameEnd = now;
        }
    }
}
