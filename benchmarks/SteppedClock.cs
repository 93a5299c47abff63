using Orvane.Engine;

namespace Orvane.Benchmarks;

/// <summary>A clock that moves a sixtieth of a second with each frame, however long the frame really took.</summary>
internal sealed class SteppedClock : IClock
{
    // The suites share one engine, whose time must not run backwards.
    public double Seconds { get; private set; } = Time.UnscaledNow;

    public DateTime UtcNow => DateTime.UnixEpoch.AddSeconds(Seconds);

    public void RunFrame()
    {
        Seconds += 1.0 / 60;
        FrameLoop.RunFrame();
    }
}
