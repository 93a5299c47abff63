namespace Ventrel.Interfaces;

/// <summary>Something that can send notifications.</summary>
public interface INotifier
{
    /// <summary>Sends a notification to the observers of that name.</summary>
    void SendNotification(string name);

    /// <summary>Sends a notification with a body to the observers of that name.</summary>
    void SendNotification(string name, object? body);

    /// <summary>Sends a notification with a body and a type, which is the sender's own word for its kind.</summary>
    void SendNotification(string name, object? body, string? type);
}

/// <summary>One door to the proxies, commands, mediators and notifications of the process.</summary>
public interface IFacade : INotifier
{
    /// <inheritdoc cref="IModel.RegisterProxy"/>
    void RegisterProxy(IProxy proxy);

    /// <inheritdoc cref="IModel.RetrieveProxy"/>
    IProxy? RetrieveProxy(string proxyName);

    /// <inheritdoc cref="IModel.RemoveProxy"/>
    IProxy? RemoveProxy(string proxyName);

    /// <inheritdoc cref="IModel.HasProxy"/>
    bool HasProxy(string proxyName);

    /// <inheritdoc cref="IController.RegisterCommand"/>
    void RegisterCommand(string notificationName, CreateCommandDelegate factory);

    /// <inheritdoc cref="IController.RemoveCommand"/>
    void RemoveCommand(string notificationName);

    /// <inheritdoc cref="IController.HasCommand"/>
    bool HasCommand(string notificationName);

    /// <inheritdoc cref="IView.RegisterMediator"/>
    void RegisterMediator(IMediator mediator);

    /// <inheritdoc cref="IView.RetrieveMediator"/>
    IMediator? RetrieveMediator(string? mediatorName);

    /// <inheritdoc cref="IView.RemoveMediator"/>
    IMediator? RemoveMediator(string? mediatorName);

    /// <inheritdoc cref="IView.HasMediator"/>
    bool HasMediator(string? mediatorName);

    /// <inheritdoc cref="IView.NotifyObservers"/>
    void NotifyObservers(INotification notification);
}
