using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A plug-in that takes part in the opening and closing of every popup whose mode shares a bit with its own.</summary>
/// <remarks>One instance serves all of them: keep per-popup state in <see cref="PopupParam.internalActionParamMap"/>.</remarks>
public abstract class BasePopupAction(uint popupMode)
{
    public uint mode { get; set; } = popupMode;

    /// <summary>The manager that runs the action; it sets itself here when it is made.</summary>
    public IPopupFacade? popupManagerDelegate { get; set; }

    /// <summary>The popup is about to open. <paramref name="popupRoot"/> is its layer's node.</summary>
    public virtual void ExecuteBeforeShow(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
    }

    /// <summary>The opening has finished. Not called for a popup that was closed before that.</summary>
    public virtual void ExecuteAfterShow(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
    }

    /// <summary>The popup is about to close.</summary>
    public virtual void ExecuteBeforeHide(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
    }

    /// <summary>The popup has closed.</summary>
    public virtual void ExecuteAfterHide(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
    }

    /// <summary>The popup was brought to the top, or this action's parameter was replaced.</summary>
    public virtual void Refresh(IPopupView? view, PopupParam? popupParam)
    {
    }

    /// <summary>A remove-all has ended.</summary>
    public virtual void ClearAction(bool cleanScene)
    {
    }
}
