namespace Orvane.Engine;

/// <summary>A sound, held decoded as 16-bit samples in one or two channels. It never changes.</summary>
public sealed class AudioClip : EngineObject
{
    /// <summary>Makes a clip of samples whose channels alternate. The clip keeps the array.</summary>
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
            throw new ArgumentException($"it has {channels} channels, not one or two");
        if (sampleRate is < AudioConfiguration.LowestSampleRate or > AudioConfiguration.HighestSampleRate)
            throw new ArgumentException($"its sample rate of {sampleRate} is out of range");
        if (samples.Length < channels)
            throw new ArgumentException("it has no samples");
        (Name, Buffer, Channels, SampleRate) = (name, samples, channels, sampleRate);
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>The number of samples in each channel.</summary>
    public int FrameCount => Buffer.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public ReadOnlySpan<short> Samples => Buffer;

    private short[] Buffer { get; }

    /// <summary>Reads a WAV or MP3 file, told apart by content. Safe from any thread.</summary>
    /// <exception cref="InvalidDataException">
    /// The bytes are neither, or damaged; the message names the clip and what the bytes look like.
    /// </exception>
    public static AudioClip Decode(string name, byte[] bytes) => Decode(name, bytes, expected: null);

    /// <summary>Reads a sound file, which must be of the expected kind where one is given.</summary>
    internal static AudioClip Decode(string name, byte[] bytes, SoundFile? expected)
    {
        try
        {
            var kind = SoundFiles.KindOf(bytes);
            if (kind == null || (expected != null && kind != expected))
                throw new InvalidDataException(SoundFiles.Refusal(bytes, expected));

            var sound = kind == SoundFile.Wav ? WavDecoder.Decode(bytes) : Mp3Decoder.Decode(bytes);
            if (sound.Fault != null)
                Log.Warning($"The audio clip \"{name}\" {sound.Fault}.");
            return new AudioClip(name, sound.Samples, sound.Channels, sound.SampleRate);
        }
        catch (Exception fault) when (fault is InvalidDataException or ArgumentException)
        {
            throw new InvalidDataException($"The audio clip \"{name}\" cannot be read: {fault.Message}.", fault.InnerException);
        }
    }
}

/// <summary>What a decoder gives, and what was wrong with a file that it could still read.</summary>
internal readonly record struct DecodedSound(short[] Samples, int Channels, int SampleRate, string? Fault = null)
{
    public const float FullScale = 32768;

    public static short ToSample(float level) =>
        (short)Math.Clamp(MathF.Round(level * FullScale), short.MinValue, short.MaxValue);
}
