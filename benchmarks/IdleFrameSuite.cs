/*
 * Measures whether 100,000 components without a callback slow down or add allocation to an
 * otherwise idle frame. AmongCrowd builds the crowd, runs the measurement it is given and destroys
 * the crowd again, while the baseline runs the same frames without one.
 */
using Orvane.Engine;

namespace Orvane.Benchmarks;

/// <summary>A frame with nothing to do must not notice components that have no per-frame callback.</summary>
internal sealed class IdleFrameSuite : ISuite
{
    private const int Bystanders = 100_000;
    private const int Frames = 2000;

    private readonly SteppedClock _clock = SteppedClock.StartEngine();

    public IEnumerable<Figure> Run()
    {
        // The crowd is built and destroyed in each round but outside the timing, which Turn takes
        // around RunFrames alone.
        var ratio = Measure.RatioInTurns(() => AmongCrowd(() => Measure.Turn(RunFrames)), () => Measure.Turn(RunFrames));
        yield return new("idle frame: among 100,000 components, against none", ratio, 1.5, "x");
        yield return new("idle frame: allocated", AmongCrowd(() => Measure.Bytes(RunFrames)), 0, "B");
    }

    private static double AmongCrowd(Func<double> measure)
    {
        var crowd = new SceneObject("Crowd");
        for (var i = 0; i < Bystanders; i++)
            new SceneObject("Bystander", crowd.Transform).AddComponent<Bystander>();
        var figure = measure();
        // Has to come before the baseline's turn, which would otherwise run among the crowd too.
        EngineObject.DestroyImmediate(crowd);
        return figure;
    }

    private void RunFrames()
    {
        for (var i = 0; i < Frames; i++)
            _clock.RunFrame();
    }

    private sealed class Bystander : Behaviour;
}
