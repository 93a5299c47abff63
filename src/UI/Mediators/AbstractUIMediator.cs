using Ventrel.Interfaces;

namespace Orvane.UI;

/// <summary>A mediator that has a handler for each notification it is interested in.</summary>
public abstract class AbstractUIMediator(string mediatorName) : AbstractMediator(mediatorName)
{
    private readonly HandlerMap _handlers = new();

    public virtual bool isActive => true;

    public override IList<string> ListNotificationInterests() => _handlers.Names;

    public override void HandleNotification(INotification notification) => _handlers.Dispatch(notification, isActive);

    /// <summary>Sets a name's handler. Do it in the constructor: the hub reads the names at registration.</summary>
    protected void RegisterNotificationHandler(string key, ObjectAction action, bool ignoreWhenInActive) =>
        _handlers.Register(key, action, ignoreWhenInActive);
}
