namespace Ventrel.Interfaces;

/// <summary>Makes the command for one execution.</summary>
public delegate ICommand CreateCommandDelegate();

/// <summary>The registry of commands, by the name of the notification that runs them.</summary>
public interface IController
{
    /// <summary>Has each such notification run a new command from the factory, which replaces any earlier one.</summary>
    void RegisterCommand(string notificationName, CreateCommandDelegate factory);

    void ExecuteCommand(INotification notification);

    void RemoveCommand(string notificationName);

    bool HasCommand(string notificationName);
}

/// <summary>Work done in answer to one notification.</summary>
public interface ICommand
{
    void Execute(INotification notification);
}
