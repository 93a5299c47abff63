using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Resources;

/// <summary>What the load handles share: a result that is there, arrives by itself, or is forced by reading it.</summary>
public abstract class LoadHandle<T> : IAsyncBase where T : EngineObject
{
    private T? _result;
    private DeferredLoad<T>? _request;
    private int _loopQueryHandler;
    private int _delayDispatchHandler;

    private protected LoadHandle(T? result) => (_result, isCompleted) = (result, true);

    /// <param name="poll">Whether the result is picked up in the scheduler's turn, and not as soon as it is there.</param>
    private protected LoadHandle(DeferredLoad<T>? request, bool poll)
    {
        _request = request;
        if (request is { IsDone: true })
            Apply(request.Force(), delayDispatch: false);
        else if (!poll)
            request?.WhenDone(TakeIfDone);
        else if (request != null)
            _loopQueryHandler = OrvaneScheduler.AddFrameLimitUpdator(1, (_, _, _) => TakeIfDone());
    }

    public event Action<IAsyncBase>? completeCallback;

    public bool isCompleted { get; private set; }

    /// <summary>Reading this finishes a pending load on the spot; the callbacks then follow a frame later.</summary>
    private protected T? Result
    {
        get
        {
            if (_request != null)
                Apply(_request.Force(), delayDispatch: true);
            return _result;
        }
    }

    private protected void Apply(T? result, bool delayDispatch)
    {
        OrvaneScheduler.RemoveLimitUpdator(ref _loopQueryHandler);
        (_result, _request, isCompleted) = (result, null, true);
        if (!delayDispatch)
            Dispatch();
        else if (_delayDispatchHandler == 0)
            _delayDispatchHandler = OrvaneScheduler.CallOnceFrame(1, (_, _, _) => Dispatch());
    }

    /// <summary>Ends the handle without a word to its callbacks, and hands over what it loaded or was about to.</summary>
    private protected T? Surrender()
    {
        var result = _request?.Force() ?? _result;
        (_result, _request, completeCallback) = (null, null, null);
        OrvaneScheduler.RemoveLimitUpdator(ref _loopQueryHandler);
        OrvaneScheduler.RemoveLimitUpdator(ref _delayDispatchHandler);
        return result;
    }

    private void TakeIfDone()
    {
        if (_request is { IsDone: true })
            Apply(_request.Force(), delayDispatch: false);
    }

    private void Dispatch()
    {
        OrvaneScheduler.RemoveLimitUpdator(ref _delayDispatchHandler);
        Interlocked.Exchange(ref completeCallback, null)?.Invoke(this);
    }
}
