using Orvane.Engine;

namespace Orvane.Benchmarks;

/// <summary>A clock that moves a sixtieth of a second with each frame, however long the frame really took.</summary>
internal sealed class SteppedClock : IClock
{
    private SteppedClock()
    {
    }

    public double Seconds { get; private set; }

    public DateTime UtcNow => DateTime.UnixEpoch.AddSeconds(Seconds);

    /// <summary>Puts the engine on a new clock, with no devices.</summary>
    public static SteppedClock StartEngine()
    {
        var clock = new SteppedClock();
        FrameLoop.Start(new Host(clock));
        return clock;
    }

    public void RunFrame()
    {
        Seconds += 1.0 / 60;
        FrameLoop.RunFrame();
    }
}
