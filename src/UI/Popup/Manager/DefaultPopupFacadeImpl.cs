/*
 * Keeps a record of each open popup on a shared stack and leaves the rest to three helpers built
 * on that stack: plug-ins, visibility and transitions. Opening places the record on its layer
 * before the transition starts, because the layer decides the view's parent node. Closing one
 * popup goes through the transitions and may take frames, while a remove-all closes its popups
 * within the call. Those are off the stack while their hooks run, so a second list keeps them
 * findable until the sweep ends. Queries read the stack, and some also ask the animation or the
 * transitions whether a popup is at rest.
 */
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The popup manager. A game gives it layers and plug-ins, and installs it in <see cref="PopupFacade"/>.</summary>
public class DefaultPopupFacadeImpl : IPopupFacade
{
    /// <summary>For the game's own use.</summary>
    public const string ONLY_MAIN_PANEL_SHOW = "OnlyMainPanelShow";

    // A view at this depth floats over the others without being the top view.
    private const int FloatingDepth = 9999;

    private readonly PopupStack _stack;
    private readonly PopupPlugins _plugins;
    private readonly PopupVisibility _visibility;
    private readonly PopupTransitions _transitions;

    // The popups that a running remove-all has taken off the stack. A hook may ask to show one before its turn has come.
    private readonly List<PopupParam> _swept = [];
    /// <summary>
    /// Only a flag for callers to query; the main UI's record stays on the stack like any other.
    /// </summary>
    private bool _managedMainUI;

    /// <param name="popupLayerConfigs">For each layer, the node that holds its popups and the depth that they count from.</param>
    /// <param name="commonUIWidgets">At most 31.</param>
    /// <param name="animatedModeFlag">The mode bit of animated popups; usually <see cref="PopupMode.ANIMATED"/>.</param>
    public DefaultPopupFacadeImpl(
        (Transform Node, int Depth)[] popupLayerConfigs, int defaultLayer, CommonUIWidget[]? commonUIWidgets,
        PopupQueueAction[]? popupQueueActions, BasePopupAction[]? actionList, uint animatedModeFlag)
    {
        // The order matters: each helper is handed the ones built before it, and more than 31
        // widgets make the plug-ins' constructor throw.
        _stack = new PopupStack(popupLayerConfigs, defaultLayer);
        _plugins = new PopupPlugins(_stack, commonUIWidgets ?? [], popupQueueActions ?? [], actionList ?? []);
        _visibility = new PopupVisibility(_stack, _plugins);
        _transitions = new PopupTransitions(_stack, _plugins, _visibility, animatedModeFlag);
        // The actions get their way back to the manager last, when all four helpers exist.
        foreach (var action in actionList ?? [])
            action.popupManagerDelegate = this;
    }

    /// <summary>
    /// Hiding is judged here by an animation playing in reverse, not by the record's flag, so a
    /// popup that closes without an animation still counts as present.
    /// </summary>
    public virtual bool HasPopup(IPopupView view, bool includeHiding) =>
        _stack.Find(view) != null && (includeHiding || view.popupAnimation is not { isPlayingReverse: true });

    public virtual bool HasAnyPopup() => _stack.Count > 0;

    public virtual int GetPopupCount() => _stack.Count;

    /// <summary>
    /// During a remove-all a swept view can be hiding here while HasPopup already denies it, since
    /// it has left the stack.
    /// </summary>
    public virtual bool IsHiding(IPopupView? view) =>
        view is { isValid: true } && (_stack.Find(view) is { isHiding: true } || PopupStack.Find(view, _swept) != null);

    public virtual void ForceRemoveHidingPanel(IPopupView view, bool withExitNotify)
    {
        // A popup at rest is left alone; only one whose close has begun, or one waiting in a
        // sweep, is finished.
        if (_stack.Find(view) is { isHiding: true } popup)
            _transitions.FinishClosingNow(popup);
        else
            CloseIfSwept(view);
    }

    public virtual void AddPopup(
        IPopupView view, uint popupMode, Dictionary<uint, object?>? paramDic, int popupLayer, PopupQueueMode queueMode,
        bool isFullScreen)
    {
        // If a sweep still has to close this view, that happens first. Its old record then has no
        // view, so the sweep skips it and cannot close the popup opened here.
        CloseIfSwept(view);
        if (_stack.Find(view) != null)
            throw new ArgumentException("a popup panel can not be added again without removing first.");

        var popup = new PopupParam
        {
            popupView = view,
            popupMode = popupMode,
            externalActionParamMap = paramDic,
            isFullScreen = isFullScreen,
        };
        // Sets the layer that NodeOf reads next, and the depth: on a layer counting from 1000, the
        // first popup gets 1010 and the second 1020.
        _stack.PutOnTop(popup, popupLayer);
        view.parent = _stack.NodeOf(popup);
        view.visible = false;
        view.ResetTransform();
        _transitions.Open(view, popup);
    }

    public virtual void RefreshPopup(IPopupView view, uint popupMode, Dictionary<uint, object?>? paramDic, int popupLayer)
    {
        if (_stack.Find(view) is not { } popup)
            return;

        // Must precede the overwrite below. A popup opened with mode 2 and refreshed to 4 then
        // tells the actions of both bits when it closes.
        popup.FormerModes |= popup.popupMode;
        (popup.popupView, popup.popupMode, popup.externalActionParamMap) = (view, popupMode, paramDic);
        // The depth rises by 10 even if the popup was on top already.
        _stack.PutOnTop(popup, popupLayer);
        view.depth = popup.popDepth;
        _plugins.RefreshActions(popupMode, popup);
        view.ShowViewAndRefresh();
        _visibility.Rebuild();
    }

    /// <inheritdoc/>
    /// <remarks>Nothing happens to a popup that is closing already, or to an invisible one that has no animation.</remarks>
    public virtual void RemovePopup(IPopupView? view, bool removeNow)
    {
        if (view == null)
            return;

        var popup = _stack.Find(view) ?? throw new ArgumentException("a target (parent) panel not found. " + view.GetType().Name);
        // IsLeaving also covers the announcement of the exit, so a hook that asks for removal
        // again does not start a second close.
        if (!popup.IsLeaving && (view.visible || view.popupAnimation != null))
            _transitions.Close(view, popup, skipsAnimation: removeNow);
    }

    /// <inheritdoc/>
    /// <remarks>The other popups stay as they are, with their depths and masks. Every call writes an error line.</remarks>
    public virtual void RemoveAllPopup(uint removeMode, bool clearScene) => RemoveAll(removeMode, clearScene, disposes: false);

    public virtual void Clear() => RemoveAll(PopupRemoveMode.FORCE, clearScene: false, disposes: true);

    /// <summary>
    /// Unlike GetTopView, this does not pass over a view at the floating depth.
    /// </summary>
    public virtual bool IsTopView(IPopupView? v) => TopViewAtRest(except: null) is { } top && top == v;

    public virtual void ManageMainUI(IPopupView curView)
    {
        // Set before the lookup, so it holds even for an untracked view.
        _managedMainUI = true;
        if (_stack.Find(curView) is not { } popup)
            return;
        // Only the view's depth changes; the record keeps its own, which the layer's depth count
        // goes on using.
        curView.depth = PopupVisibility.MainUIDepth;
        _stack.PutAtBottom(popup);
    }

    public virtual void ResetManageMainUI() => _managedMainUI = false;

    public virtual void SetViewShow(IPopupView view, bool show) => _visibility.Set(view, show);

    public virtual void Stash()
    {
        _visibility.Stash();
        UIManager.ForceShowMainCamera();
        UIManager.ForceShowSceneUI();
    }

    public virtual void StashPop()
    {
        _visibility.PopStash();
        UIManager.RefreshMainCameraStateByVisibleCount();
        UIManager.RefreshSceneUIShowByVisibleCount();
    }

    public virtual void HideViewBelow(IPopupView targetView) => _visibility.HideBelow(targetView);

    public virtual void ShowAllView() => _visibility.ShowAll();

    public virtual bool IsMainUIManaged() => _managedMainUI;

    public virtual IPopupView? GetTopView() => TopViewAtRest(except: null, exceptDepth: FloatingDepth);

    public virtual bool CloseTopView(IPopupView? except)
    {
        if (TopViewAtRest(except) is not { } top)
            return false;

        // The callback replaces the removal, so the result is true even if the callback leaves the
        // popup open.
        if (top.onMaskClick is { } close)
            close();
        else
            RemovePopup(top, false);
        return true;
    }

    public virtual void RefreshPopupAction(IPopupView view, uint popupMode, object? actionParam)
    {
        if (_stack.Find(view) is not { } popup)
            return;
        // The bit is both the key of the parameter and the filter for the actions; the popup's own
        // mode stays as it was.
        popup.SetExternalParam(popupMode, actionParam);
        _plugins.RefreshActions(popupMode, popup);
    }

    public virtual void RefreshPopupParam(IPopupView? view, uint popupMode, object? actionParam) =>
        _stack.Find(view)?.SetExternalParam(popupMode, actionParam);

    private IPopupView? TopViewAtRest(IPopupView? except, int? exceptDepth = null)
    {
        // The last entry is the top-most, hence the backward walk. A null exceptDepth differs from
        // every depth and so excludes nothing.
        var popups = _stack.BottomUp;
        for (var i = popups.Length - 1; i >= 0; i--)
        {
            var popup = popups[i];
            if (popup.popupView is { } view && view != except && view.depth != exceptDepth && _transitions.IsAtRest(popup))
                return view;
        }
        return null;
    }

    private void RemoveAll(uint removeMode, bool clearScene, bool disposes)
    {
        Log.Error("DoRemoveAllPopup!!!");
        using var leaving = _stack.TopDown();
        // With mode 1, a flag of 3 is taken and a flag of 2 stays. A record without a view
        // compares as null, not 0, so it leaves the stack too.
        leaving.List.RemoveAll(popup => (popup.popupView?.removeAllFlag & removeMode) == 0);
        leaving.List.ForEach(_stack.Remove);
        _swept.AddRange(leaving.List);
        CloseAll(leaving.List, disposes);
        // Takes out this call's records only, so a remove-all started from a hook leaves the outer
        // one's list intact.
        _swept.RemoveAll(leaving.List.Contains);

        _transitions.Settle();
        // This detaches every widget, so those that match a remaining popup have to be attached
        // again afterwards.
        _plugins.Clear(clearScene);
        _visibility.ReattachWidgets();
    }

    private void CloseAll(List<PopupParam> popups, bool disposes)
    {
        try
        {
            foreach (var popup in popups)
            {
                // A hook may have closed this one in the meantime.
                if (popup.popupView is not { } view)
                    continue;
                // The local variable keeps the view for Dispose, as the record loses it on
                // closing.
                _transitions.CloseAtOnce(view, popup);
                if (disposes)
                    view.Dispose();
            }
        }
        catch (Exception exception)
        {
            // The exception ends the loop but not the remove-all. Going top first and inserting
            // each at the bottom keeps the order: C, B, A end up as A, B, C from the bottom.
            Log.Exception(exception);

            // What was not reached is still on screen, and its owner must be able to close it.
            foreach (var popup in popups.Where(popup => popup.popupView != null))
                _stack.PutAtBottom(popup);
        }
    }

    private void CloseIfSwept(IPopupView view)
    {
        // Records that have closed no longer match, so a second call does nothing.
        if (PopupStack.Find(view, _swept) is { } popup)
            _transitions.CloseAtOnce(view, popup);
    }
}
