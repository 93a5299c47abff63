using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Launcher;

/// <summary>The panel that the launcher shows while there is no network.</summary>
public class PanelInternetReachabilityController : Behaviour
{
    /// <summary>The panel, set in the scene. It has a child "Btn_Retry".</summary>
    public SceneObject Panel = null!;

    /// <summary>Called on each press of the retry button, before the panel is hidden.</summary>
    public Action? RetryAction;

    protected override void OnCreate()
    {
        var button = Panel?.Transform.Find("Btn_Retry")
            ?? throw new InvalidOperationException($"{this} needs a {nameof(Panel)} with a child \"Btn_Retry\".");

        UIEventListener.OnClick(button.SceneObject).AddListener(_ =>
        {
            RetryAction?.Invoke();
            Panel.IsActive = false;
        });
    }
}
