/*
 * Ties notification names to command factories. RegisterCommand stores the factory and, for a name
 * not yet known, makes ExecuteCommand an observer on the view. When the view dispatches that name,
 * ExecuteCommand looks up the factory and runs a new command.
 */
using System.Collections.Concurrent;
using Orvane.Engine;
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Ventrel.Core;

/// <summary>The process's commands. Safe from any thread; a command runs on the sender's.</summary>
public class Controller : IController
{
    protected IView m_view = null!;

    private readonly ConcurrentDictionary<string, CreateCommandDelegate> _factories = [];
    private readonly Lock _changing = new();

    protected Controller() => InitializeController();

    public static IController Instance => ProcessWide<State>.Value.Instance;

    public virtual void ExecuteCommand(INotification notification)
    {
        // A dispatch under way may still arrive after RemoveCommand; the lookup then fails and
        // nothing runs.
        if (_factories.TryGetValue(notification.Name, out var factory))
            factory().Execute(notification);
    }

    public virtual void RegisterCommand(string notificationName, CreateCommandDelegate factory)
    {
        lock (_changing)
        {
            // Only a new name gets an observer. Registering "x" twice swaps the factory, whereas a
            // second observer would run the command twice per notification.
            if (!_factories.ContainsKey(notificationName))
                m_view.RegisterObserver(notificationName, new Observer(ExecuteCommand, this));
            _factories[notificationName] = factory;
        }
    }

    public virtual bool HasCommand(string notificationName) => _factories.ContainsKey(notificationName);

    public virtual void RemoveCommand(string notificationName)
    {
        lock (_changing)
        {
            // The context given at registration was this controller, so the same reference finds
            // the observer again.
            if (_factories.TryRemove(notificationName, out _))
                m_view.RemoveObserver(notificationName, this);
        }
    }

    /// <summary>Called at construction; binds the view that the commands listen on.</summary>
    protected virtual void InitializeController() => m_view = View.Instance;

    private sealed class State
    {
        public readonly Controller Instance = new();
    }
}
