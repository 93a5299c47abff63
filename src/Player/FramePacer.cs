using Orvane.Engine;

namespace Orvane.Player;

/// <summary>Holds the frame loop to the target rate where no display does.</summary>
internal sealed class FramePacer
{
    private double _nextFrame = Time.Realtime;

    public void WaitForNextFrame()
    {
        // Deadlines follow each other, so oversleeping does not add up; but time lost in a long frame is not made up for.
        var now = Time.Realtime;
        var interval = Application.TargetFrameRate > 0 ? 1.0 / Application.TargetFrameRate : 0;
        _nextFrame = Math.Max(_nextFrame + interval, now);
        Thread.Sleep(TimeSpan.FromSeconds(_nextFrame - now));
    }
}
