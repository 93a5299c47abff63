using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Switches the main camera and the main UI off behind a popup. The first one to close brings them back.</summary>
public class HideCameraPopupAction() : BasePopupAction(PopupMode.HIDE_CAMERA)
{
    /// <summary>Whether the plug-in is hiding the main UI now, by one step of the UI root's counter.</summary>
    public bool hideMainUI;

    public override void ExecuteAfterShow(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
        UIManager.instance.mainCamera?.Enabled = false;
        MainUIHold.Take(ref hideMainUI);
    }

    public override void ExecuteBeforeHide(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
        UIManager.instance.mainCamera?.Enabled = true;
        MainUIHold.GiveBack(ref hideMainUI);
    }
}
