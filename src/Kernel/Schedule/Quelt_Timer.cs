using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Calls after a delay in game time, once or repeatedly, with handles to cancel, pause and inspect them.</summary>
/// <remarks>Events are looked at in the late update, newest first. Main thread only.</remarks>
public sealed partial class Quelt_Timer
{
    private const float SameAsDelay = -1;
    private const float TenYears = 315_360_000;
    private const float FallbackStep = 0.033f;

    private readonly List<Event> _active = [];
    private readonly Queue<Event> _pool = [];
    private int _lastId;
    private int _nextIndex;
    private int _maxEventsPerFrame = 500;
    private float _pausedTime = -1;
    private bool _isListening;

    private Quelt_Timer()
    {
    }

    public delegate void Callback();

    public delegate void ArgCallback(object? arguments);

    /// <summary>How many events one late update looks at; the next goes on where it stopped.</summary>
    public static ref int MaxEventsPerFrame => ref Driver._maxEventsPerFrame;

    private static Quelt_Timer Driver => ProcessWide<State>.Value.Driver;

    private float Now => _pausedTime > 0 ? _pausedTime : OrvaneMonoDispatcher.currentTime;

    /// <summary>Calls back once. A handle that is still active has its earlier event cancelled.</summary>
    public static void In(float delay, Callback? callback, Handle? timerHandle = null) => In(delay, callback, 1, timerHandle);

    /// <summary>Calls back so many times, 0 for no end, with the delay before each.</summary>
    public static void In(float delay, Callback? callback, int iterations, Handle? timerHandle = null) =>
        In(delay, callback, iterations, SameAsDelay, timerHandle);

    /// <summary>Calls back so many times, 0 for no end: after the delay, and then at the interval.</summary>
    public static void In(float delay, Callback? callback, int iterations, float interval, Handle? timerHandle = null) =>
        Driver.Schedule(delay, callback, null, null, iterations, interval, timerHandle);

    /// <inheritdoc cref="In(float, Callback, Handle)"/>
    public static void In(float delay, ArgCallback? callback, object? arguments, Handle? timerHandle = null) =>
        In(delay, callback, arguments, 1, timerHandle);

    /// <inheritdoc cref="In(float, Callback, int, Handle)"/>
    public static void In(float delay, ArgCallback? callback, object? arguments, int iterations, Handle? timerHandle = null) =>
        In(delay, callback, arguments, iterations, SameAsDelay, timerHandle);

    /// <inheritdoc cref="In(float, Callback, int, float, Handle)"/>
    public static void In(
        float delay, ArgCallback? callback, object? arguments, int iterations, float interval, Handle? timerHandle = null) =>
        Driver.Schedule(delay, null, callback, arguments, iterations, interval, timerHandle);

    /// <summary>Turns the handle into a stopwatch: read its <see cref="Handle.Duration"/>.</summary>
    public static void Start(Handle? timerHandle) => In(TenYears, static () => { }, timerHandle);

    /// <summary>Cancels every event of the process, whoever scheduled it.</summary>
    public static void CancelAll() => Driver._active.ForEach(static scheduled => scheduled.Id = 0);

    /// <summary>Cancels the events whose callback has that name; all anonymous ones are called "delegate".</summary>
    public static void CancelAll(string methodName)
    {
        foreach (var scheduled in Driver._active.Where(scheduled => scheduled.MethodName == methodName))
            scheduled.Id = 0;
    }

    /// <summary>Drops every event, scheduled or free. Their handles are not told and go on reading as active.</summary>
    public static void DestroyAll()
    {
        Driver._active.Clear();
        Driver._pool.Clear();
    }

    /// <summary>Counts the event objects. A cancelled one counts as scheduled until the timer next looks at it.</summary>
    public static Stats EditorGetStats() =>
        new(Driver._active.Count + Driver._pool.Count, Driver._pool.Count, Driver._active.Count);

    /// <summary>The call of the scheduled event at that index, oldest first, written out.</summary>
    public static string EditorGetMethodInfo(int eventIndex) =>
        Driver._active.ElementAtOrDefault(eventIndex)?.MethodInfo ?? "Argument out of range.";

    /// <summary>The id of the scheduled event at that index, oldest first; 0 when there is none.</summary>
    public static int EditorGetMethodId(int eventIndex) => Driver._active.ElementAtOrDefault(eventIndex)?.Id ?? 0;

    private void Schedule(
        float delay, Callback? function, ArgCallback? argFunction, object? arguments,
        int iterations, float interval, Handle? handle)
    {
        if (function == null && argFunction == null)
        {
            Log.Error("Error: (Quelt_Timer) Aborted event because function is null.");
            return;
        }

        Listen();
        delay = Math.Max(delay, 0);

        var scheduled = _pool.TryDequeue(out var free) ? free : new Event();
        scheduled.Id = ++_lastId;
        (scheduled.Function, scheduled.ArgFunction, scheduled.Arguments) = (function, argFunction, arguments);
        (scheduled.StartTime, scheduled.DueTime) = (Now, Now + delay);
        scheduled.Interval = interval == SameAsDelay ? delay : Math.Max(interval, 0);
        scheduled.Iterations = Math.Max(iterations, 0);
        (scheduled.LifeTime, scheduled.Paused) = (0, false);
        _active.Add(scheduled);

        handle?.Cancel();
        handle?.Id = scheduled.Id;
    }

    private void Listen()
    {
        if (_isListening)
            return;
        _isListening = true;
        OrvaneMonoDispatcher.onLateUpdate += LateUpdate;
        OrvaneMonoDispatcher.onApplicationPause += OnPauseChanged;
    }

    private void OnPauseChanged(bool paused) => _pausedTime = paused ? OrvaneMonoDispatcher.currentTime : -1;

    private void LateUpdate(ref UpdateTimeInfo info)
    {
        var step = info.unscaledDeltaTime < 0 ? FallbackStep : info.unscaledDeltaTime;
        for (var batch = 0; _active.Count > 0 && batch < _maxEventsPerFrame; batch++)
        {
            if (_nextIndex < 0)
            {
                _nextIndex = _active.Count - 1;
                return;
            }

            _nextIndex = Math.Min(_nextIndex, _active.Count - 1);
            _active[_nextIndex].Process(info.time, step);
            _nextIndex--;
        }
    }

    private void Retire(Event finished)
    {
        // Nearly always it is the one that the walk stands on, which saves the search.
        var index = _active.ElementAtOrDefault(_nextIndex) == finished ? _nextIndex : _active.IndexOf(finished);
        if (index < 0)
            return;
        _active.RemoveAt(index);
        _pool.Enqueue(finished);
    }

    private Event? FindEvent(int id)
    {
        var index = _active.Count - 1;
        while (index >= 0 && _active[index].Id != id)
            index--;
        return _active.ElementAtOrDefault(index);
    }

    /// <summary>How many event objects there are: in all, free, and scheduled.</summary>
    public readonly record struct Stats(int Created, int Inactive, int Active);

    private sealed class State
    {
        public readonly Quelt_Timer Driver = new();
    }
}
