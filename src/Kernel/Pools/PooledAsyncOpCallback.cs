using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Carries a callback and its context to the end of an operation, in place of a closure.</summary>
public sealed class PooledAsyncOpCallback : IDisposable
{
    private readonly Action _onCompleted;
    private Operation? _operation;
    private Action<Operation, object?>? _asyncCallback;
    private object? _context;

    private PooledAsyncOpCallback() => _onCompleted = OnCompleted;

    private static ObjectPool2<PooledAsyncOpCallback> Pool => ProcessWide<State>.Value.Pool;

    /// <summary>Calls back once when the operation ends. The adapter is reused after that, so do not keep it longer.</summary>
    public static PooledAsyncOpCallback Combine(Operation operation, Action<Operation, object?>? callback, object? context)
    {
        var adapter = Pool.Allocate();
        (adapter._operation, adapter._asyncCallback, adapter._context) = (operation, callback, context);
        operation.WhenDone(adapter._onCompleted);
        return adapter;
    }

    /// <summary>Forgets the callback, which is then not called.</summary>
    public void Dispose() => (_asyncCallback, _context) = (null, null);

    private void OnCompleted()
    {
        var operation = _operation!;
        _operation = null;
        _asyncCallback?.Invoke(operation, _context);
        Pool.Recycle(this);
    }

    private sealed class State
    {
        public readonly ObjectPool2<PooledAsyncOpCallback> Pool = new(0, static () => new PooledAsyncOpCallback());
    }
}
