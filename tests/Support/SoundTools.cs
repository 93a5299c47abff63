using System.Diagnostics;

namespace Orvane.Tests.Support;

/// <summary>
/// The system's sound encoders and a reference decoder, run quietly over pipes, so that tests can make real files and
/// hear them as a trusted decoder does. The test command installs them.
/// </summary>
public static class SoundTools
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>An MP3 file that the LAME encoder makes of a WAV file, with its own options.</summary>
    /// <remarks>It writes to a file, as it goes back to the start to fill in the tag that tells a decoder what to trim.</remarks>
    public static byte[] Lame(byte[] wav, params string[] options)
    {
        using var folder = new TempFolder();
        Run("lame", [.. options, "--quiet", "-", folder["out.mp3"]], wav);
        return File.ReadAllBytes(folder["out.mp3"]);
    }

    /// <summary>What sox makes of a WAV file: a file of the given type, written with the options given for it.</summary>
    public static byte[] Sox(byte[] wav, string type, params string[] options) =>
        Run("sox", ["-t", "wav", "-", .. options, "-t", type, "-"], wav);

    /// <summary>The 16-bit samples, channels interleaved, that the reference decoder hears in an MP3 file.</summary>
    public static short[] Mpg123(byte[] mp3)
    {
        // From a file, which it can look through for the tag at the end before it decodes.
        using var folder = new TempFolder();
        var raw = Run("mpg123", ["--quiet", "--no-control", "-s", folder.Write("in.mp3", mp3)], []);
        var samples = new short[raw.Length / 2];
        Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>Runs a tool with the bytes as its input, and gives its output. It fails the test if the tool does.</summary>
    public static byte[] Run(string tool, string[] arguments, byte[] input)
    {
        var start = new ProcessStartInfo(tool, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var output = new MemoryStream();
        var reading = process.StandardOutput.BaseStream.CopyToAsync(output);
        var complaints = process.StandardError.ReadToEndAsync();
        using (var stdin = process.StandardInput.BaseStream)
            stdin.Write(input);
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            Assert.Fail($"{tool} did not finish in {Patience.TotalSeconds} s.");
        }
        reading.Wait(Patience);
        Assert.True(process.ExitCode == 0, $"{tool} failed with exit code {process.ExitCode}: {complaints.Result}");
        return output.ToArray();
    }

    /// <summary>
    /// How far <paramref name="heard"/> lags <paramref name="reference"/>, in frames, and the signal-to-noise ratio in
    /// decibels of what they share at that lag. Both have channels interleaved.
    /// </summary>
    public static (int Lag, double Decibels) Compare(ReadOnlySpan<short> reference, ReadOnlySpan<short> heard, int channels,
        int mostLag = 2048)
    {
        var lag = BestLag(reference, heard, channels, mostLag);
        var (from, to) = (Math.Max(0, -lag * channels), Math.Min(reference.Length, heard.Length - lag * channels));
        double signal = 0, noise = 0;
        for (var i = from; i < to; i++)
        {
            double wanted = reference[i], error = heard[i + lag * channels] - wanted;
            (signal, noise) = (signal + wanted * wanted, noise + error * error);
        }
        return (lag, noise == 0 ? double.PositiveInfinity : 10 * Math.Log10(signal / noise));
    }

    // The lag at which a stretch from the middle of the reference best matches what was heard.
    private static int BestLag(ReadOnlySpan<short> reference, ReadOnlySpan<short> heard, int channels, int mostLag)
    {
        var frames = Math.Min(reference.Length, heard.Length) / channels;
        var (start, length) = (frames / 4, Math.Min(8192, frames / 2));
        var (best, bestScore) = (0, double.MinValue);
        for (var lag = -Math.Min(mostLag, start); lag <= mostLag; lag++)
        {
            if ((start + lag + length) * channels > heard.Length)
                break;
            double product = 0, power = 0;
            for (var i = start * channels; i < (start + length) * channels; i++)
            {
                double other = heard[i + lag * channels];
                (product, power) = (product + reference[i] * other, power + other * other);
            }
            var score = power == 0 ? double.MinValue : product / Math.Sqrt(power);
            if (score > bestScore)
                (best, bestScore) = (lag, score);
        }
        return best;
    }
}
