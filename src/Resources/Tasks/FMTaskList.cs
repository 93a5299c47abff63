using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Resources;

/// <summary>A task that runs others, a frame apart or all at once. It takes over their four listener slots.</summary>
/// <param name="errorWhenAnyFailed">In parallel mode, whether the first failure ends the list or the rest may finish.</param>
public class FMTaskList(string? text = null, bool useTimeout = true, bool errorWhenAnyFailed = true) : FMTask(text, useTimeout)
{
    private const string Failed = "Task list failed";
    private const float NearlyDone = 0.99f;

    /// <summary>Given the list and its last task, just before the list ends.</summary>
    public Action<FMTaskList, FMTask?>? onTaskListCompleted;

    /// <summary>Given the list (not the sub-task), the text and the code of each failure, retried or not.</summary>
    public Action<FMTask, string, int>? onSubTaskError;

    private readonly List<FMTask> _tasks = [];
    private readonly Dictionary<FMTask, int> _retries = [];
    private FMTaskList? _host;
    private int _taskIndex;
    private int _errorCount;
    private int _nextStep;

    /// <summary>Whether the sub-tasks run all at once.</summary>
    public bool asyncMode { get; set; }

    /// <summary>The seconds after which a failed sub-task is begun again, as often as it takes; 0 for no retry.</summary>
    public float retryTime { get; set; }

    /// <summary>The sub-task that a progress or completion listener is being told about; null at other times.</summary>
    public FMTask? currentTask { get; private set; }

    public bool empty => _tasks.Count == 0;

    private bool AllFinished => _errorCount + _taskIndex >= _tasks.Count;

    /// <summary>Appends a sub-task; null is ignored.</summary>
    public void Add(FMTask? task)
    {
        if (task == null)
            return;
        if (task is FMTaskList list)
            list._host = this;
        _tasks.Add(task);
    }

    /// <summary>Takes a sub-task out and drops its listeners; a sub-list is also cleared. It is not aborted.</summary>
    public void Remove(FMTask task)
    {
        if (_tasks.Remove(task))
            Disown(task);
    }

    /// <summary>Removes every sub-task.</summary>
    public void Clear()
    {
        _tasks.ForEach(Disown);
        _tasks.Clear();
        _taskIndex = _errorCount = 0;
    }

    /// <summary>A copy of the list of sub-tasks.</summary>
    public List<FMTask> GetSubTasks() => [.. _tasks];

    /// <summary>The mean progress of the sub-tasks while the list works; else 0.</summary>
    public float GetCurrentProgress()
    {
        if (status != Status.Working || empty)
            return 0;

        var mean = 0f;
        foreach (var task in _tasks)
            mean += task.progress / _tasks.Count;
        return mean >= NearlyDone ? 1 : mean;
    }

    protected override void DoAction()
    {
        _taskIndex = _errorCount = 0;
        if (!asyncMode || empty)
        {
            BeginNext(null);
            return;
        }

        var run = executeCount;
        for (var i = 0; i < _tasks.Count && IsStillRunning(run); i++)
            Take(_tasks[i]);
    }

    protected override void DoAbort()
    {
        OrvaneScheduler.RemoveLimitUpdator(ref _nextStep);
        foreach (var task in GetSubTasks())
        {
            CancelRetry(task);
            if (task.status == Status.Working)
                task.Abort();
        }
        _taskIndex = _errorCount = 0;
    }

    protected override void DoDispose()
    {
        base.DoDispose();
        onTaskListCompleted = null;
        Clear();
    }

    protected virtual void DoSubTaskBegin(FMTask task)
    {
    }

    /// <summary>Called once, when the list finishes, with its last task.</summary>
    protected virtual void DoSubTaskComplete(FMTask? task)
    {
    }

    protected virtual void DoSubTaskProgress(FMTask task)
    {
    }

    // Any listener, and any sub-task that ends inside its Begin, may have stopped or restarted the list.
    private bool IsStillRunning(int run) => status == Status.Working && executeCount == run;

    private void Take(FMTask task)
    {
        task.onBegin = DoSubTaskBegin;
        task.onProgress = OnSubTaskProgress;
        task.onCompleted = OnSubTaskCompleted;
        task.onError = OnSubTaskFailed;
        task.Begin();
    }

    private void Disown(FMTask task)
    {
        if (task is FMTaskList list)
        {
            list._host = null;
            list.Clear();
        }
        task.DropListeners();
        CancelRetry(task);
    }

    private void BeginNext(FMTask? last)
    {
        if (AllFinished)
        {
            Finish(last);
        }
        else if (!asyncMode)
        {
            var next = _tasks[_taskIndex];
            Take(next);
            ReportProgressOf(next);
        }
    }

    private void Finish(FMTask? last)
    {
        var run = executeCount;
        currentTask = last;
        Log.Guard(() => onTaskListCompleted?.Invoke(this, last));
        DoSubTaskComplete(last);
        currentTask = null;

        if (!IsStillRunning(run))
            return;
        if (_errorCount != 0)
            ApplyError(Failed, FMTaskError.ListFailed);
        else
            ApplyComplete();
    }

    private void ReportProgressOf(FMTask task)
    {
        currentTask = task;
        ReportProgress();
        currentTask = null;
    }

    private void OnSubTaskProgress(FMTask task)
    {
        ReportProgress();
        DoSubTaskProgress(task);
    }

    private void OnSubTaskCompleted(FMTask task)
    {
        var run = executeCount;
        ReportProgressOf(task);
        if (!IsStillRunning(run))
            return;

        _taskIndex++;
        if (AllFinished && (asyncMode || _host != null))
            Finish(task);
        else if (!asyncMode)
            _nextStep = OrvaneScheduler.CallOnceFrame(1, (_, _, _) => Log.Guard(task, BeginNext));
    }

    private void OnSubTaskFailed(FMTask task, string description, int code)
    {
        var run = executeCount;
        NotifyError(onSubTaskError, description, code);
        if (!IsStillRunning(run))
            return;

        CancelRetry(task);
        task.Abort();
        if (retryTime > 0)
        {
            _retries[task] = OrvaneScheduler.CallOnce(retryTime, (_, _, _) => Retry(task));
        }
        else if (!asyncMode || errorWhenAnyFailed)
        {
            ApplyError(Failed, code);
            if (asyncMode)
                Abort();
        }
        else
        {
            _errorCount++;
            if (AllFinished)
                ApplyError(Failed, code);
        }
    }

    private void Retry(FMTask task)
    {
        CancelRetry(task);
        task.Begin();
    }

    private void CancelRetry(FMTask task)
    {
        if (_retries.Remove(task, out var entry))
            OrvaneScheduler.RemoveLimitUpdator(ref entry);
    }
}
