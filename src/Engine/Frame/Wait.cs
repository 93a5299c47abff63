using System.Collections;

namespace Orvane.Engine;

/// <summary>Moments that a routine can yield to wait for.</summary>
public sealed class Wait
{
    private Wait(RoutinePhase phase) => Phase = phase;

    /// <summary>After the frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new(RoutinePhase.EndOfFrame);

    /// <summary>After the next fixed step.</summary>
    public static Wait FixedStep { get; } = new(RoutinePhase.FixedStep);

    internal RoutinePhase Phase { get; }

    /// <summary>Until that much game time has passed.</summary>
    public static IEnumerator Seconds(float seconds)
    {
        for (var left = seconds; left > 0; left -= Time.Delta)
            yield return null;
    }
}

internal enum RoutinePhase
{
    Frame,
    FixedStep,
    EndOfFrame,
}
