/*
 * Supplies a base whose handlers do nothing, so a subclass overrides only what it needs.
 */
using Ventrel.Interfaces;

namespace Ventrel.Patterns;

/// <inheritdoc cref="IMediator"/>
public class Mediator(string? mediatorName, object? viewComponent = null) : Notifier, IMediator
{
    /// <summary>The name of a mediator that was given none.</summary>
    public const string NAME = "Mediator";

    /// <summary>
    /// Only null falls back to NAME. While one unnamed mediator is registered, the view ignores a
    /// second, because both have the same name.
    /// </summary>
    protected string m_mediatorName = mediatorName ?? NAME;
    protected object? m_viewComponent = viewComponent;

    public Mediator() : this(null)
    {
    }

    public virtual string MediatorName => m_mediatorName;

    public virtual object? ViewComponent
    {
        get => m_viewComponent;
        set => m_viewComponent = value;
    }

    /// <summary>
    /// An override must return the same names at removal, or subscriptions stay behind.
    /// </summary>
    public virtual IList<string> ListNotificationInterests() => [];

    public virtual void HandleNotification(INotification notification) { }

    public virtual void OnRegister() { }

    public virtual void OnRemove() { }
}
