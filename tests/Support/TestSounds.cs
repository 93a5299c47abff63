using System.Numerics;

namespace Orvane.Tests.Support;

/// <summary>Sound files for tests.</summary>
public static class TestSounds
{
    public const int TonePitch = 440;
    public const float ToneLevel = 0.5f;

    /// <summary>Half a second of the tone, in mono at 44,100 samples a second.</summary>
    public static byte[] ToneMp3()
    {
        using var file = new BinaryReader(typeof(TestSounds).Assembly.GetManifestResourceStream("tone.mp3")!);
        return file.ReadBytes((int)file.BaseStream.Length);
    }

    /// <summary>A 16-bit mono WAV file of the tone.</summary>
    public static byte[] ToneWav(float seconds, int sampleRate = 8000) => Wav(
        [.. Enumerable.Range(0, (int)(seconds * sampleRate)).SelectMany(i =>
            BitConverter.GetBytes((short)(ToneLevel * 32768 * double.SinPi(2.0 * TonePitch * i / sampleRate))))],
        sampleRate: sampleRate);

    /// <summary>A WAV file around raw samples, with a chunk of odd length that a reader has to step over.</summary>
    public static byte[] Wav(byte[] data, short bits = 16, short encoding = 1, short channels = 1, int sampleRate = 8000)
    {
        var frameSize = (short)(channels * bits / 8);
        byte[] format =
        [
            .. BitConverter.GetBytes(encoding), .. BitConverter.GetBytes(channels), .. BitConverter.GetBytes(sampleRate),
            .. BitConverter.GetBytes(sampleRate * frameSize), .. BitConverter.GetBytes(frameSize), .. BitConverter.GetBytes(bits),
        ];
        return Chunk("RIFF"u8, [.. "WAVE"u8, .. Chunk("fmt "u8, format), .. Chunk("note"u8, [1]), 0, .. Chunk("data"u8, data)]);

        static byte[] Chunk(ReadOnlySpan<byte> id, byte[] body) => [.. id, .. BitConverter.GetBytes(body.Length), .. body];
    }

    /// <summary>The level of a sine wave of that pitch in one channel's samples.</summary>
    public static float LevelAt(int pitch, IReadOnlyList<float> samples, int sampleRate)
    {
        var sum = Complex.Zero;
        for (var i = 0; i < samples.Count; i++)
            sum += Complex.FromPolarCoordinates(samples[i], Math.Tau * pitch * i / sampleRate);
        return (float)(2 * sum.Magnitude / samples.Count);
    }
}
