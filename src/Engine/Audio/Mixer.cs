namespace Orvane.Engine;

/// <summary>Adds the voices up, on the output's thread. They are touched only inside <see cref="Gate"/>.</summary>
internal sealed class Mixer
{
    public Lock Gate { get; } = new();

    public List<Voice> Voices { get; } = [];

    /// <summary>Set only while the output is stopped.</summary>
    public AudioConfiguration Configuration { get; set; }

    public void Mix(Span<float> samples)
    {
        samples.Clear();
        lock (Gate)
        {
            if (Voices.Count > Configuration.RealVoices)
                Voices.Sort(static (a, b) => b.Loudness.CompareTo(a.Loudness));
            for (var i = 0; i < Voices.Count; i++)
                Voices[i].AddTo(samples, Configuration, isHeard: i < Configuration.RealVoices);
        }

        foreach (ref var sample in samples)
            sample = Math.Clamp(sample, -1, 1);
    }
}

/// <summary>A source as the mixer sees it: a place in a clip, which moves at the pace of the output.</summary>
internal sealed class Voice
{
    // A change of volume is spread over about this long, as a jump would click.
    private const float RampSeconds = 0.005f;

    private AudioClip? _clip;
    private double _frame;
    private float _rampedGain;

    public float Gain { get; set; }

    public bool Loops { get; set; }

    public bool IsSounding => _clip != null;

    public float Loudness => IsSounding ? Gain : 0;

    public void Start(AudioClip? clip) => (_clip, _frame, _rampedGain) = (clip, 0, Gain);

    public void AddTo(Span<float> output, AudioConfiguration configuration, bool isHeard)
    {
        if (_clip is not { } clip)
            return;

        var (channels, frameCount) = ((int)configuration.SpeakerMode, clip.FrameCount);
        var pace = (double)clip.SampleRate / configuration.SampleRate;
        var (gain, ramp) = (isHeard ? Gain : 0, 1 / (RampSeconds * configuration.SampleRate));

        for (var at = 0; at + channels <= output.Length && _clip != null; at += channels)
        {
            _rampedGain += Math.Clamp(gain - _rampedGain, -ramp, ramp);
            if (_rampedGain > 0)
                AddFrame(output.Slice(at, channels), clip, frameCount);

            _frame += pace;
            if (_frame >= frameCount)
                (_frame, _clip) = (_frame % frameCount, Loops ? clip : null);
        }
    }

    // Resamples by a straight line between the two nearest frames of the clip.
    private void AddFrame(Span<float> output, AudioClip clip, int frameCount)
    {
        var frame = (int)_frame;
        var next = frame + 1 < frameCount ? frame + 1 : Loops ? 0 : frame;
        var before = clip.Samples.Slice(frame * clip.Channels, clip.Channels);
        var after = clip.Samples.Slice(next * clip.Channels, clip.Channels);
        var (between, scale) = ((float)(_frame - frame), _rampedGain / DecodedSound.FullScale);
        var left = float.Lerp(before[0], after[0], between) * scale;
        var right = float.Lerp(before[^1], after[^1], between) * scale;

        if (output.Length == 1)
        {
            output[0] += (left + right) / 2;
        }
        else
        {
            output[0] += left;
            output[1] += right;
        }
    }
}
