using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Shows an object while a toggle is on or, inverted, while it is off.</summary>
public class ToggleVisibilityAssistant : Behaviour
{
    public SceneObject? target;
    public bool invert;

    /// <summary>To be named among the calls of the toggle's change event in the template.</summary>
    public void OnStateChange(Toggle toggle) => target.IfAlive()?.IsActive = toggle.IsOn != invert;
}
