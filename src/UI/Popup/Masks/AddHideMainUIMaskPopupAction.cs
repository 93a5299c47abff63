namespace Orvane.UI;

/// <summary>A click mask that darkens what lies behind it by 30%, and hides the main UI while it is in use.</summary>
public class AddHideMainUIMaskPopupAction(uint popupMode, string maskPath) : AddMaskPopupAction(popupMode, maskPath)
{
    /// <summary>Whether the plug-in is hiding the main UI now, by one step of the UI root's counter.</summary>
    public bool hideMainUI;

    protected override void OnGetResource(MaskContext maskView)
    {
        maskView.rawImageBg?.Color = Shade;
        MainUIHold.Take(ref hideMainUI);
        maskView.ReachPastSafeArea();
    }

    protected override void OnReleaseResource() => MainUIHold.GiveBack(ref hideMainUI);
}
