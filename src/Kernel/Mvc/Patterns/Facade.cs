/*
 * Gives callers one shared object that forwards to a replaceable implementation. Instance and
 * implement both read the process-wide State, and each forwarding method reads implement again.
 * Code that holds on to Instance therefore reaches a newly installed implementation from its next
 * call on.
 */
using Orvane.Engine;
using Ventrel.Interfaces;

namespace Ventrel.Patterns;

/// <summary>The access point that passes every call on to the implementation installed last.</summary>
public class Facade : IFacade
{
    protected Facade()
    {
    }

    public static IFacade Instance => ProcessWide<State>.Value.Instance;

    /// <summary>Who does the work. All implementations share the registries; only the road of a notification differs.</summary>
    public static IFacade implement
    {
        // Builds the default on the first read if none was installed. When threads race, several
        // may be constructed, but one is stored and all callers get that one.
        get =>
            LazyInitializer.EnsureInitialized(ref ProcessWide<State>.Value.Implementation, static () => new DefaultFacadeImpl());
        // Swaps without telling or disposing the previous implementation. After a null, the next
        // read builds a new DefaultFacadeImpl.
        set => ProcessWide<State>.Value.Implementation = value;
    }

    public virtual void RegisterProxy(IProxy proxy) => implement.RegisterProxy(proxy);

    public virtual IProxy? RetrieveProxy(string proxyName) => implement.RetrieveProxy(proxyName);

    public virtual IProxy? RemoveProxy(string proxyName) => implement.RemoveProxy(proxyName);

    public virtual bool HasProxy(string proxyName) => implement.HasProxy(proxyName);

    public virtual void RegisterCommand(string notificationName, CreateCommandDelegate factory) =>
        implement.RegisterCommand(notificationName, factory);

    public virtual void RemoveCommand(string notificationName) => implement.RemoveCommand(notificationName);

    public virtual bool HasCommand(string notificationName) => implement.HasCommand(notificationName);

    public virtual void RegisterMediator(IMediator mediator) => implement.RegisterMediator(mediator);

    public virtual IMediator? RetrieveMediator(string? mediatorName) => implement.RetrieveMediator(mediatorName);

    public virtual IMediator? RemoveMediator(string? mediatorName) => implement.RemoveMediator(mediatorName);

    public virtual bool HasMediator(string? mediatorName) => implement.HasMediator(mediatorName);

    public virtual void NotifyObservers(INotification notification) => implement.NotifyObservers(notification);

    /// <summary>
    /// Goes to the implementation's own SendNotification, not through NotifyObservers above, so a
    /// subclass that overrides only NotifyObservers does not see these sends.
    /// </summary>
    public virtual void SendNotification(string name) => implement.SendNotification(name);

    public virtual void SendNotification(string name, object? body) => implement.SendNotification(name, body);

    public virtual void SendNotification(string name, object? body, string? type) => implement.SendNotification(name, body, type);

    private sealed class State
    {
        public readonly Facade Instance = new();
        /// <summary>
        /// A field, since EnsureInitialized needs a ref to it; null until implement is first read
        /// or set.
        /// </summary>
        public IFacade? Implementation;
    }
}
