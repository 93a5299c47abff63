namespace Orvane.UI;

/// <summary>The popup manager: stacks views on layers and runs the plug-ins that their modes select.</summary>
public interface IPopupFacade
{
    /// <summary>Whether the view is tracked. Without <paramref name="includeHiding"/>, not while it animates out.</summary>
    bool HasPopup(IPopupView view, bool includeHiding);

    /// <summary>Whether any popup is tracked, closing ones included.</summary>
    bool HasAnyPopup();

    /// <summary>The number of tracked popups, closing ones included.</summary>
    int GetPopupCount();

    /// <summary>Whether the view has begun to close and is still tracked.</summary>
    bool IsHiding(IPopupView? view);

    /// <summary>Finishes a closing popup's close at once. <paramref name="withExitNotify"/> has no effect.</summary>
    void ForceRemoveHidingPanel(IPopupView view, bool withExitNotify);

    /// <summary>Opens the view on top of its layer; one that is tracked raises an <see cref="ArgumentException"/>.</summary>
    /// <remarks>The parameter map is kept, not copied. A layer out of range is the default layer. Nothing is queued.</remarks>
    void AddPopup(
        IPopupView view, uint popupMode, Dictionary<uint, object?>? paramDic, int popupLayer, PopupQueueMode queueMode,
        bool isFullScreen);

    /// <summary>Brings a tracked popup to the top with a new mode and parameters, without opening it again.</summary>
    void RefreshPopup(IPopupView view, uint popupMode, Dictionary<uint, object?>? paramDic, int popupLayer);

    /// <summary>Closes the popup, in a frame or more; an untracked one raises an <see cref="ArgumentException"/>.</summary>
    /// <param name="removeNow">Skips the closing animation.</param>
    void RemovePopup(IPopupView? view, bool removeNow);

    /// <summary>Closes at once the popups whose <see cref="IPopupView.removeAllFlag"/> shares a bit with the mode.</summary>
    void RemoveAllPopup(uint removeMode, bool clearScene);

    /// <summary>Closes every popup at once, and disposes its view.</summary>
    void Clear();

    /// <summary>Whether the view is the top-most popup that is neither opening nor closing.</summary>
    bool IsTopView(IPopupView? v);

    /// <summary>Makes a popup the main UI: it goes to the bottom, at depth 8000.</summary>
    void ManageMainUI(IPopupView curView);

    /// <summary>Ends <see cref="IsMainUIManaged"/>; the popup stays where it is.</summary>
    void ResetManageMainUI();

    /// <summary>Shows or hides the view, unless it is stashed.</summary>
    void SetViewShow(IPopupView view, bool show);

    /// <summary>Hides the popups above depth 8000, and shows the scene, until <see cref="StashPop"/>.</summary>
    void Stash();

    /// <summary>Gives the stashed popups the visibility they had.</summary>
    void StashPop();

    /// <summary>Hides every popup of a lower depth than the view's.</summary>
    void HideViewBelow(IPopupView targetView);

    /// <summary>Shows every popup, but for the stashed ones and those with <see cref="PopupMode.NO_SHOW"/>.</summary>
    void ShowAllView();

    /// <summary>Whether the main UI is a popup, which the blur mask then hides as it does any other.</summary>
    bool IsMainUIManaged();

    /// <summary>The top-most popup that is neither opening nor closing, passing over one at depth 9999.</summary>
    IPopupView? GetTopView();

    /// <summary>Closes the top view as a click on its mask would, or directly if it has no such callback.</summary>
    /// <returns>Whether there was a view to close.</returns>
    bool CloseTopView(IPopupView? except);

    /// <summary>Replaces a popup's parameter under a mode bit, and refreshes the plug-ins of that bit.</summary>
    void RefreshPopupAction(IPopupView view, uint popupMode, object? actionParam);

    /// <summary>Replaces a popup's parameter under a mode bit, and tells no plug-in.</summary>
    void RefreshPopupParam(IPopupView? view, uint popupMode, object? actionParam);
}
