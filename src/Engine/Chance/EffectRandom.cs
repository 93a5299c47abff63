using System.Numerics;

namespace Orvane.Engine;

/// <summary>Chance for what is only looked at. It leaves the sequence of <see cref="GlobalRandom"/> to the game.</summary>
internal static class EffectRandom
{
    /// <summary>From 0 to 1.</summary>
    public static float Share() => ProcessWide<Generator>.Value.NextSingle();

    /// <summary>From -1 to 1.</summary>
    public static float Signed() => 2 * Share() - 1;

    public static Vector3 Direction() => InCone(180);

    /// <summary>A direction that is at most that many degrees away from z.</summary>
    public static Vector3 InCone(float degrees)
    {
        var z = float.Lerp(float.CosPi(degrees / 180), 1, Share());
        var (sin, cos) = float.SinCosPi(Signed());
        return new Vector3(new Vector2(cos, sin) * MathF.Sqrt(Math.Max(0, 1 - z * z)), z);
    }

    private sealed class Generator() : Random(Seed: 1);
}
