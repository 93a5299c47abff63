using System.Diagnostics;

namespace Orvane.Benchmarks;

/// <summary>Timing and allocation counting that hold up on a noisy machine.</summary>
internal static class Measure
{
    private const int Rounds = 31;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);

    /// <summary>The median duration of one call, in seconds.</summary>
    public static double Seconds(Action work)
    {
        WarmUp(work);
        return Median(Enumerable.Range(0, Rounds).Select(_ => Once(work)));
    }

    /// <summary>How many times longer the work takes than the baseline. They take turns, so noise hits both.</summary>
    public static double Ratio(Action work, Action baseline)
    {
        WarmUp(work);
        WarmUp(baseline);
        return Median(Enumerable.Range(0, Rounds).Select(_ => Once(work) / Once(baseline)));
    }

    /// <summary>The bytes that one call allocates on this thread, once warm.</summary>
    public static double Bytes(Action work)
    {
        WarmUp(work);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Rounds; i++)
            work();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Rounds;
    }

    /// <summary>The duration of one call, in seconds.</summary>
    public static double Once(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
    }

    public static double Median(IEnumerable<double> samples) => Percentile(samples, 50);

    public static double Percentile(IEnumerable<double> samples, int percent)
    {
        var sorted = samples.Order().ToArray();
        return sorted[(sorted.Length - 1) * percent / 100];
    }

    // Long enough for the runtime to replace its first, quick compilation with the optimised one.
    private static void WarmUp(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < WarmUpTime)
            work();
    }
}
