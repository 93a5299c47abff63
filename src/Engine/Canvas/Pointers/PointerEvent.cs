using System.Numerics;

namespace Orvane.Engine;

/// <summary>One finger on the UI, from its press to its release. The record is reused: copy what you want to keep.</summary>
public sealed class PointerEvent
{
    public int PointerId { get; set; }

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The way since the previous event; when a drag begins, the whole way since the press.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The object of the topmost graphic that the pointer is over now.</summary>
    public SceneObject? Hovered { get; set; }

    /// <summary>The object of the graphic that the pointer went down on.</summary>
    public SceneObject? Pressed { get; set; }

    public bool IsDragging { get; set; }
}
