using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Resources;

/// <summary>The error codes that tasks themselves report; a job adds its own.</summary>
public static class FMTaskError
{
    public const int None = 0;
    public const int Timeout = 1;
    public const int ListFailed = 2;
}

/// <summary>A job that is begun and ends later. What its listeners throw is logged and does not reach it.</summary>
public abstract class FMTask(string? text = null, bool useTimeout = true) : IDisposable
{
    public Action<FMTask>? onBegin;
    public Action<FMTask>? onProgress;
    public Action<FMTask>? onCompleted;

    /// <summary>Given the error's text and code. A time-out is reported here too, but leaves the task working.</summary>
    public Action<FMTask, string, int>? onError;

    private int _overTimerHandler;

    public enum Status
    {
        None,
        Working,
        Completed,
        Error,
    }

    public Status status { get; private set; }

    /// <summary>How often the task was begun.</summary>
    public int executeCount { get; private set; }

    public bool isOvertime { get; private set; }

    public float beginTimer { get; private set; }

    public float endTimer { get; private set; }

    /// <summary>The real seconds from begin to end; -1 until both are known.</summary>
    public float useTime => beginTimer > 0 && endTimer > 0 ? endTimer - beginTimer : -1;

    /// <summary>A time-out in seconds, read at <see cref="Begin"/>. The longer of this and the job's own one counts.</summary>
    public virtual float customOverTime { get; set; }

    public virtual float progress => status == Status.Completed ? 1 : 0;

    /// <summary>Starts the work; a task that is working starts over.</summary>
    public void Begin()
    {
        if (status == Status.Working)
            Abort();

        executeCount++;
        status = Status.Working;
        beginTimer = (float)RealTimer.elapsedSeconds;
        StartTimeout();
        Notify(onBegin, this);
        DoAction();
    }

    /// <summary>Stops the work without telling the listeners.</summary>
    public void Abort()
    {
        CancelTimeout();
        status = Status.None;
        isOvertime = false;
        DoAbort();
    }

    /// <summary>Aborts the task and drops its listeners.</summary>
    public virtual void Dispose() => DoDispose();

    /// <summary>A word on why the task did not complete.</summary>
    public string GetDebugInfo() => isOvertime ? "超时" : GetDebugStatusInfo();

    public override string ToString() => (text ?? "Task") + ToStringAddon();

    internal void DropListeners() => (onBegin, onProgress, onCompleted, onError) = (null, null, null, null);

    /// <summary>Ends a working task well; does nothing otherwise.</summary>
    protected void ApplyComplete()
    {
        if (!TryEnd(Status.Completed))
            return;
        DoComplete();
        Notify(onCompleted, this);
    }

    /// <summary>Fails a working task; does nothing otherwise.</summary>
    protected void ApplyError(string errorDesc, int errorCode)
    {
        if (TryEnd(Status.Error))
            NotifyError(onError, errorDesc, errorCode);
    }

    /// <summary>Tells <see cref="onProgress"/> that the work has moved on.</summary>
    protected void ReportProgress() => Notify(onProgress, this);

    /// <summary>Starts the job, which ends by calling <see cref="ApplyComplete"/> or <see cref="ApplyError"/>.</summary>
    protected abstract void DoAction();

    protected virtual void DoComplete()
    {
    }

    protected virtual void DoAbort()
    {
    }

    /// <summary>The job's own time-out in seconds; 0 for none.</summary>
    protected virtual float GetOverTimeSetting() => 0;

    protected virtual void DoOverTime() => NotifyError(onError, "Timeout", FMTaskError.Timeout);

    protected virtual void DoDispose()
    {
        Abort();
        DropListeners();
    }

    protected virtual string ToStringAddon() => "";

    protected virtual string GetDebugStatusInfo() => "失败";

    private protected void NotifyError(Action<FMTask, string, int>? listener, string description, int code) =>
        Log.Guard((listener, task: this, description, code), static it => it.listener?.Invoke(it.task, it.description, it.code));

    private static void Notify(Action<FMTask>? listener, FMTask task)
    {
        if (listener != null)
            Log.Guard(task, listener);
    }

    private bool TryEnd(Status outcome)
    {
        if (status != Status.Working)
            return false;

        CancelTimeout();
        status = outcome;
        endTimer = (float)RealTimer.elapsedSeconds;
        return true;
    }

    private void StartTimeout()
    {
        if (!useTimeout)
            return;

        CancelTimeout();
        if (Math.Max(GetOverTimeSetting(), customOverTime) is > 0 and var delay)
            _overTimerHandler = OrvaneScheduler.CallOnce(delay, static (_, task, _) => ((FMTask)task!).TimeOut(), this);
    }

    private void CancelTimeout() => OrvaneScheduler.RemoveLimitUpdator(ref _overTimerHandler);

    private void TimeOut()
    {
        CancelTimeout();
        Log.Info($"Task超时 {RealTimer.elapsedSeconds - beginTimer}");
        isOvertime = true;
        DoOverTime();
    }
}
