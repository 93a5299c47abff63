/*
 * Gives the facade tests a mediator and a proxy that append each event to a list owned by the
 * test, with "+" for registering and "-" for removal.
 */
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.Kernel.Tests;

/// <summary>A mediator that writes down what happens to it.</summary>
internal sealed class RecordingMediator(string name, List<string> heard, params string[] interests) : Mediator(name)
{
    public Action<INotification>? Reaction { get; init; }

    public override IList<string> ListNotificationInterests() => interests;

    public override void OnRegister() => heard.Add($"+{MediatorName}");

    public override void OnRemove() => heard.Add($"-{MediatorName}");

    public override void HandleNotification(INotification notification)
    {
        // Logged before the reaction runs, so whatever the reaction causes, even an exception,
        // comes after this entry.
        heard.Add($"{MediatorName}:{notification.Name}");
        Reaction?.Invoke(notification);
    }
}

/// <summary>A proxy that writes down its coming and going.</summary>
internal sealed class RecordingProxy(string name, List<string> heard) : Proxy(name)
{
    public override void OnRegister() => heard.Add($"+{ProxyName}");

    public override void OnRemove() => heard.Add($"-{ProxyName}");
}
