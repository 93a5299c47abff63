/*
 * Forwards each registry call to the controller, model or view, and wraps what is sent in a
 * Notification. The constructor binds all three registries first, so the forwarding methods find
 * them set. The three SendNotification overloads go through the virtual NotifyObservers, so a
 * subclass that overrides that one method reroutes them all.
 */
using Ventrel.Core;
using Ventrel.Interfaces;

namespace Ventrel.Patterns;

/// <summary>Binds the three registries of the process. What an observer throws reaches the sender.</summary>
public class DefaultFacadeImpl : IFacade
{
    /// <summary>
    /// Null only until InitializeFacade has run. An override that leaves one of the three unset
    /// makes the calls forwarded to it throw NullReferenceException.
    /// </summary>
    protected IController m_controller = null!;
    protected IModel m_model = null!;
    protected IView m_view = null!;

    public DefaultFacadeImpl() => InitializeFacade();

    public virtual void RegisterProxy(IProxy proxy) => m_model.RegisterProxy(proxy);

    public virtual IProxy? RetrieveProxy(string proxyName) => m_model.RetrieveProxy(proxyName);

    public virtual IProxy? RemoveProxy(string proxyName) => m_model.RemoveProxy(proxyName);

    public virtual bool HasProxy(string proxyName) => m_model.HasProxy(proxyName);

    public virtual void RegisterCommand(string notificationName, CreateCommandDelegate factory) =>
        m_controller.RegisterCommand(notificationName, factory);

    public virtual void RemoveCommand(string notificationName) => m_controller.RemoveCommand(notificationName);

    public virtual bool HasCommand(string notificationName) => m_controller.HasCommand(notificationName);

    public virtual void RegisterMediator(IMediator mediator) => m_view.RegisterMediator(mediator);

    public virtual IMediator? RetrieveMediator(string? mediatorName) => m_view.RetrieveMediator(mediatorName);

    public virtual IMediator? RemoveMediator(string? mediatorName) => m_view.RemoveMediator(mediatorName);

    public virtual bool HasMediator(string? mediatorName) => m_view.HasMediator(mediatorName);

    public virtual void NotifyObservers(INotification notification) => m_view.NotifyObservers(notification);

    /// <summary>
    /// The view disposes the notification after the dispatch, which sets Body to null. One instance
    /// therefore serves one send, and a handler that needs the body later must keep its own
    /// reference to it.
    /// </summary>
    public virtual void SendNotification(string name) => NotifyObservers(new Notification(name));

    public virtual void SendNotification(string name, object? body) => NotifyObservers(new Notification(name, body));

    public virtual void SendNotification(string name, object? body, string? type) =>
        NotifyObservers(new Notification(name, body, type));

    /// <summary>Binds the model, the controller and the view, in that order. Runs before the subclass's constructor.</summary>
    protected virtual void InitializeFacade()
    {
        InitializeModel();
        InitializeController();
        InitializeView();
    }

    /// <summary>
    /// Keeps a controller that is already set: an override of InitializeFacade can assign its own
    /// and then call the base method.
    /// </summary>
    protected virtual void InitializeController() => m_controller ??= Controller.Instance;

    protected virtual void InitializeModel() => m_model ??= Model.Instance;

    protected virtual void InitializeView() => m_view ??= View.Instance;
}
