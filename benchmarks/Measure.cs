using System.Diagnostics;

namespace Orvane.Benchmarks;

/// <summary>Timing and allocation counting that hold up on a noisy machine.</summary>
internal static class Measure
{
    private const int Rounds = 31;
    private const int TurnRounds = 15;
    private const int CallsInTurn = 7;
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

    /// <summary>
    /// How many times longer the work takes than the baseline, where each needs a setting of its own that cannot stand beside
    /// the other's. A round gives each its turn, which makes the setting, times the work and takes the setting down again;
    /// the first round only warms up. Gives the median of the rounds' ratios, so that a drift of the machine hits both.
    /// </summary>
    public static double RatioInTurns(Func<double> work, Func<double> baseline) =>
        Median(Enumerable.Range(0, TurnRounds + 1).Select(_ => work() / baseline()).Skip(1));

    /// <summary>The median duration of a few calls, in seconds, for one turn of <see cref="RatioInTurns"/>.</summary>
    /// <remarks>It collects the garbage of the turn before first, so that no collection of that is under way meanwhile.</remarks>
    public static double Turn(Action work)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        work();
        return Median(Enumerable.Range(0, CallsInTurn).Select(_ => Once(work)));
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
