namespace Orvane.Engine;

/// <summary>The engine's clocks, in seconds. All but the real ones stand still during a frame.</summary>
public static class Time
{
    // After a longer hitch game time falls behind, and so does not ask for ever more fixed steps to catch up.
    private const double LongestFrame = 1.0 / 3;
    private const int MostFixedStepsPerFrame = 32;
    private const float Smoothing = 0.2f;

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>The number of frames begun since start-up.</summary>
    public static int FrameCount => Shared.FrameCount;

    /// <summary>How fast game time runs against real time; 0 stops it.</summary>
    public static float Scale
    {
        get => Shared.Scale;
        set => Shared.Scale = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number, 0 or more.");
    }

    /// <summary>Game time at the start of this frame.</summary>
    public static float Now => (float)Shared.Now;

    /// <summary>The game time that the last frame took.</summary>
    public static float Delta => Shared.Delta;

    /// <summary><see cref="Delta"/>, averaged over the last few frames.</summary>
    public static float SmoothDelta => Shared.SmoothDelta;

    /// <summary>Game time since the last scene load.</summary>
    public static float SinceSceneLoad => (float)(Shared.Now - Shared.SceneLoadedAt);

    /// <summary>Real time at the start of this frame.</summary>
    public static float UnscaledNow => (float)Shared.UnscaledNow;

    /// <summary>The real time that the last frame took.</summary>
    public static float UnscaledDelta => Shared.UnscaledDelta;

    /// <summary>The game time between two fixed steps.</summary>
    public static float FixedDelta
    {
        get => Shared.FixedDelta;
        set => Shared.FixedDelta = value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A fixed step is longer than 0.");
    }

    /// <summary>The real time between two fixed steps.</summary>
    public static float FixedUnscaledDelta => Scale > 0 ? FixedDelta / Scale : FixedDelta;

    /// <summary>Game time at the last fixed step.</summary>
    public static float FixedNow => (float)Shared.FixedNow;

    /// <summary>Real time at the last fixed step.</summary>
    public static float FixedUnscaledNow => (float)Shared.FixedUnscaledNow;

    /// <summary>Real time since start-up, read at the call. Safe from any thread.</summary>
    public static double Realtime => FrameLoop.Host.Clock.Seconds;

    /// <summary>The date and time, read at the call. Safe from any thread.</summary>
    public static DateTime UtcNow => FrameLoop.Host.Clock.UtcNow;

    internal static void BeginFrame()
    {
        var time = Shared;
        var now = Realtime;
        var passed = now - time.UnscaledNow;
        var scaled = Math.Min(passed, LongestFrame) * time.Scale;

        time.FrameCount++;
        time.FixedStepsLeft = MostFixedStepsPerFrame;
        time.UnscaledNow = now;
        time.UnscaledDelta = (float)passed;
        time.Now += scaled;
        time.Delta = (float)scaled;
        time.SmoothDelta = time.FrameCount == 1 ? time.Delta : float.Lerp(time.SmoothDelta, time.Delta, Smoothing);
    }

    /// <summary>Moves the fixed clock one step on, if it is a whole step behind game time.</summary>
    internal static bool TryBeginFixedStep()
    {
        var time = Shared;
        if (time.FixedNow + time.FixedDelta > time.Now)
            return false;

        if (time.FixedStepsLeft-- == 0)
        {
            time.FixedNow = time.Now;
            return false;
        }

        time.FixedNow += time.FixedDelta;
        time.FixedUnscaledNow = time.UnscaledNow - (time.Scale > 0 ? (time.Now - time.FixedNow) / time.Scale : 0);
        return true;
    }

    internal static void MarkSceneLoaded() => Shared.SceneLoadedAt = Shared.Now;

    private sealed class State
    {
        public int FrameCount;
        public int FixedStepsLeft;
        public float Scale = 1;
        public float FixedDelta = 0.02f;
        public float Delta;
        public float SmoothDelta;
        public float UnscaledDelta;
        public double Now;
        public double UnscaledNow;
        public double FixedNow;
        public double FixedUnscaledNow;
        public double SceneLoadedAt;
    }
}
