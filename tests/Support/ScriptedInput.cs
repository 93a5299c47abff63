/*
 * Keeps events in first-in, first-out order: the pointer and key helpers build them and pass them
 * through Send, and TryRead takes them out one by one.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Tests.Support;

/// <summary>Input that the test queues and the next frame reads.</summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>
    /// Has no lock, so sending and reading must not overlap on two threads.
    /// </summary>
    private readonly Queue<InputEvent> _events = [];

    /// <summary>Each time that the engine turned typing into text on or off, in order.</summary>
    public List<bool> TextSwitches { get; } = [];

    /// <summary>
    /// Removes the event it gives; on an empty queue it returns false at once.
    /// </summary>
    public bool TryRead(out InputEvent next) => _events.TryDequeue(out next);

    /// <summary>
    /// Records repeats too: on, on gives two entries.
    /// </summary>
    public void TakeText(bool isOn) => TextSwitches.Add(isOn);

    public void Send(InputEvent input) => _events.Enqueue(input);

    public void Down(Vector2 at, int pointer = InputEvent.Mouse) =>
        Send(InputEvent.ForPointer(InputEventKind.PointerDown, at, pointer));

    public void Move(Vector2 to, int pointer = InputEvent.Mouse) =>
        Send(InputEvent.ForPointer(InputEventKind.PointerMove, to, pointer));

    public void Up(Vector2 at, int pointer = InputEvent.Mouse) =>
        Send(InputEvent.ForPointer(InputEventKind.PointerUp, at, pointer));

    public void Click(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    public void Hold(Key key) => Send(InputEvent.ForKey(key, isDown: true));

    public void Release(Key key) => Send(InputEvent.ForKey(key, isDown: false));

    /// <summary>
    /// Queues both events together, so one drain of the queue meets press and release.
    /// </summary>
    public void Tap(Key key)
    {
        Hold(key);
        Release(key);
    }
}
