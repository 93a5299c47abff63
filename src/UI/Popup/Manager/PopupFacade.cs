/*
 * Forwards each call unchanged to the manager it was built with, and holds the process-wide
 * instance through which callers reach it. It adds no checks, so results, exceptions and the
 * treatment of null come from that manager. Installing another manager creates a new wrapper and
 * does not redirect the old one: code that kept the earlier instance goes on talking to the
 * earlier manager.
 */
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The access point to the popup manager that the game has installed.</summary>
public class PopupFacade(IPopupFacade popupImpl) : IPopupFacade
{
    /// <summary>Null until <see cref="SetPopupImplement"/>.</summary>
    public static PopupFacade? instance => ProcessWide<State>.Value.Instance;

    /// <summary>Installs a manager. Mediators that are registered already keep the one they found.</summary>
    public static void SetPopupImplement(IPopupFacade popupImpl) =>
        ProcessWide<State>.Value.Instance = new PopupFacade(popupImpl);

    public virtual bool HasPopup(IPopupView view, bool includeHiding) => popupImpl.HasPopup(view, includeHiding);

    public virtual bool HasAnyPopup() => popupImpl.HasAnyPopup();

    public virtual int GetPopupCount() => popupImpl.GetPopupCount();

    public virtual bool IsHiding(IPopupView? view) => popupImpl.IsHiding(view);

    public virtual void ForceRemoveHidingPanel(IPopupView view, bool withExitNotify) =>
        popupImpl.ForceRemoveHidingPanel(view, withExitNotify);

    /// <summary>
    /// The map is passed on as the same object, so a manager that keeps it shares later writes with
    /// the caller.
    /// </summary>
    public virtual void AddPopup(
        IPopupView view, uint popupMode, Dictionary<uint, object?>? paramDic, int popupLayer, PopupQueueMode queueMode,
        bool isFullScreen) =>
        popupImpl.AddPopup(view, popupMode, paramDic, popupLayer, queueMode, isFullScreen);

    public virtual void RefreshPopup(IPopupView view, uint popupMode, Dictionary<uint, object?>? paramDic, int popupLayer) =>
        popupImpl.RefreshPopup(view, popupMode, paramDic, popupLayer);

    /// <summary>
    /// With the default manager a null view is ignored, but an untracked one raises an exception
    /// that reaches the caller.
    /// </summary>
    public virtual void RemovePopup(IPopupView? view, bool removeNow) => popupImpl.RemovePopup(view, removeNow);

    public virtual void RemoveAllPopup(uint removeMode, bool clearScene) => popupImpl.RemoveAllPopup(removeMode, clearScene);

    /// <summary>
    /// Empties the manager but leaves it installed, so the instance remains usable.
    /// </summary>
    public virtual void Clear() => popupImpl.Clear();

    public virtual bool IsTopView(IPopupView? v) => popupImpl.IsTopView(v);

    public virtual void ManageMainUI(IPopupView curView) => popupImpl.ManageMainUI(curView);

    public virtual void ResetManageMainUI() => popupImpl.ResetManageMainUI();

    public virtual void SetViewShow(IPopupView view, bool show) => popupImpl.SetViewShow(view, show);

    public virtual void Stash() => popupImpl.Stash();

    public virtual void StashPop() => popupImpl.StashPop();

    public virtual void HideViewBelow(IPopupView targetView) => popupImpl.HideViewBelow(targetView);

    public virtual void ShowAllView() => popupImpl.ShowAllView();

    public virtual bool IsMainUIManaged() => popupImpl.IsMainUIManaged();

    /// <summary>
    /// With the default manager this can name another view than IsTopView accepts, as only this one
    /// passes over depth 9999.
    /// </summary>
    public virtual IPopupView? GetTopView() => popupImpl.GetTopView();

    public virtual bool CloseTopView(IPopupView? except) => popupImpl.CloseTopView(except);

    public virtual void RefreshPopupAction(IPopupView view, uint popupMode, object? actionParam) =>
        popupImpl.RefreshPopupAction(view, popupMode, actionParam);

    public virtual void RefreshPopupParam(IPopupView? view, uint popupMode, object? actionParam) =>
        popupImpl.RefreshPopupParam(view, popupMode, actionParam);

    /// <summary>
    /// Being private, this type gives the facade a process-wide slot that no other class can name.
    /// </summary>
    private sealed class State
    {
        public PopupFacade? Instance;
    }
}
