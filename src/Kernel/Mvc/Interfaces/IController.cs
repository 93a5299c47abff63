namespace Ventrel.Interfaces;

/// <summary>Makes the command for one execution.</summary>
public delegate ICommand CreateCommandDelegate();

/// <summary>The registry of commands, by the name of the notification that runs them.</summary>
public interface IController
{
    /// <summary>Has each such notification run a new command from the factory, which replaces any earlier one.</summary>
    void RegisterCommand(string notificationName, CreateCommandDelegate factory);

    /// <summary>Runs a new command for the notification, if its name has a factory.</summary>
    void ExecuteCommand(INotification notification);

    /// <summary>Forgets the name's factory, if it has one.</summary>
    void RemoveCommand(string notificationName);

    /// <summary>Whether the name has a factory.</summary>
    bool HasCommand(string notificationName);
}

/// <summary>Work done in answer to one notification.</summary>
public interface ICommand
{
    void Execute(INotification notification);
}
