using Ventrel.Interfaces;

namespace Ventrel.Patterns;

/// <summary>The base of mediators, proxies and commands: it sends through the facade's present implementation.</summary>
public class Notifier : INotifier
{
    protected virtual IFacade Facade => Patterns.Facade.Instance;

    public virtual void SendNotification(string name) => Facade.SendNotification(name);

    public virtual void SendNotification(string name, object? body) => Facade.SendNotification(name, body);

    public virtual void SendNotification(string name, object? body, string? type) => Facade.SendNotification(name, body, type);
}
