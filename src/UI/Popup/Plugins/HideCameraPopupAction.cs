using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Switches the main camera and the main UI off behind a popup. The first one to close brings them back.</summary>
public class HideCameraPopupAction() : BasePopupAction(PopupMode.HIDE_CAMERA)
{
    private readonly MainUIHold _mainUI = new();

    /// <summary>Whether the plug-in is hiding the main UI now.</summary>
    public bool hideMainUI => _mainUI.IsHeld;

    public override void ExecuteAfterShow(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
        UIManager.instance.mainCamera?.Enabled = false;
        _mainUI.Take();
    }

    public override void ExecuteBeforeHide(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
        UIManager.instance.mainCamera?.Enabled = true;
        _mainUI.GiveBack();
    }
}
