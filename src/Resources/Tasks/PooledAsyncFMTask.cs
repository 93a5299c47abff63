/*
 * Runs one asynchronous operation through three caller-supplied delegates that make, judge and
 * consume the work. Begin leads to DoAction, which either subscribes to the work's completion or
 * goes straight to OnWorkDone, and that ends the task through ApplyError or ApplyComplete. Tasks
 * are taken from a shared pool by Allocate and go back on Dispose, so a caller must drop its
 * reference once it has disposed one.
 */
using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Resources;

/// <summary>A reusable task that waits for one piece of asynchronous work. Disposing it gives it back for reuse.</summary>
public sealed class PooledAsyncFMTask : FMTask
{
    public object? context;
    public object? context2;
    public Func<PooledAsyncFMTask, IAsyncBase?>? generateAsyncWork;
    public Func<PooledAsyncFMTask, IAsyncBase?, ResourceError>? getAsyncWorkError;
    public Action<PooledAsyncFMTask, IAsyncBase?>? processAsyncWorkResult;

    private readonly Action<IAsyncBase?> _onWorkDone;
    private IAsyncBase? _work;

    private PooledAsyncFMTask() : base("PooledAsyncRETask ", useTimeout: false) => _onWorkDone = OnWorkDone;

    /// <summary>A task that, when begun, makes its work, waits for it, judges it and, if it is good, consumes it.</summary>
    public static PooledAsyncFMTask Allocate(
        object? context,
        object? context2,
        Func<PooledAsyncFMTask, IAsyncBase?>? generateAsyncWork,
        Func<PooledAsyncFMTask, IAsyncBase?, ResourceError>? getAsyncWorkError,
        Action<PooledAsyncFMTask, IAsyncBase?>? processAsyncWorkResult)
    {
        var task = ProcessWide<Free>.Value.Pool.Allocate();
        (task.context, task.context2) = (context, context2);
        task.generateAsyncWork = generateAsyncWork;
        task.getAsyncWorkError = getAsyncWorkError;
        task.processAsyncWorkResult = processAsyncWorkResult;
        return task;
    }

    protected override void DoAction()
    {
        _work = generateAsyncWork?.Invoke(this);
        // Null or already completed work is handled inside Begin, so the task may have ended
        // before Begin returns.
        if (_work is { isCompleted: false })
            _work.completeCallback += _onWorkDone;
        else
            OnWorkDone(_work);
    }

    protected override void DoAbort()
    {
        _work?.completeCallback -= _onWorkDone;
        _work = null;
    }

    protected override void DoDispose()
    {
        // The abort in the base call unhooks the pending work before the delegates are cleared and
        // the task becomes available to the next Allocate.
        base.DoDispose();
        (context, context2, generateAsyncWork, getAsyncWorkError, processAsyncWorkResult) = (null, null, null, null, null);
        ProcessWide<Free>.Value.Pool.Recycle(this);
    }

    protected override string ToStringAddon() => context?.ToString() ?? "";

    private void OnWorkDone(IAsyncBase? work)
    {
        // After an abort _work is null, and after a restart it is the newer work, so a late
        // callback from the old work is dropped. Null work from the generator still passes, as
        // both sides are null.
        if (work != _work)
            return;

        _work = null;
        if (getAsyncWorkError?.Invoke(this, work) is { } error and not ResourceError.None)
        {
            ApplyError("Get async work error", (int)error);
            return;
        }

        processAsyncWorkResult?.Invoke(this, work);
        ApplyComplete();
    }

    private sealed class Free
    {
        public readonly ObjectPool2<PooledAsyncFMTask> Pool = new(0, () => new PooledAsyncFMTask(), invokeDispose: false);
    }
}
