using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Resources;

/// <summary>A reusable task that completes some frames after it began. Disposing it gives it back for reuse.</summary>
public sealed class PooledCallLaterFMTask : FMTask
{
    public int frames;

    private int _updator;

    private PooledCallLaterFMTask() : base("PooledCallLaterRETask ", useTimeout: false)
    {
    }

    /// <summary>A task that completes that many frames after it is begun.</summary>
    public static PooledCallLaterFMTask Allocate(int frames)
    {
        var task = ProcessWide<Free>.Value.Pool.Allocate();
        task.frames = frames;
        return task;
    }

    protected override void DoAction() =>
        _updator = OrvaneScheduler.CallOnceFrame(frames, static (_, task, _) => ((PooledCallLaterFMTask)task!).OnDue(), this);

    protected override void DoAbort() => OrvaneScheduler.RemoveLimitUpdator(ref _updator);

    protected override void DoDispose()
    {
        base.DoDispose();
        ProcessWide<Free>.Value.Pool.Recycle(this);
    }

    private void OnDue()
    {
        _updator = 0;
        ApplyComplete();
    }

    private sealed class Free
    {
        public readonly ObjectPool2<PooledCallLaterFMTask> Pool = new(0, () => new PooledCallLaterFMTask(), invokeDispose: false);
    }
}
