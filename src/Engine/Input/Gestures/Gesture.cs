using System.Numerics;

namespace Orvane.Engine;

/// <summary>What the fingers are doing. Positions are screen pixels; for two fingers, those of the point between them.</summary>
public readonly record struct Gesture
{
    public int PointerId { get; init; }

    /// <summary>How many fingers are on the screen, one that is just being lifted included.</summary>
    public int TouchCount { get; init; }

    public Vector2 Position { get; init; }

    public Vector2 StartPosition { get; init; }

    /// <summary>The way since the last move; when a drag or swipe begins, the whole way since the touch.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Seconds of real time since the touch began.</summary>
    public float Duration { get; init; }

    /// <summary>By how many pixels the fingers of a pinch closed or opened; never negative.</summary>
    public float PinchDelta { get; init; }

    /// <summary>The object of the collider, or on the UI of the graphic, where the touch began.</summary>
    public SceneObject? Target { get; init; }
}
