using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.UI;

/// <summary>Closes a popup some time after its opening has finished: the seconds under its mode, if they are above 0.</summary>
public class AutoHidePopupAction(uint popupMode) : BasePopupAction(popupMode)
{
    public override void ExecuteAfterShow(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
        if (popupParam.GetExternalParam(mode) is not (float seconds and > 0))
            return;

        var timer = new Quelt_Timer.Handle();
        Quelt_Timer.In(seconds, RemovePopup, view, timer);
        popupParam.SetInternalParamMap(mode, timer);
    }

    public override void ExecuteAfterHide(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
        if (popupParam.GetInternalParam(mode) is not Quelt_Timer.Handle timer)
            return;
        timer.Cancel();
        popupParam.SetInternalParamMap(mode, null);
    }

    /// <summary>What the timer calls, with the view.</summary>
    public void RemovePopup(object? args) => popupManagerDelegate?.RemovePopup(args as IPopupView, false);
}
