using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Tests.Support;

/// <summary>Sound files for tests.</summary>
public static class TestSounds
{
    public const int TonePitch = 440;
    public const float ToneLevel = 0.5f;

    /// <summary>Half a second of the tone, in mono at 44,100 samples a second.</summary>
    public static byte[] ToneMp3() => File("tone.mp3");

    /// <summary>
    /// A file of the folder of sounds: tone.mp3, and a second of a plucked chord in mono at 44,100 samples a second, made
    /// by another program's encoders: plucked-lavc.mp3, whose tag names its encoder "Lavc", and the first 0.3 seconds in
    /// AAC as plucked.aac (ADTS frames) and plucked.m4a.
    /// </summary>
    public static byte[] File(string name) => TestFiles.Read(name);

    /// <summary>A 16-bit mono WAV file of the tone.</summary>
    public static byte[] ToneWav(float seconds, int sampleRate = 8000) => Wav(
        [.. Enumerable.Range(0, (int)(seconds * sampleRate)).SelectMany(i =>
            BitConverter.GetBytes((short)(ToneLevel * 32768 * double.SinPi(2.0 * TonePitch * i / sampleRate))))],
        sampleRate: sampleRate);

    /// <summary>
    /// Notes of a chord struck one after another, every eighth of a second, each in its own place between the speakers.
    /// Their sudden starts are what an encoder meets with short blocks.
    /// </summary>
    public static short[] StruckNotes(double seconds, int sampleRate, int channels)
    {
        double[] pitches = [220, 277.18, 329.63, 440, 554.37, 659.26];
        var samples = new short[(int)(seconds * sampleRate) * channels];
        for (var frame = 0; frame < samples.Length / channels; frame++)
        {
            var time = (double)frame / sampleRate;
            var note = (int)(time * 8);
            var since = time - note / 8.0;
            var level = 0.6 * Math.Exp(-since * 18) * double.SinPi(2 * pitches[note % pitches.Length] * since)
                + 0.15 * double.SinPi(2 * 110 * time);
            for (var channel = 0; channel < channels; channel++)
            {
                var pan = channels == 1 ? 1 : channel == note % 2 ? 0.9 : 0.4;
                samples[frame * channels + channel] = (short)Math.Round(level * pan * 32767);
            }
        }
        return samples;
    }

    /// <summary>A 16-bit WAV file of the samples, whose channels alternate.</summary>
    public static byte[] Wav(short[] samples, int channels, int sampleRate) =>
        Wav([.. MemoryMarshal.AsBytes(samples.AsSpan())], channels: (short)channels, sampleRate: sampleRate);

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
