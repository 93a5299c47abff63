using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>The server's clock, carried forward from the last reading that the game stored.</summary>
public static class OrvaneConfig
{
    /// <summary>The server's reading, in milliseconds.</summary>
    public static ref long serverBaseTime => ref Shared.ServerBaseTime;

    /// <summary><see cref="RealTimer.elapsedMilliseconds"/> at the moment of that reading.</summary>
    public static ref long lastSyncOffset => ref Shared.LastSyncOffset;

    /// <summary>The server's time in milliseconds. The first read in a frame holds for the rest of it.</summary>
    public static long serverTimeMS
    {
        get
        {
            var state = Shared;
            if (state.ComputedInFrame != OrvaneMonoDispatcher.currentFrameCount)
            {
                state.ServerTime = serverBaseTime + RealTimer.elapsedMilliseconds - lastSyncOffset;
                state.ComputedInFrame = OrvaneMonoDispatcher.currentFrameCount;
            }
            return state.ServerTime;
        }
    }

    /// <summary>The stored reading as it is; it does not advance.</summary>
    public static long serverTime => serverBaseTime;

    /// <summary>How many hours local time is ahead of UTC. An offset of 0 or more is computed only once.</summary>
    public static double utcOffsetHour
    {
        get
        {
            if (Shared.UtcOffsetHour < 0)
                Shared.UtcOffsetHour = TimeZoneInfo.Local.GetUtcOffset(Time.UtcNow).TotalHours;
            return Shared.UtcOffsetHour;
        }
    }

    private static State Shared => ProcessWide<State>.Value;

    private sealed class State
    {
        public long ServerBaseTime;
        public long LastSyncOffset;
        public long ServerTime;
        public int ComputedInFrame = -1;
        public double UtcOffsetHour = -1;
    }
}
