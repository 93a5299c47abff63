using Ventrel.Interfaces;

namespace Ventrel.Patterns;

/// <inheritdoc cref="INotification"/>
public class Notification(string name, object? body = null, string? type = null) : INotification
{
    public virtual string Name { get; protected set; } = name;

    public virtual object? Body { get; set; } = body;

    public virtual string? Type { get; set; } = type;

    public virtual bool Cancelled { get; set; }

    public override string ToString() => $"Notification Name: {Name}\nBody:{Body ?? "null"}\nType:{Type ?? "null"}";

    /// <summary>Lets go of the body. The view calls this at the end of the dispatch.</summary>
    public virtual void Dispose() => Body = null;
}
