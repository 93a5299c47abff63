using System.Collections;
using System.Diagnostics;
using Orvane.Engine;
using Playground;
using Playground.Tests;
using Ventrel.Core;
using Ventrel.Patterns;

namespace Orvane.Benchmarks;

/// <summary>Has the level played twice from start to goal, in real time at sixty frames a second.</summary>
/// <remarks>
/// Reports the median and the 99th percentile of all frames, in seconds, the bytes that the steady frames allocated in all, and
/// the longest frame, in seconds. Steady are those of the second go, after the new world's first step, in which the game starts
/// no sound or effect. Only what the autopilot allocates is taken off. The first go holds the game's first jump, bump, star
/// and goal, so the longest frame has everything that the game does for the first time in it.
/// </remarks>
internal sealed class FrameProbe : Probe, IPilot
{
    private const float SecondsInLobby = 3;

    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly string[] Events = [Notices.Jumped, Notices.Struck, Notices.Fell, Notices.StarTaken, Notices.Finished];

    private readonly List<double> _durations = [];
    private readonly HashSet<string> _heard = [];
    private Autopilot _autopilot = new();
    private bool _isSteady;
    private long _pilotBytes;
    private long _steadyBytes;

    private static long Allocated => GC.GetAllocatedBytesForCurrentThread();

    public Command Decide(Course course)
    {
        var before = Allocated;
        var command = _autopilot.Decide(course);
        _pilotBytes += Allocated - before;
        return command;
    }

    protected override IEnumerator Run()
    {
        // The waiting is done here instead, so that all of the player's loop lies between two readings of the clock.
        Application.TargetFrameRate = 0;
        foreach (var notice in Events)
            View.Instance.RegisterObserver(notice, new Observer(_ => { _isSteady = false; _heard.Add(notice); }, this));

        yield return PlayTheLevel();
        if (!_heard.Contains(Notices.StarTaken))
            throw new InvalidOperationException("The autopilot took no star, so the first pickup was not measured.");
        yield return UntilShowing("Result");
        Notices.Send(Notices.GoToLobby);
        yield return Wait.Seconds(SecondsInLobby);
        yield return PlayTheLevel();
        Report(Measure.Median(_durations), Measure.Percentile(_durations, 99), _steadyBytes, _durations.Max());
    }

    private IEnumerator PlayTheLevel()
    {
        (_autopilot, _steadyBytes) = (new Autopilot(), 0);
        Notices.Send(Notices.Play, this);
        yield return UntilShowing("Hud");

        while (!Course.IsFinished)
        {
            (_isSteady, _pilotBytes) = (Course.Tick > 0, 0);
            var (start, bytesBefore) = (Stopwatch.GetTimestamp(), Allocated);
            yield return Wait.EndOfFrame;
            if (_isSteady)
                _steadyBytes += Allocated - bytesBefore - _pilotBytes;
            FinishDrawing();

            var duration = Stopwatch.GetElapsedTime(start);
            _durations.Add(duration.TotalSeconds);
            if (duration < Interval)
                Thread.Sleep(Interval - duration);
        }
    }
}
