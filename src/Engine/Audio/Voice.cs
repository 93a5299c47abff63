namespace Orvane.Engine;

/// <summary>A source as the mixer sees it: a place in a clip, which moves at the pace of the output.</summary>
/// <remarks>
/// A clip at the output's rate is copied as it is; one at another rate is brought to it as it plays, a stretch at a time,
/// so that nothing in proportion to the clip's length is done before it is heard or kept while it plays.
/// </remarks>
internal sealed class Voice
{
    // A change of volume is spread over about this long, as a jump would click.
    private const float RampSeconds = 0.005f;

    // The output frames made from one window of input.
    private const int StretchFrames = 256;

    private AudioClip? _clip;
    private Resampler? _resampler;
    private int _sampleRate;
    private float _rampedGain;

    // The input frame that the next output frame follows, and how far past it that output frame lies, in
    // 1 / _resampler.Phases of an input frame.
    private int _frame;
    private int _phase;

    public float Gain { get; set; }

    public bool Loops { get; set; }

    public bool IsSounding => _clip != null;

    public float Loudness => IsSounding ? Gain : 0;

    /// <summary>The floats that the mixer's window must hold for this voice.</summary>
    public int WindowSize => _clip is { } clip && _resampler is { } resampler
        ? clip.Channels * resampler.WindowFor(StretchFrames) : 0;

    /// <summary>Whether the voice can be heard: what brings its clip to the output's rate is made.</summary>
    public bool IsReady => _resampler?.IsReady ?? true;

    /// <summary>Completes when the voice can be heard.</summary>
    public Task Ready => _resampler?.Ready ?? Task.CompletedTask;

    /// <summary>Starts the clip from its beginning, at the output's coming rate.</summary>
    public void Start(AudioClip? clip, int sampleRate)
    {
        (_clip, _frame, _phase, _rampedGain) = (clip, 0, 0, Gain);
        (_resampler, _sampleRate) = (ResamplerFor(clip, sampleRate), sampleRate);
    }

    /// <summary>Keeps the place in the clip when the output's rate changes. Call only while the output is stopped.</summary>
    public void Follow(int sampleRate)
    {
        if (_clip is not { } clip || sampleRate == _sampleRate)
            return;
        var phases = _resampler?.Phases ?? 1;
        (_resampler, _sampleRate) = (ResamplerFor(clip, sampleRate), sampleRate);
        _phase = (int)((long)_phase * (_resampler?.Phases ?? 1) / phases);
    }

    public void AddTo(Span<float> output, AudioConfiguration configuration, bool isHeard, float[] window)
    {
        // Waiting for the filter neither blocks the mix nor moves the voice on, so the clip starts from its start.
        if (_clip is not { } clip || !IsReady)
            return;

        var channels = (int)configuration.SpeakerMode;
        var (gain, ramp) = (isHeard ? Gain : 0, 1 / (RampSeconds * configuration.SampleRate));
        var frames = output.Length / channels;
        for (var at = 0; at < frames && _clip != null; at += StretchFrames)
        {
            var stretch = Math.Min(StretchFrames, frames - at);

            // A voice that is not heard only moves on.
            var isSilent = gain == 0 && _rampedGain <= 0;
            var (line, start) = (_resampler is { } resampler && !isSilent ? Fill(window, clip, resampler, stretch) : 0, 0);
            for (var i = 0; i < stretch && _clip != null; i++)
            {
                _rampedGain += Math.Clamp(gain - _rampedGain, -ramp, ramp);
                if (_rampedGain > 0)
                {
                    var level = _resampler is null ? Sample(clip) : Filter(window.AsSpan(start), line, clip.Channels);
                    Add(output.Slice((at + i) * channels, channels), level);
                }
                start += Advance(clip);
            }
        }
    }

    private static Resampler? ResamplerFor(AudioClip? clip, int sampleRate) =>
        clip == null || clip.SampleRate == sampleRate ? null : Resampler.For(clip.SampleRate, sampleRate);

    /// <summary>
    /// Lays out the input that the next output frames are made of, each channel as a line of floats, and gives the lines'
    /// length. Beyond its ends the clip goes round again when it loops and is silent when it does not.
    /// </summary>
    private int Fill(float[] window, AudioClip clip, Resampler resampler, int outputFrames)
    {
        var (frameCount, length) = (clip.FrameCount, resampler.WindowFor(outputFrames));
        var first = _frame - resampler.Reach + 1;
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            var line = window.AsSpan(channel * length, length);
            for (var filled = 0; filled < length;)
            {
                var frame = first + filled;
                var wrapped = (int)((frame % frameCount + frameCount) % frameCount);
                var isOutside = frame != wrapped && !Loops;
                var run = Math.Min(length - filled, !isOutside ? frameCount - wrapped : frame < 0 ? -frame : length);
                if (isOutside)
                    line.Slice(filled, run).Clear();
                else
                    Widen(clip.Samples, clip.Channels, wrapped * clip.Channels + channel, line.Slice(filled, run));
                filled += run;
            }
        }
        return length;
    }

    private static void Widen(ReadOnlySpan<short> samples, int stride, int first, Span<float> line)
    {
        for (var i = 0; i < line.Length; i++)
            line[i] = samples[first + i * stride] / DecodedSound.FullScale;
    }

    /// <summary>The next output frame, from the lines laid out for it: the left one starts its window, the right one lies
    /// <paramref name="length"/> floats on.</summary>
    private (float Left, float Right) Filter(ReadOnlySpan<float> lines, int length, int channels)
    {
        var resampler = _resampler!;
        var left = resampler.Apply(lines[..resampler.Taps], _phase);
        return (left, channels == 1 ? left : resampler.Apply(lines.Slice(length, resampler.Taps), _phase));
    }

    private (float Left, float Right) Sample(AudioClip clip)
    {
        var first = _frame * clip.Channels;
        return (clip.Samples[first] / DecodedSound.FullScale, clip.Samples[first + clip.Channels - 1] / DecodedSound.FullScale);
    }

    private void Add(Span<float> output, (float Left, float Right) level)
    {
        var (left, right) = (level.Left * _rampedGain, level.Right * _rampedGain);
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

    /// <summary>Moves on by one output frame, and past the clip's end to its start or to silence. Gives the input frames passed.</summary>
    private int Advance(AudioClip clip)
    {
        var before = _frame;
        if (_resampler is { } resampler)
        {
            _phase += resampler.Step;
            _frame += _phase / resampler.Phases;
            _phase %= resampler.Phases;
        }
        else
        {
            _frame++;
        }
        var passed = _frame - before;

        if (_frame >= clip.FrameCount)
            (_frame, _phase, _clip) = Loops ? (_frame % clip.FrameCount, _phase, clip) : (0, 0, null);
        return passed;
    }
}
