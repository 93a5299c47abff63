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
/// <remarks>It plays the clip's samples at the output's rate, which the clip makes once, so a frame of the mix only
/// copies and scales.</remarks>
internal sealed class Voice
{
    // A change of volume is spread over about this long, as a jump would click.
    private const float RampSeconds = 0.005f;

    private AudioClip? _clip;
    private short[] _samples = [];
    private int _sampleRate;
    private int _frame;
    private float _rampedGain;

    public float Gain { get; set; }

    public bool Loops { get; set; }

    public bool IsSounding => _clip != null;

    public float Loudness => IsSounding ? Gain : 0;

    /// <summary>Starts the clip from its beginning, at the output's coming rate.</summary>
    public void Start(AudioClip? clip, int sampleRate)
    {
        (_clip, _frame, _rampedGain) = (clip, 0, Gain);
        (_samples, _sampleRate) = (clip?.SamplesAt(sampleRate) ?? [], sampleRate);
    }

    /// <summary>Keeps the place in the clip when the output's rate changes. Call only while the output is stopped.</summary>
    public void Follow(int sampleRate)
    {
        if (_clip is not { } clip || sampleRate == _sampleRate)
            return;
        var seconds = (double)_frame / _sampleRate;
        (_samples, _sampleRate) = (clip.SamplesAt(sampleRate), sampleRate);
        _frame = Math.Min((int)(seconds * sampleRate), _samples.Length / clip.Channels - 1);
    }

    public void AddTo(Span<float> output, AudioConfiguration configuration, bool isHeard)
    {
        if (_clip is not { } clip)
            return;

        var (channels, frameCount) = ((int)configuration.SpeakerMode, _samples.Length / clip.Channels);
        var (gain, ramp) = (isHeard ? Gain : 0, 1 / (RampSeconds * configuration.SampleRate));

        for (var at = 0; at + channels <= output.Length && _clip != null; at += channels)
        {
            _rampedGain += Math.Clamp(gain - _rampedGain, -ramp, ramp);
            if (_rampedGain > 0)
                AddFrame(output.Slice(at, channels), clip.Channels);

            if (++_frame == frameCount)
                (_frame, _clip) = (0, Loops ? clip : null);
        }
    }

    private void AddFrame(Span<float> output, int clipChannels)
    {
        var first = _frame * clipChannels;
        var scale = _rampedGain / DecodedSound.FullScale;
        var (left, right) = (_samples[first] * scale, _samples[first + clipChannels - 1] * scale);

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
