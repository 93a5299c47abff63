using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Delayed and repeating calls in the late update: lowest priority first, then in the order of adding.</summary>
/// <remarks>
/// An entry fires at most once a frame and does not make up for missed intervals. What a handler throws is logged, and the
/// entries after it wait for the next frame. Main thread only, except for <see cref="RunToMainThread"/>.
/// </remarks>
public partial class OrvaneScheduler : IUpdateFacade
{
    /// <summary>The id that names no entry.</summary>
    public const int INVALID = 0;

    /// <summary>The milliseconds from which a call is recorded as slow.</summary>
    public const long ExecTime_Threshold = 100;

    private const float ReportInterval = 60;

    private readonly Timetable<Call> _timetable = new();

    protected OrvaneScheduler()
    {
    }

    public static OrvaneScheduler instance => Shared.Instance ?? Create();

    /// <summary>The longest call of each slow handler, in milliseconds.</summary>
    internal Dictionary<UpdatorHandler, long> SlowHandlers { get; } = [];

    private static State Shared => ProcessWide<State>.Value;

    private static IUpdateFacade Facade => instance;

    private static IUpdateFacade? Existing => Shared.Instance;

    /// <summary>Calls the handler every so many real seconds, counted from the latest late update. Returns an id.</summary>
    public static int AddTimeLimitUpdator(float interval, UpdatorHandler? handler, object? param = null, int priority = 1) =>
        Facade.AddTimeLimitUpdatorMethod(interval, handler, param, priority);

    /// <summary>Calls the handler once after so many real seconds; if it throws, again after as many.</summary>
    public static int CallOnce(float delayTime, UpdatorHandler? handler, object? param = null, int priority = 1) =>
        Facade.CallOnceMethod(delayTime, handler, param, priority);

    /// <summary>Calls the handler every so many frames. Returns the entry's id.</summary>
    public static int AddFrameLimitUpdator(int interval, UpdatorHandler? handler, object? param = null, int priority = 1) =>
        Facade.AddFrameLimitUpdatorMethod(interval, handler, param, priority);

    /// <summary>Calls the handler once after so many frames; with 0, in this frame if its turn is still to come.</summary>
    public static int CallOnceFrame(int delayFrames, UpdatorHandler? handler, object? param = null, int priority = 1) =>
        Facade.CallOnceMethod(delayFrames, handler, param, priority);

    /// <summary>Ends the entry, if it still exists, and sets the variable to <see cref="INVALID"/>.</summary>
    public static void RemoveLimitUpdator(ref int id) => Remove(Shared.Instance?._timetable, ref id);

    /// <summary>Whether the id names a live entry. Ids are never reused.</summary>
    public static bool IsValid(int id) => Existing?.IsValid(id) ?? false;

    /// <summary>Switches an entry off or on. Its interval goes on passing while it is off.</summary>
    public static void SetActive(int id, bool active) => Existing?.SetActive(id, active);

    /// <summary>Runs the action at once on the main thread; from any other, at the start of the next late update.</summary>
    public static void RunToMainThread(Action action)
    {
        // Somebody has to come for it, and only the main thread may create the scheduler.
        if (Shared.Posted.RunOrKeep(action) && Shared.Instance == null)
            MainThread.Current.Post(static () => _ = instance);
    }

    /// <summary>From now on, records the handlers that take <see cref="ExecTime_Threshold"/> or longer.</summary>
    public static void StartExecTimeBICheck()
    {
        var scheduler = instance;
        if (scheduler._timetable.Measured != null)
            return;
        scheduler._timetable.Measured = scheduler.RecordIfSlow;
        AddTimeLimitUpdator(ReportInterval, OrvaneSchedulerBI);
    }

    int IUpdateFacade.AddTimeLimitUpdatorMethod(float interval, UpdatorHandler? handler, object? param, int priority) =>
        _timetable.AddTimed(interval, new Call(handler, param), once: false, priority);

    int IUpdateFacade.AddFrameLimitUpdatorMethod(int interval, UpdatorHandler? handler, object? param, int priority) =>
        _timetable.AddFramed(interval, new Call(handler, param), once: false, priority);

    int IUpdateFacade.CallOnceMethod(int delayFrames, UpdatorHandler? handler, object? param, int priority) =>
        _timetable.AddFramed(delayFrames, new Call(handler, param), once: true, priority);

    int IUpdateFacade.CallOnceMethod(float delayTimes, UpdatorHandler? handler, object? param, int priority) =>
        _timetable.AddTimed(delayTimes, new Call(handler, param), once: true, priority);

    void IUpdateFacade.RemoveLimitUpdatorMethod(int id) => _timetable.Remove(id);

    bool IUpdateFacade.IsValid(int id) => _timetable.Contains(id);

    void IUpdateFacade.SetActive(int id, bool active) => _timetable.SetActive(id, active);

    /// <summary>Called once, after creation.</summary>
    protected virtual void DoInitialize()
    {
    }

    /// <summary>Fires the entries that are due.</summary>
    protected virtual void DoLateUpdate(ref UpdateTimeInfo info) => _timetable.Run(info);

    private static OrvaneScheduler Create()
    {
        var scheduler = Shared.Instance = new OrvaneScheduler();
        scheduler._timetable.Realtime = UniqueMonoEventListener.instance.currentUpdateTimeInfo.realtimeSinceStartup;
        OrvaneMonoDispatcher.onLateUpdate += scheduler.LateUpdate;
        scheduler.DoInitialize();
        return scheduler;
    }

    private static void Remove<TCall>(Timetable<TCall>? timetable, ref int id) where TCall : struct, IScheduledCall
    {
        if (id <= INVALID)
            return;
        timetable?.Remove(id);
        id = INVALID;
    }

    // The place to send the record of slow handlers from; this application sends it nowhere.
    private static void OrvaneSchedulerBI(int id, object? param, UpdateTimeInfo info)
    {
    }

    private void LateUpdate(ref UpdateTimeInfo info)
    {
        _timetable.Realtime = info.realtimeSinceStartup;
        Shared.Posted.RunKept();
        DoLateUpdate(ref info);
    }

    private void RecordIfSlow(Call call, long milliseconds)
    {
        if (milliseconds >= ExecTime_Threshold)
            SlowHandlers[call.Handler!] = Math.Max(milliseconds, SlowHandlers.GetValueOrDefault(call.Handler!));
    }

    private readonly record struct Call(UpdatorHandler? Handler, object? Param) : IScheduledCall
    {
        public bool HasHandler => Handler != null;

        public void Invoke(int id, in UpdateTimeInfo info) => Handler!(id, Param, info);
    }

    private sealed class State
    {
        public readonly PostedActions Posted = new();
        public OrvaneScheduler? Instance;
    }
}
