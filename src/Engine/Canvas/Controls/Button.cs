/*
 * Turns a handled click into an event with the button as sender.
 */
namespace Orvane.Engine;

/// <summary>A control that reports clicks.</summary>
public class Button : Control, IHandlesClick
{
    public UIEvent Clicked { get; set; } = new();

    public virtual void HandleClick(PointerEvent pointer)
    {
        // Otherwise the click is dropped silently.
        if (Responds)
            Clicked.Raise(this);
    }
}
