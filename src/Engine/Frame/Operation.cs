namespace Orvane.Engine;

/// <summary>Work that ends later, on the main thread, never inside the call that started it. A routine can yield it.</summary>
public abstract class Operation
{
    private readonly MainThread _mainThread = MainThread.Current;
    private Action? _whenDone;
    private volatile float _progress;

    public bool IsDone { get; private set; }

    /// <summary>Why the work failed; null while it runs and after it succeeded.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error == null;

    /// <summary>From 0 to 1. May be set from any thread.</summary>
    public virtual float Progress
    {
        get => _progress;
        protected set => _progress = value;
    }

    /// <summary>Calls back once the work has ended, well or not; in the next frame if it already has.</summary>
    public void WhenDone(Action callback)
    {
        if (IsDone)
            _mainThread.Post(callback);
        else
            _whenDone += callback;
    }

    /// <summary>Ends the work, from any thread. Only the first call counts.</summary>
    protected void Finish(string? error = null) => _mainThread.Post(() => FinishNow(error));

    /// <summary>Ends the work without losing a frame, for code that already runs as a posted action.</summary>
    private protected void FinishNow(string? error = null)
    {
        if (IsDone)
            return;

        (IsDone, Error) = (true, error);
        if (error == null)
            _progress = 1;

        Log.GuardEach(_whenDone);
        _whenDone = null;
    }
}
