using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Docs.Examples;

/// <summary>The services page's examples of the scheduler and the timer.</summary>
public sealed class Blinker
{
    private readonly Quelt_Timer.Handle _blinking = new();
    private int _everyFrame;

    public void Start()
    {
        // In real seconds, or in frames; each gives an id to keep.
        _everyFrame = OrvaneScheduler.AddFrameLimitUpdator(1, (id, param, time) => Log.Info($"frame {time.frameCount}"));
        OrvaneScheduler.CallOnceFrame(0, (id, param, time) => Log.Info("later in this frame"), priority: 5);

        // In game time: five calls, the first after a second, then every half second.
        Quelt_Timer.In(1, Blink, iterations: 5, interval: 0.5f, _blinking);
    }

    public void Pause(bool paused) => _blinking.Paused = paused;

    public void Stop()
    {
        OrvaneScheduler.RemoveLimitUpdator(ref _everyFrame);
        _blinking.Cancel();
    }

    private void Blink() => Log.Info($"blink, {_blinking.IterationsLeft} to go");
}
