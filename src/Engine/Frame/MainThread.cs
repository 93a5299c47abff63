namespace Orvane.Engine;

/// <summary>The way back to the main thread. Take <see cref="Current"/> before leaving it.</summary>
public sealed class MainThread
{
    private readonly object _gate = new();
    private List<Action> _posted = [];
    private List<Action> _running = [];
    private int _threadId = Environment.CurrentManagedThreadId;

    public static MainThread Current => ProcessWide<MainThread>.Value;

    /// <summary>Whether the caller is on the thread that runs the frames.</summary>
    public bool IsCurrent => _threadId == Environment.CurrentManagedThreadId;

    /// <summary>Has the action run before the next update, in the order of posting. Safe from any thread.</summary>
    public void Post(Action action)
    {
        lock (_gate)
        {
            _posted.Add(action);
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Makes the calling thread the main one.</summary>
    internal void Claim() => _threadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was posted so far; what that posts in turn waits for the next frame.</summary>
    internal void RunPosted()
    {
        lock (_gate)
            (_running, _posted) = (_posted, _running);

        foreach (var action in _running)
            Log.Guard(action);
        _running.Clear();
    }

    /// <summary>Blocks until something is posted or the time is up.</summary>
    internal void WaitForPost(TimeSpan limit)
    {
        lock (_gate)
        {
            if (_posted.Count == 0)
                Monitor.Wait(_gate, limit);
        }
    }
}
