using Orvane.Engine;

namespace Simulation;

/// <summary>Random numbers that all peers draw alike, given the same seed and the same draws in the same steps.</summary>
public static class PhysicsRandom
{
    /// <summary>The draws made since the last <see cref="Reset"/>, across all steps.</summary>
    public static int CurrentRandomTimes { get => Shared.Draws; set => Shared.Draws = value; }

    /// <summary>The agreed seed; 1 at first.</summary>
    public static int SeedOffset { get => Shared.Seed; set => Shared.Seed = value; }

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Goes back to seed 1 and no draws.</summary>
    public static void Reset() => (CurrentRandomTimes, SeedOffset) = (0, 1);

    /// <summary>Sets the seed. Once the online world has stepped that is logged as an error, but still done.</summary>
    public static void SetSeed(int seed)
    {
        SeedOffset = seed;
        if (GameSimulation.OnlineSimulation is { CurrentTick: > 0 })
            Log.Error("Error: 游戏已经开始，修改随机种子会造成不确定。！！！");
    }

    /// <summary>A number from the minimum up to, but not including, the maximum; the minimum if they are equal.</summary>
    public static int RandomInt(int minValue, int maxValue)
    {
        var seed = unchecked(SeedOffset + GameSimulation.RequireOnline().CurrentTick + CurrentRandomTimes);
        var value = new SubtractiveGenerator(seed).Next(minValue, maxValue);
        CurrentRandomTimes++;
        return value;
    }

    private sealed class State
    {
        public int Draws;
        public int Seed = 1;
    }
}
