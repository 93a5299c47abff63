/*
 * Keeps one handler for each notification name, with a flag that says whether it needs an active
 * mediator, and dispatches by looking the name up.
 */
using Ventrel.Interfaces;

namespace Orvane.UI;

/// <summary>A mediator's handlers, one to a notification name.</summary>
internal sealed class HandlerMap
{
    private readonly Dictionary<string, (ObjectAction Action, bool NeedsActive)> _handlers = [];

    /// <summary>The names, in the order they were first registered.</summary>
    public List<string> Names { get; } = [];

    public void Register(string name, ObjectAction action, bool needsActive)
    {
        // Tested before the write below, which would make the test true and keep a new name out of
        // the list.
        if (!Handles(name))
            Names.Add(name);
        _handlers[name] = (action, needsActive);
    }

    public bool Handles(string name) => _handlers.ContainsKey(name);

    public void Dispatch(INotification notification, bool isActive) => Dispatch(notification.Name, notification.Body, isActive);

    public void Dispatch(string name, object? body, bool isActive)
    {
        // A name without a handler is ignored.
        if (_handlers.TryGetValue(name, out var handler) && (isActive || !handler.NeedsActive))
            handler.Action(body);
    }
}
