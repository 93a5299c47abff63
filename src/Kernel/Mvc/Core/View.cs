/*
 * Delivers notifications by name to arrays of observers, and registers mediators as observers of
 * the names they list. Changes to either table happen under one lock, while NotifyObservers reads
 * an array without it. Mediator hooks run after the lock is released.
 */
using System.Collections.Concurrent;
using Orvane.Engine;
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Ventrel.Core;

/// <summary>The process's mediators and observers. Safe from any thread; observers and hooks run on the caller's.</summary>
public class View : IView
{
    private readonly ConcurrentDictionary<string, IMediator> _mediators = [];

    // An array is replaced and never changed, so a dispatch needs neither a lock nor a copy.
    private readonly ConcurrentDictionary<string, IObserver[]> _observers = [];
    private readonly Lock _changing = new();

    protected View() => InitializeView();

    public static IView Instance => ProcessWide<State>.Value.Instance;

    public virtual void RegisterObserver(string notificationName, IObserver observer)
    {
        // Without the lock, two registrations could copy the same old array and one observer would
        // be lost.
        lock (_changing)
            _observers[notificationName] = [.. ObserversOf(notificationName), observer];
    }

    public virtual void NotifyObservers(INotification notification)
    {
        // The loop keeps the array it started with: an observer added meanwhile waits for the next
        // dispatch, and one removed meanwhile is still called.
        foreach (var observer in ObserversOf(notification.Name))
        {
            // Checked before each call, so a notification cancelled beforehand reaches nobody but
            // is still disposed below.
            if (notification.Cancelled)
                break;
            observer.NotifyObserver(notification);
        }
        notification.Dispose();
    }

    public virtual void RemoveObserver(string notificationName, object? notifyContext)
    {
        lock (_changing)
        {
            var observers = ObserversOf(notificationName);
            // Takes the first match only; an observer registered twice needs two removals.
            var index = Array.FindIndex(observers, observer => observer.CompareNotifyContext(notifyContext));
            if (index < 0)
                return;

            // With [A, B, C] and index 1, the new array joins [A] and [C]. A last observer takes
            // its key along.
            if (observers.Length == 1)
                _observers.TryRemove(notificationName, out _);
            else
                _observers[notificationName] = [.. observers.AsSpan(..index), .. observers.AsSpan(index + 1)];
        }
    }

    public virtual void RegisterMediator(IMediator mediator)
    {
        lock (_changing)
        {
            // The first mediator of a name stays; a later one is ignored and its OnRegister is not
            // called.
            if (!_mediators.TryAdd(mediator.MediatorName, mediator))
                return;

            // The mediator is the context by which RemoveMediator finds this observer.
            var observer = new Observer(mediator.HandleNotification, mediator);
            // RegisterObserver takes the same lock again, which the owning thread may do.
            foreach (var interest in mediator.ListNotificationInterests())
                RegisterObserver(interest, observer);
        }
        mediator.OnRegister();
    }

    public virtual IMediator? RetrieveMediator(string? mediatorName) =>
        mediatorName == null ? null : _mediators.GetValueOrDefault(mediatorName);

    public virtual IMediator? RemoveMediator(string? mediatorName)
    {
        IMediator? mediator;
        lock (_changing)
        {
            if (mediatorName == null || !_mediators.TryGetValue(mediatorName, out mediator))
                return null;

            // The interests are asked for anew, so they must be those listed at registration, or
            // observers stay behind.
            foreach (var interest in mediator.ListNotificationInterests())
                RemoveObserver(interest, mediator);
            _mediators.TryRemove(mediatorName, out _);
        }
        mediator.OnRemove();
        return mediator;
    }

    public virtual bool HasMediator(string? mediatorName) => mediatorName != null && _mediators.ContainsKey(mediatorName);

    /// <summary>Called at construction.</summary>
    protected virtual void InitializeView()
    {
    }

    private IObserver[] ObserversOf(string notificationName) =>
        _observers.TryGetValue(notificationName, out var found) ? found : [];

    private sealed class State
    {
        public readonly View Instance = new();
    }
}
