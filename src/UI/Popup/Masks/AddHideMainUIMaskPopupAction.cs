namespace Orvane.UI;

/// <summary>A click mask that darkens what lies behind it by 30%, and hides the main UI while it is in use.</summary>
public class AddHideMainUIMaskPopupAction(uint popupMode, string maskPath) : AddMaskPopupAction(popupMode, maskPath)
{
    private readonly MainUIHold _mainUI = new();

    /// <summary>Whether the plug-in is hiding the main UI now.</summary>
    public bool hideMainUI => _mainUI.IsHeld;

    protected override void OnGetResource(MaskContext maskView)
    {
        maskView.rawImageBg?.Color = Shade;
        _mainUI.Take();
        maskView.ReachPastSafeArea();
    }

    protected override void OnReleaseResource() => _mainUI.GiveBack();
}
