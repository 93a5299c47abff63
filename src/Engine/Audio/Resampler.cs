using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Brings a sound to another sample rate through a windowed-sinc low-pass filter, so that nothing above the lower rate's
/// limit is made, neither a mirror image of a tone nor the tone itself folded back.
/// </summary>
/// <remarks>The sound is taken as one period of a loop, which is seamless for a looping clip and changes nothing that
/// can be heard in one whose ends are quiet.</remarks>
internal static class Resampler
{
    // The kernel reaches this many samples of the lower rate to either side; with the window below it leaves the band
    // from 0.4 to 0.5 of the lower rate for the filter to fall, and everything beyond it some 100 dB down.
    private const int Reach = 32;
    private const double Cutoff = 0.45;
    private const double WindowShape = 10;

    // Above this many positions between two input frames, the kernel is looked up between its nearest two.
    private const int MostPhases = 1024;

    public static short[] Resample(ReadOnlySpan<short> samples, int channels, int fromRate, int toRate)
    {
        var divisor = (int)BigInteger.GreatestCommonDivisor(fromRate, toRate);
        var (step, phases) = (fromRate / divisor, toRate / divisor);
        var inFrames = samples.Length / channels;
        var outFrames = (int)Math.Max(1, Math.Round((double)inFrames * toRate / fromRate));

        var kernel = new Kernel(Math.Min(1, (double)toRate / fromRate), Math.Min(phases, MostPhases));
        var line = new float[inFrames + kernel.Taps + 1];
        var output = new short[outFrames * channels];
        for (var channel = 0; channel < channels; channel++)
        {
            // One channel as a loop, starting where the kernel of the first output frame starts.
            for (var i = 0; i < line.Length; i++)
                line[i] = samples[(int)(((long)i - kernel.Reach + 1) % inFrames + inFrames) % inFrames * channels + channel];

            for (long frame = 0, position = 0; frame < outFrames; frame++, position += step)
            {
                var window = line.AsSpan((int)(position / phases), kernel.Taps);
                var value = kernel.Apply(window, position % phases, phases);
                output[frame * channels + channel] = (short)Math.Clamp(MathF.Round(value), short.MinValue, short.MaxValue);
            }
        }
        return output;
    }

    /// <summary>The filter's weights for each of a number of evenly spaced positions between two input frames.</summary>
    private sealed class Kernel
    {
        private readonly float[] _weights;
        private readonly int _phases;

        public Kernel(double scale, int phases)
        {
            (Reach, _phases) = ((int)Math.Ceiling(Resampler.Reach / scale), phases);
            Taps = 2 * Reach;
            _weights = new float[(phases + 1) * Taps];
            var frequency = Cutoff * scale;
            for (var phase = 0; phase <= phases; phase++)
            {
                var row = _weights.AsSpan(phase * Taps, Taps);
                var sum = 0.0;
                for (var tap = 0; tap < Taps; tap++)
                {
                    // How far this tap's input frame lies before the output frame, in input frames.
                    var distance = (double)phase / phases + Reach - 1 - tap;
                    var weight = 2 * frequency * Sinc(2 * frequency * distance) * Window(distance / Reach);
                    row[tap] = (float)weight;
                    sum += weight;
                }

                // Each row adds up to one, so that a steady level stays exactly what it was.
                foreach (ref var weight in row)
                    weight = (float)(weight / sum);
            }
        }

        public int Reach { get; }

        public int Taps { get; }

        /// <summary>The output frame that lies <paramref name="part"/> / <paramref name="whole"/> past the window's middle frame.</summary>
        public float Apply(ReadOnlySpan<float> window, long part, int whole)
        {
            if (whole == _phases)
                return Dot(window, Row((int)part));

            var between = (double)part * _phases / whole;
            var below = (int)between;
            var share = (float)(between - below);
            return float.Lerp(Dot(window, Row(below)), Dot(window, Row(below + 1)), share);
        }

        private ReadOnlySpan<float> Row(int phase) => _weights.AsSpan(phase * Taps, Taps);

        private static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
        {
            var (sum, i) = (Vector<float>.Zero, 0);
            for (; i <= a.Length - Vector<float>.Count; i += Vector<float>.Count)
                sum += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
            var total = Vector.Sum(sum);
            for (; i < a.Length; i++)
                total += a[i] * b[i];
            return total;
        }

        private static double Sinc(double x) => x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);

        // A Kaiser window over -1..1.
        private static double Window(double x) =>
            Math.Abs(x) >= 1 ? 0 : Bessel(WindowShape * Math.Sqrt(1 - x * x)) / Bessel(WindowShape);

        // The modified Bessel function of the first kind and order zero, by its series.
        private static double Bessel(double x)
        {
            var (sum, term, k) = (1.0, 1.0, 1);
            while (term > 1e-12 * sum)
            {
                term *= x * x / (4.0 * k * k);
                sum += term;
                k++;
            }
            return sum;
        }
    }
}
