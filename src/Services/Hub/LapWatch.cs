/*
 * Adds up running time across Start and Stop, and Lap turns the total into whole milliseconds less
 * the previous reading. Start on a running watch begins again from zero; after Stop it continues
 * from the time already gathered.
 */
using Orvane.Engine;

namespace Orvane.Services;

/// <summary>A stopwatch on real time that reads out laps, for diagnostics.</summary>
internal sealed class LapWatch
{
    private double? _runningSince;
    private double _secondsBefore;
    private double _previousLap = -1;

    /// <summary>
    /// The subtraction binds before "??", so a stopped watch adds 0.
    /// </summary>
    private double Seconds => _secondsBefore + (Time.Realtime - _runningSince ?? 0);

    public void Start()
    {
        if (_runningSince != null)
            Reset();
        _runningSince = Time.Realtime;
    }

    /// <summary>
    /// The right side is evaluated first, so Seconds still sees the running start.
    /// </summary>
    public void Stop() => (_secondsBefore, _runningSince, _previousLap) = (Seconds, null, 0);

    public void Reset() => (_secondsBefore, _runningSince, _previousLap) = (0, null, 0);

    public string Lap()
    {
        if (_runningSince == null)
            return "";

        var milliseconds = Seconds * 1000;
        var lap = (int)milliseconds - _previousLap;
        _previousLap = milliseconds;
        return FormattableString.Invariant($"{lap}毫秒");
    }
}
