namespace Ventrel.Interfaces;

/// <summary>Something that can send notifications.</summary>
public interface INotifier
{
    void SendNotification(string name);

    void SendNotification(string name, object? body);

    void SendNotification(string name, object? body, string? type);
}

/// <summary>One door to the proxies, commands, mediators and notifications of the process.</summary>
public interface IFacade : INotifier
{
    /// <inheritdoc cref="IModel.RegisterProxy"/>
    void RegisterProxy(IProxy proxy);

    IProxy? RetrieveProxy(string proxyName);

    /// <inheritdoc cref="IModel.RemoveProxy"/>
    IProxy? RemoveProxy(string proxyName);

    bool HasProxy(string proxyName);

    /// <inheritdoc cref="IController.RegisterCommand"/>
    void RegisterCommand(string notificationName, CreateCommandDelegate factory);

    void RemoveCommand(string notificationName);

    bool HasCommand(string notificationName);

    /// <inheritdoc cref="IView.RegisterMediator"/>
    void RegisterMediator(IMediator mediator);

    IMediator? RetrieveMediator(string? mediatorName);

    /// <inheritdoc cref="IView.RemoveMediator"/>
    IMediator? RemoveMediator(string? mediatorName);

    bool HasMediator(string? mediatorName);

    /// <inheritdoc cref="IView.NotifyObservers"/>
    void NotifyObservers(INotification notification);
}
