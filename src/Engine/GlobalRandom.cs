using System.Numerics;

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

    /// <summary>A direction that is at most that many degrees away from z; with 180, any direction.</summary>
    public static Vector3 InCone(float degrees)
    {
        var z = Range(float.CosPi(degrees / 180), 1);
        var (sin, cos) = float.SinCosPi(Range(0f, 2f));
        return new Vector3(new Vector2(cos, sin) * MathF.Sqrt(Math.Max(0, 1 - z * z)), z);
    }

    private sealed class State
    {
        public Random Generator = new();
    }
}
