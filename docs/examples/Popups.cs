using Orvane.UI;

namespace Orvane.Docs.Examples;

/// <summary>The services page's example: a popup manager with a plug-in for each mode that has one in the player.</summary>
public static class PopupsPage
{
    public static void SetUp(UIManager root) => PopupFacade.SetPopupImplement(new DefaultPopupFacadeImpl(
        [
            (root.uiLayer, UIManager.UI_LAYER_ORDER),
            (root.popLayer, UIManager.POPUP_LAYER_ORDER),
            (root.topLayer, UIManager.TOP_LAYER_ORDER),
        ],
        defaultLayer: 1,
        commonUIWidgets:
        [
            new AddMaskPopupAction(PopupMode.ADD_MASK, PopupPathConst.MASK_PATH),
            new AddBlackMaskPopupAction(PopupMode.ADD_BLACK_MASK, PopupPathConst.MASK_PATH),
            new AddHideMainUIMaskPopupAction(PopupMode.HIDE_MAINUI_MASK, PopupPathConst.MASK_PATH),
        ],
        popupQueueActions: [],
        actionList:
        [
            new AddBlurMaskPopupAction(PopupMode.ADD_BLUR_MASK, PopupPathConst.MASK_BLUR_PATH),
            new HideCameraPopupAction(),
            new AutoHidePopupAction(PopupMode.AUTO_HIDE),
        ],
        animatedModeFlag: PopupMode.ANIMATED));
}

/// <summary>A panel whose mask does not close it: its parameter under the mask's bit is false.</summary>
public sealed class ConfirmMediator() : TBaseUIMediator<BaseGamePopupView>("Confirm", "ShowConfirm", "HideConfirm")
{
    protected override Dictionary<uint, object?> GetParamDic(object? data)
    {
        var parameters = base.GetParamDic(data);
        parameters[PopupMode.ADD_BLACK_MASK] = false;
        return parameters;
    }

    protected override void OnShowViewAndRefresh(object? data) { }
}
