using Ventrel.Interfaces;

namespace Ventrel.Patterns;

/// <summary>A command that can send notifications of its own.</summary>
public class BaseCommand : Notifier, ICommand
{
    public virtual void Execute(INotification notification) { }
}

/// <summary>A command that brings its factory: <c>RegisterCommand("Save", SaveCommand.CreateCommand)</c>.</summary>
public class SimpleCommand<T> : Notifier, ICommand where T : ICommand, new()
{
    /// <summary>A new <typeparamref name="T"/>.</summary>
    public static ICommand CreateCommand() => new T();

    public virtual void Execute(INotification notification) { }
}
