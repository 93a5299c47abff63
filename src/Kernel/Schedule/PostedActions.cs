using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Actions that other threads leave for a scheduler's next late update.</summary>
internal sealed class PostedActions
{
    private readonly Lock _gate = new();
    private readonly List<Action> _pending = [];
    private readonly Queue<Action> _running = [];

    /// <summary>Runs the action now, unguarded, on the main thread; from any other, keeps it. True if it was kept.</summary>
    public bool RunOrKeep(Action action)
    {
        if (MainThread.Current.IsCurrent)
        {
            action();
            return false;
        }

        lock (_gate)
            _pending.Add(action);
        return true;
    }

    /// <summary>Runs what was kept so far, in order, and logs what each throws.</summary>
    public void RunKept()
    {
        lock (_gate)
        {
            foreach (var action in _pending)
                _running.Enqueue(action);
            _pending.Clear();
        }

        while (_running.TryDequeue(out var action))
            Log.Guard(action);
    }

    public void Clear()
    {
        lock (_gate)
            _pending.Clear();
        _running.Clear();
    }
}
