namespace Orvane.Engine;

/// <summary>Adds the voices up, on the output's thread. They are touched only inside <see cref="Gate"/>.</summary>
internal sealed class Mixer
{
    // The window of input that a voice brings to the output's rate, one channel after the other; it is shared, as the
    // voices are mixed one at a time, and made large enough on the main thread, so that mixing allocates nothing.
    private float[] _window = [];

    public Lock Gate { get; } = new();

    /// <summary>Set only while the output is stopped.</summary>
    public AudioConfiguration Configuration { get; set; }

    private List<Voice> Voices { get; } = [];

    /// <summary>Takes the voice into the mix. Call inside <see cref="Gate"/>.</summary>
    public void Add(Voice voice)
    {
        Voices.Add(voice);
        if (voice.WindowSize > _window.Length)
            _window = new float[voice.WindowSize];
    }

    /// <summary>Completes when every voice can be heard. Call inside <see cref="Gate"/>.</summary>
    public Task Ready() => Task.WhenAll(Voices.Select(voice => voice.Ready));

    /// <summary>Drops every voice. Call inside <see cref="Gate"/>.</summary>
    public void Clear() => Voices.Clear();

    public void Mix(Span<float> samples)
    {
        samples.Clear();
        lock (Gate)
        {
            if (Voices.Count > Configuration.RealVoices)
                Voices.Sort(static (a, b) => b.Loudness.CompareTo(a.Loudness));
            for (var i = 0; i < Voices.Count; i++)
                Voices[i].AddTo(samples, Configuration, isHeard: i < Configuration.RealVoices, _window);
        }

        foreach (ref var sample in samples)
            sample = Math.Clamp(sample, -1, 1);
    }
}
