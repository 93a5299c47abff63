/*
 * Pairs a callback with a context, both held in the captured constructor parameters, which the
 * setters overwrite.
 */
using Ventrel.Interfaces;

namespace Ventrel.Patterns;

/// <inheritdoc cref="IObserver"/>
public class Observer(NotificationDelegate notifyMethod, object? notifyContext) : IObserver
{
    public virtual NotificationDelegate NotifyMethod
    {
        set => notifyMethod = value;
    }

    public virtual object? NotifyContext
    {
        set => notifyContext = value;
    }

    public virtual void NotifyObserver(INotification notification) => notifyMethod(notification);

    /// <summary>
    /// Uses the context's own Equals, not reference identity; two nulls match.
    /// </summary>
    public virtual bool CompareNotifyContext(object? obj) => Equals(notifyContext, obj);
}
