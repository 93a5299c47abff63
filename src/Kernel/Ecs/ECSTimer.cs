using Orvane.Engine;

namespace ECSCore;

/// <summary>The time of the running update or else the last one, whichever handler ran it.</summary>
public static class ECSTimer
{
    /// <summary>The time step, in seconds of game time.</summary>
    public static ref float deltaTime => ref ProcessWide<State>.Value.DeltaTime;

    /// <summary>The frame of the last update that was not forced.</summary>
    public static ref int frameCount => ref ProcessWide<State>.Value.FrameCount;

    private sealed class State
    {
        public float DeltaTime;
        public int FrameCount;
    }
}
