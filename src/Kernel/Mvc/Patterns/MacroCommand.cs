using Ventrel.Interfaces;

namespace Ventrel.Patterns;

/// <summary>A command that runs others in order, and uses its list up as it does.</summary>
public class MacroCommand : Notifier, ICommand
{
    private readonly Queue<Type> _subCommands = [];

    public MacroCommand() => InitializeMacroCommand();

    /// <summary>Makes and runs each sub-command in turn. A second call finds none left.</summary>
    public virtual void Execute(INotification notification)
    {
        while (_subCommands.TryPeek(out var type))
        {
            (Activator.CreateInstance(type) as ICommand)?.Execute(notification);
            _subCommands.Dequeue();
        }
    }

    /// <summary>The place to call <see cref="AddSubCommand"/>. Runs before the subclass's constructor.</summary>
    protected virtual void InitializeMacroCommand() { }

    /// <summary>Appends a command type, which needs a constructor without parameters.</summary>
    protected void AddSubCommand(Type commandType) => _subCommands.Enqueue(commandType);
}
