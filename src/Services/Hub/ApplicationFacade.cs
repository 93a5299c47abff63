using Orvane.Engine;
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.Services;

/// <summary>The application's notification hub. Observers always run on the main thread, and a send never throws.</summary>
/// <remarks>
/// What an observer throws is logged and ends that dispatch. A send from another thread is delivered before the next update.
/// </remarks>
public class ApplicationFacade : DefaultFacadeImpl
{
    private const int DeepestNesting = 19;

    private readonly MainThread _mainThread = MainThread.Current;
    private readonly OrderedDictionary<string, INotification> _held = [];
    private readonly Queue<INotification> _released = [];
    private readonly LapWatch _watch = new();
    private bool _isHolding;
    private int _depth;

    protected ApplicationFacade()
    {
    }

    /// <summary>The hub. Its first use installs it behind <see cref="Facade"/>.</summary>
    public static ApplicationFacade instance => ProcessWide<State>.Value.Instance;

    /// <summary>While true, notifications are held back, the first of each name only. Setting it false delivers them.</summary>
    public bool cachedNotification
    {
        get => _isHolding;
        set
        {
            _isHolding = value;
            if (!value)
                Flush();
        }
    }

    public override void SendNotification(string name) => NotifyObservers(PooledNotification.Allocate(name, null, null));

    public override void SendNotification(string name, object? body) =>
        NotifyObservers(PooledNotification.Allocate(name, body, null));

    public override void SendNotification(string name, object? body, string? type) =>
        NotifyObservers(PooledNotification.Allocate(name, body, type));

    /// <summary>Dispatches or holds the notification; from inside 19 nested dispatches, drops it with an error.</summary>
    public override void NotifyObservers(INotification notification)
    {
        if (!_mainThread.IsCurrent)
        {
            PostToMainThread(notification);
            return;
        }

        if (_depth == DeepestNesting)
        {
            Log.Error("Error SendNotification Stack");
            return;
        }

        _depth++;
        try
        {
            DoNotifyObservers(notification);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        finally
        {
            _depth--;
        }
    }

    /// <summary>Dispatches or holds the notification, with no guard and no limit. Main thread only.</summary>
    public void DoNotifyObservers(INotification notification)
    {
        if (_isHolding)
            Hold(notification);
        else
            base.NotifyObservers(notification);
    }

    /// <summary>Stops holding notifications back, and throws away those that were.</summary>
    public void ResetCache()
    {
        _isHolding = false;
        _held.Clear();
        _released.Clear();
    }

    /// <summary>Starts the lap watch: from zero if it was running, else from where it stopped.</summary>
    public void StartWatch() => _watch.Start();

    /// <summary>Stops the lap watch, which keeps its time.</summary>
    public void StopWatch() => _watch.Stop();

    /// <summary>Stops the lap watch and sets it to zero.</summary>
    public void ResetWatch() => _watch.Reset();

    /// <summary>The milliseconds since the previous lap, as text with their unit; empty while the watch is stopped.</summary>
    public string Counting() => _watch.Lap();

    // On its own, so that the closure is not allocated on the main thread's road.
    private void PostToMainThread(INotification notification) => _mainThread.Post(() => NotifyObservers(notification));

    private void Hold(INotification notification) =>
        _held[notification.Name] = _held.Remove(notification.Name, out var first) ? first : notification;

    // They leave the hold before any is delivered, so what an observer has held back meanwhile stays for the next flush.
    private void Flush()
    {
        foreach (var (_, notification) in _held)
            _released.Enqueue(notification);
        _held.Clear();

        while (_released.TryDequeue(out var next))
            Log.Guard((view: m_view, next), static release => release.view.NotifyObservers(release.next));
    }

    /// <summary>A notification that is wiped and used again after its dispatch.</summary>
    public sealed class PooledNotification : Notification
    {
        private PooledNotification? _next;
        private bool _isFree;

        private PooledNotification() : base("")
        {
        }

        /// <summary>Safe from any thread. Only the main one reuses notifications, so the free list needs no lock.</summary>
        public static PooledNotification Allocate(string name, object? body, string? type)
        {
            var pool = ProcessWide<FreeList>.Value;
            if (pool.Owner.IsCurrent && pool.Head is { } notification)
                (pool.Head, notification._next, notification._isFree) = (notification._next, null, false);
            else
                notification = new PooledNotification();

            (notification.Name, notification.Body, notification.Type, notification.Cancelled) = (name, body, type, false);
            return notification;
        }

        public override void Dispose()
        {
            (Name, Body, Type, Cancelled) = (null!, null, null, false);

            var pool = ProcessWide<FreeList>.Value;
            if (!_isFree && pool.Owner.IsCurrent)
                (_next, pool.Head, _isFree) = (pool.Head, this, true);
        }

        private sealed class FreeList
        {
            public readonly MainThread Owner = MainThread.Current;
            public PooledNotification? Head;
        }
    }

    private sealed class State
    {
        public readonly ApplicationFacade Instance = new();

        public State() => Facade.implement = Instance;
    }
}
