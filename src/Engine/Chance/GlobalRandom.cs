namespace Orvane.Engine;

/// <summary>The process's pseudo-random numbers. A given seed always gives the same sequence. Main thread only.</summary>
public static class GlobalRandom
{
    private static ref Random Generator => ref ProcessWide<State>.Value.Generator;

    /// <summary>Starts the sequence that belongs to <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Generator = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => float.Lerp(min, max, Generator.NextSingle());

    private sealed class State
    {
        public Random Generator = new();
    }
}
