using System.Numerics;

namespace Orvane.Engine;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    /// <summary>The system took the pointer away; what it was doing ends without effect.</summary>
    PointerCancel,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    FocusGained,
    FocusLost,
    Paused,
    Resumed,
    /// <summary>The surface has a new size in pixels, given as the position.</summary>
    Resized,
    Quit,
}

/// <summary>One thing that happened to the window. Positions are screen pixels from the bottom left.</summary>
public readonly record struct InputEvent(InputEventKind Kind)
{
    /// <summary>The pointer id of the mouse, which stands for one finger.</summary>
    public const int Mouse = 0;

    public int PointerId { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>Notches that the wheel turned, away from the user.</summary>
    public float Wheel { get; init; }

    public Key Key { get; init; }

    public string? Text { get; init; }

    public static InputEvent ForPointer(InputEventKind kind, Vector2 position, int pointerId = Mouse) =>
        new(kind) { Position = position, PointerId = pointerId };

    public static InputEvent ForKey(Key key, bool isDown) =>
        new(isDown ? InputEventKind.KeyDown : InputEventKind.KeyUp) { Key = key };
}
