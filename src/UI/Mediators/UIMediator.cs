using Ventrel.Interfaces;

namespace Orvane.UI;

/// <summary>A mediator with a handler for each notification, which holds them back while it is inactive and loading.</summary>
public abstract class UIMediator(string mediatorName) : AbstractMediator(mediatorName)
{
    private readonly HandlerMap _handlers = new();
    private readonly Dictionary<string, object?> _heldBack = [];

    public virtual bool isActive => true;

    public abstract bool isLoading { get; }

    /// <summary>Whether held-back notifications wait for <see cref="HandleCacheNotification"/>.</summary>
    public bool hasExecuteCacheNotifications { get; private set; }

    public override IList<string> ListNotificationInterests() => _handlers.Names;

    /// <summary>Calls the handler, or holds the notification back. Of several with one name, the first is kept.</summary>
    public override void HandleNotification(INotification notification)
    {
        if (isActive || !isLoading)
            _handlers.Dispatch(notification, isActive);
        else if (_handlers.Handles(notification.Name) && _heldBack.TryAdd(notification.Name, notification.Body))
            hasExecuteCacheNotifications = true;
    }

    /// <inheritdoc cref="AbstractUIMediator.RegisterNotificationHandler"/>
    protected void RegisterNotificationHandler(string key, ObjectAction action, bool ignoreWhenInActive) =>
        _handlers.Register(key, action, ignoreWhenInActive);

    /// <summary>Replays what was held back, which stays until it is cleared. Nothing calls this but a subclass.</summary>
    protected void HandleCacheNotification()
    {
        // A copy, because a handler may hide the panel and so clear the store.
        foreach (var (name, body) in _heldBack.ToArray())
            _handlers.Dispatch(name, body, isActive: true);
        hasExecuteCacheNotifications = false;
    }

    /// <summary>Drops what was held back.</summary>
    protected void ClearCacheNotifications()
    {
        _heldBack.Clear();
        hasExecuteCacheNotifications = false;
    }
}
