namespace Orvane.UI;

/// <summary>A click mask that darkens what lies behind it by 30%.</summary>
public class AddBlackMaskPopupAction(uint popupMode, string maskPath) : AddMaskPopupAction(popupMode, maskPath)
{
    protected override string maskPanelName => "BlackMaskPanel";

    protected override void OnLoadResource(MaskContext maskView)
    {
        maskView.rawImageBg?.Color = Shade;
        maskView.ReachPastSafeArea();
    }
}
