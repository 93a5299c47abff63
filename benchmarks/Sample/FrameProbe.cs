using System.Collections;
using System.Diagnostics;
using Orvane.Engine;
using Playground;
using Playground.Tests;
using Ventrel.Core;
using Ventrel.Patterns;

namespace Orvane.Benchmarks;

/// <summary>Has the level played twice, up to the goal and its result popup, in real time at sixty frames a second.</summary>
/// <remarks>
/// Reports the median and the 99th percentile of the frames from start to goal, in seconds, the bytes that the steady frames
/// allocated in all, and the longest frame, in seconds, of those and of the frames from the goal until the result popup has
/// opened. Steady are those of the second go from its second second on, once the screen has opened and the new world runs,
/// in which the game starts no sound or effect, nor did in the frame before: what a frame starts is handed on at its end.
/// Only what the autopilot allocates is taken off. The first go holds the game's first jump, bump, star, goal and result
/// popup, so the longest frame has everything that the game does for the first time in it.
/// </remarks>
internal sealed class FrameProbe : Probe, IPilot
{
    private const float SecondsInLobby = 3;

    // Once the result popup is showing, its opening moves go on for about this long.
    private const int FramesAfterResult = 30;

    // The level's screen opens and its world takes its first steps in the first second.
    private const int SettlingFrames = 60;

    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly string[] Events = [Notices.Jumped, Notices.Struck, Notices.Fell, Notices.StarTaken, Notices.Finished];

    private readonly List<double> _durations = [];
    private readonly List<double> _afterGoal = [];
    private readonly HashSet<string> _heard = [];
    private Autopilot _autopilot = new();
    private int _framesPlayed;
    private bool _isEventful;
    private bool _wasEventful;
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
            View.Instance.RegisterObserver(notice, new Observer(_ => { _isEventful = true; _heard.Add(notice); }, this));

        yield return PlayTheLevel();
        if (!_heard.Contains(Notices.StarTaken))
            throw new InvalidOperationException("The autopilot took no star, so the first pickup was not measured.");
        Notices.Send(Notices.GoToLobby);
        yield return Wait.Seconds(SecondsInLobby);
        yield return PlayTheLevel();
        var longest = Math.Max(_durations.Max(), _afterGoal.Max());
        Report(Measure.Median(_durations), Measure.Percentile(_durations, 99), _steadyBytes, longest);
    }

    private IEnumerator PlayTheLevel()
    {
        (_autopilot, _steadyBytes, _framesPlayed) = (new Autopilot(), 0, 0);
        Notices.Send(Notices.Play, this);
        yield return UntilShowing("Hud");
        yield return MeasureFrames(_durations, () => !Course.IsFinished);

        // The game cheers for a while and then opens its result popup, which happens for the first time in the first go.
        yield return MeasureFrames(_afterGoal, () => LastScreen != "Result");
        var left = FramesAfterResult;
        yield return MeasureFrames(_afterGoal, () => left-- > 0);
    }

    private IEnumerator MeasureFrames(List<double> durations, Func<bool> goesOn)
    {
        while (goesOn())
        {
            var isSteady = _framesPlayed++ >= SettlingFrames && !Course.IsFinished && !_wasEventful;
            (_isEventful, _pilotBytes) = (false, 0);
            var (start, bytesBefore) = (Stopwatch.GetTimestamp(), Allocated);
            yield return Wait.EndOfFrame;
            if (isSteady && !_isEventful)
                _steadyBytes += Allocated - bytesBefore - _pilotBytes;
            _wasEventful = _isEventful;
            FinishDrawing();

            var duration = Stopwatch.GetElapsedTime(start);
            durations.Add(duration.TotalSeconds);
            if (duration < Interval)
                Thread.Sleep(Interval - duration);
        }
    }
}
