using Orvane.Engine;

namespace Orvane.UI;

/// <summary>What a view or a mediator lets go of when it is disposed: listeners on controls, and disposable objects.</summary>
internal sealed class Belongings
{
    private readonly List<(UIEvent Event, Action Listener)> _listeners = [];
    private readonly List<IDisposable> _disposables = [];

    /// <summary>Keeps the object until <see cref="Release"/>, and returns it.</summary>
    public IDisposable? Keep(IDisposable? disposable)
    {
        if (disposable != null)
            _disposables.Add(disposable);
        return disposable;
    }

    /// <summary>Adds the listener to the event until <see cref="Release"/>.</summary>
    public void Listen(UIEvent? uiEvent, Action? listener)
    {
        if (uiEvent == null || listener == null)
            return;

        _listeners.Add((uiEvent, listener));
        uiEvent.Add(listener);
    }

    /// <summary>Removes the listeners, then disposes the objects in order. An exception ends that.</summary>
    public void Release()
    {
        foreach (var (uiEvent, listener) in _listeners)
            uiEvent.Remove(listener);
        _listeners.Clear();

        // By index, because a disposal may register something more.
        for (var i = 0; i < _disposables.Count; i++)
            _disposables[i].Dispose();
        _disposables.Clear();
    }
}
