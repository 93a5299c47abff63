using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Brings sound from one sample rate to another as it is mixed, through a windowed-sinc low-pass filter, so that nothing
/// above the lower rate's limit is made, neither a mirror image of a tone nor the tone itself folded back.
/// </summary>
/// <remarks>
/// Each output frame lies a whole number of steps of 1 / <see cref="Phases"/> input frame past the one before, so the place
/// in a clip is exact however long it plays. The filter's weights are worked out once for each pair of rates, on a worker
/// thread: until they are <see cref="IsReady"/>, a voice that needs them waits in silence.
/// </remarks>
internal sealed class Resampler
{
    // The kernel reaches this many samples of the lower rate to either side; with the window below it leaves the band
    // from 0.4 to 0.5 of the lower rate for the filter to fall, and everything beyond it some 100 dB down.
    private const int LowerRateReach = 32;
    private const double Cutoff = 0.45;
    private const double WindowShape = 10;

    // Above this many positions between two input frames, the kernel is looked up between its nearest two.
    private const int MostRows = 1024;

    private readonly int _rows;
    private readonly Task<float[]> _weights;

    private Resampler(int fromRate, int toRate)
    {
        var divisor = (int)BigInteger.GreatestCommonDivisor(fromRate, toRate);
        (Step, Phases, _rows) = (fromRate / divisor, toRate / divisor, Math.Min(toRate / divisor, MostRows));
        var scale = Math.Min(1, (double)toRate / fromRate);
        Reach = (int)Math.Ceiling(LowerRateReach / scale);
        Taps = 2 * Reach;
        _weights = Task.Run(() => Weigh(scale));
    }

    /// <summary>How far each output frame lies past the one before, in 1 / <see cref="Phases"/> of an input frame.</summary>
    public int Step { get; }

    /// <summary>The number of places between two input frames that an output frame can fall on.</summary>
    public int Phases { get; }

    /// <summary>The input frames that a window holds before the one an output frame follows, that one included.</summary>
    public int Reach { get; }

    /// <summary>The input frames that one output frame is made of.</summary>
    public int Taps { get; }

    /// <summary>Whether the weights are made. Until then <see cref="Apply"/> must not be called.</summary>
    public bool IsReady => _weights.IsCompletedSuccessfully;

    /// <summary>Completes when the weights are made.</summary>
    public Task Ready => _weights;

    /// <summary>The one for this pair of rates, shared by every voice in the process. Call only on the main thread.</summary>
    public static Resampler For(int fromRate, int toRate)
    {
        var made = ProcessWide<Made>.Value;
        if (!made.TryGetValue((fromRate, toRate), out var resampler))
            made[(fromRate, toRate)] = resampler = new Resampler(fromRate, toRate);
        return resampler;
    }

    /// <summary>The input frames that <paramref name="outputFrames"/> output frames, from any phase on, take a window over.</summary>
    public int WindowFor(int outputFrames) => (int)(((long)outputFrames * Step + Phases - 1) / Phases) + Taps;

    /// <summary>
    /// The output frame that lies <paramref name="phase"/> / <see cref="Phases"/> of an input frame past the one at
    /// <see cref="Reach"/> - 1 in the window.
    /// </summary>
    public float Apply(ReadOnlySpan<float> window, int phase)
    {
        var weights = _weights.Result;
        if (_rows == Phases)
            return Dot(window, Row(weights, phase));

        var between = (double)phase * _rows / Phases;
        var below = (int)between;
        return float.Lerp(Dot(window, Row(weights, below)), Dot(window, Row(weights, below + 1)), (float)(between - below));
    }

    private ReadOnlySpan<float> Row(float[] weights, int row) => weights.AsSpan(row * Taps, Taps);

    /// <summary>The filter's weights for each of a number of evenly spaced positions between two input frames.</summary>
    private float[] Weigh(double scale)
    {
        var weights = new float[(_rows + 1) * Taps];
        var frequency = Cutoff * scale;
        for (var row = 0; row <= _rows; row++)
        {
            var weightsOfRow = weights.AsSpan(row * Taps, Taps);
            var sum = 0.0;
            for (var tap = 0; tap < Taps; tap++)
            {
                // How far this tap's input frame lies before the output frame, in input frames.
                var distance = (double)row / _rows + Reach - 1 - tap;
                var weight = Sinc(2 * frequency * distance) * KaiserWindow.At(Math.Abs(distance) / Reach);
                weightsOfRow[tap] = (float)weight;
                sum += weight;
            }

            // Each row adds up to one, so that a steady level stays exactly what it was.
            foreach (ref var weight in weightsOfRow)
                weight = (float)(weight / sum);
        }
        return weights;
    }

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

    private sealed class Made : Dictionary<(int From, int To), Resampler>;

    /// <summary>A Kaiser window over 0..1, looked up between points worked out once, as its exact value is slow to find.</summary>
    private static class KaiserWindow
    {
        // Between two points the window's curve strays from a straight line by less than a millionth.
        private const int Points = 4096;

        private static readonly double[] Table = [.. Enumerable.Range(0, Points + 1).Select(i => Exact((double)i / Points))];

        public static double At(double x)
        {
            if (x >= 1)
                return 0;
            var between = x * Points;
            var below = (int)between;
            return double.Lerp(Table[below], Table[below + 1], between - below);
        }

        private static double Exact(double x) => Bessel(WindowShape * Math.Sqrt(1 - x * x)) / Bessel(WindowShape);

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
