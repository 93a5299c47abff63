using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>A stopwatch on real time that runs from start-up. In single precision: good to 2 ms after some hours.</summary>
public static class RealTimer
{
    /// <summary>The seconds since the last <see cref="Reset"/>.</summary>
    public static double elapsedSeconds => Elapsed;

    /// <summary>The whole milliseconds since the last <see cref="Reset"/>.</summary>
    public static long elapsedMilliseconds => (long)(Elapsed * 1000);

    /// <summary>The real seconds spent in this frame so far.</summary>
    public static float frameDuration => Now - Time.UnscaledNow;

    private static float Now => (float)Time.Realtime;

    private static float Elapsed => Now - ProcessWide<State>.Value.ResetTime;

    /// <summary>Starts again from zero, for everybody.</summary>
    public static void Reset() => ProcessWide<State>.Value.ResetTime = Now;

    private sealed class State
    {
        public float ResetTime;
    }
}
