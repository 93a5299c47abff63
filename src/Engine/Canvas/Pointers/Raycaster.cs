namespace Orvane.Engine;

/// <summary>Lets the graphics of the canvas on its object take pointer events. A nested canvas needs one of its own.</summary>
public sealed class Raycaster : Behaviour
{
    /// <summary>Whether a graphic that is turned away from the viewer lets the pointer through.</summary>
    public bool IgnoresReversed { get; set; } = true;
}
