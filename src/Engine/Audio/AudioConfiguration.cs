namespace Orvane.Engine;

/// <summary>The speakers that the mix is made for; the value is the number of channels.</summary>
public enum SpeakerMode
{
    Mono = 1,
    Stereo = 2,
}

/// <summary>How sound is mixed; see <see cref="Audio.Reset"/>.</summary>
/// <param name="BufferSize">The samples of each channel that the output asks for at a time. Fewer are heard sooner.</param>
/// <param name="SampleRate">The samples of each channel in a second. Where there is a sound card, its own.</param>
/// <param name="RealVoices">How many sounds are heard at once: the loudest. The others go on in silence.</param>
/// <param name="VirtualVoices">How many sounds play at once, heard or not. One more is refused.</param>
public readonly record struct AudioConfiguration(
    SpeakerMode SpeakerMode, int BufferSize, int SampleRate, int RealVoices, int VirtualVoices)
{
    internal const int LowestSampleRate = 1000;
    internal const int HighestSampleRate = 384_000;

    public static AudioConfiguration Default => new(SpeakerMode.Stereo, 1024, 48_000, 32, 512);

    internal bool IsValid => Enum.IsDefined(SpeakerMode) && BufferSize is > 0 and <= 1 << 16
        && SampleRate is >= LowestSampleRate and <= HighestSampleRate && RealVoices > 0 && VirtualVoices > 0;
}

/// <summary>Writes the next stretch of sound: levels from -1 to 1, the channels alternating.</summary>
public delegate void AudioFeed(Span<float> samples);

/// <summary>A sound card.</summary>
public interface IAudioOutput
{
    /// <summary>The rate that the card plays at. Sound is mixed at this rate, so that nothing converts it again.</summary>
    /// <remarks>One that names none is taken to play at the rate that the configuration asks for, which it is started with.</remarks>
    int SampleRate => Audio.RequestedSampleRate;

    /// <summary>From now on calls <paramref name="feed"/> whenever it needs sound, on any one thread at a time.</summary>
    void Start(AudioConfiguration configuration, AudioFeed feed);

    /// <summary>When this returns, the feed is not called any more.</summary>
    void Stop();
}
