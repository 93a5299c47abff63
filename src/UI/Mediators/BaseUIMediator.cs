using System.Collections;
using Orvane.Engine;
using Orvane.Resources;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>Drives one panel from notifications: loads it, opens it as a popup, and parks it when it has closed.</summary>
/// <remarks>Install the popup manager before registering the mediator. While it loads, even its hide is held back.</remarks>
public abstract partial class BaseUIMediator : UIMediator
{
    public const string SHOW_UI_MEDIATOR = "SHOW_UI_MEDIATOR";
    public const string MARK_ALL_HIDDEN_VIEW_RECYCLABLE = "MarkAllHiddenViewRecyclable";
    public const string REMOVE_ALL_OPEN_VIEW = "RemoveAllOpenView";

    public readonly string SHOW_NOTIFICATION;
    public readonly string? HIDE_NOTIFICATION;

    protected IPopupFacade? popupManagerDelegate;
    protected ResourceReleaseFacade _resReleaseManager = ResourceReleaseFacade.instance;

    /// <summary>Null before the first show, and while the view is parked.</summary>
    protected BaseGamePopupView? _baseView;

    /// <summary>Names and objects in turn, as they were given to <see cref="ManagedGuideTarget"/>.</summary>
    protected ArrayList? _guideTargetList;

    /// <summary>Lets one click on the return button or the mask through in each show.</summary>
    protected bool _hasClickedReturn;

    /// <summary>When the show was asked for, in ticks of the local time; null once the panel has opened.</summary>
    protected long? _startShowTime;

    protected bool _isActive;

    private readonly Belongings _belongings = new();

    protected BaseUIMediator(string mediatorName, string showNotification, string? hideNotification = null) : base(mediatorName)
    {
        (SHOW_NOTIFICATION, HIDE_NOTIFICATION) = (showNotification, hideNotification);
        RegisterNotificationHandler(showNotification, ShowView, false);
        RegisterNotificationHandler(CommonNotification.LEAVE_SCENE, _ => DoBeforeLeaveScene(), false);
        RegisterNotificationHandler(MARK_ALL_HIDDEN_VIEW_RECYCLABLE, MarkRecyclable, false);
        RegisterNotificationHandler(REMOVE_ALL_OPEN_VIEW, recycleAll => HideView(recycleAll is true), false);
        if (!string.IsNullOrEmpty(hideNotification))
            RegisterNotificationHandler(hideNotification, OnRemovePanel, false);
        RegisterNotificationHandler("LOCALE_FINISH_CALLBACK", RefreshUITextLanguage, false);
    }

    /// <summary>What becomes of the view when it has closed.</summary>
    public enum CloseFlag
    {
        WillRecycle,
        DontRecycleOnce,
        NeverRecycle,
    }

    /// <summary>How an attempt to show the panel ended.</summary>
    public enum ShowResult
    {
        Normal,
        NoResource,
        Error,
    }

    /// <summary>True from the show until the panel has finished closing.</summary>
    public override bool isActive => _isActive;

    public override bool isLoading => _isLoadingResources;

    /// <summary>True keeps a closed view in <see cref="_baseView"/>, where it never expires.</summary>
    protected virtual bool customManageMemory => false;

    public override void OnRegister()
    {
        base.OnRegister();
        (popupManagerDelegate, _resReleaseManager) = (PopupFacade.instance, ResourceReleaseFacade.instance);
    }

    public override void OnRemove()
    {
        CancelResourceLoad();
        base.OnRemove();
    }

    /// <summary>Has the object disposed with the view, and returns it.</summary>
    public virtual object? RegisterAutoDisposeObject(IDisposable? obj) => _belongings.Keep(obj);

    /// <summary>Translates the view's texts anew. A parked view catches up when it is shown again.</summary>
    public void RefreshUITextLanguage(object? obj)
    {
        _missedLanguageChange = _token != null;
        if (_baseView?.gameObject.IfAlive() is { } panel)
            UIText.TranslateAll(panel);
    }

    /// <summary>Gives up a load, or starts closing the panel. It does nothing to one that is closed or closing.</summary>
    protected void HideSelf()
    {
        CancelResourceLoad();
        if (_baseView is { } view && popupManagerDelegate is { } popups && popups.HasPopup(view, true) && !popups.IsHiding(view))
            popups.RemovePopup(view, false);
    }

    /// <summary>Closes the panel; with <paramref name="recycleAll"/>, also has every mediator park a view it held back.</summary>
    protected void HideView(bool recycleAll)
    {
        HideSelf();
        if (recycleAll)
            SendNotification(MARK_ALL_HIDDEN_VIEW_RECYCLABLE);
    }

    /// <summary>Closes this panel, which uncovers the one beneath.</summary>
    protected void OpenPrevView() => HideSelf();

    /// <summary>Sends another panel's show notification.</summary>
    protected void OpenNextView(string nextView, bool hideSelf, object? data)
    {
        if (hideSelf)
            HideSelf();
        SendNotification(nextView, data);
    }

    /// <summary>Notes an object for the tutorial to point at, until the view is disposed.</summary>
    protected void ManagedGuideTarget(string targetName, SceneObject target) =>
        (_guideTargetList ??= []).AddRange(new object[] { targetName, target });

    /// <summary>Runs the return button's hooks, unless the panel is closing or has had its return click.</summary>
    protected void OnReturnButtonClick(SceneObject button)
    {
        if (_hasClickedReturn)
            return;

        _hasClickedReturn = true;
        PlayReturnButtonClickSound(button);
        DoOnReturnButtonClick(button);
        DoOnReturnButtonOrMaskClick();
    }

    /// <summary>Like <see cref="OnReturnButtonClick"/>, with the mask's hooks.</summary>
    protected void OnReturnMaskClick()
    {
        if (_hasClickedReturn)
            return;

        _hasClickedReturn = true;
        PlayReturnMaskClickSound();
        DoOnReturnMaskClick();
        DoOnReturnButtonOrMaskClick();
    }

    /// <summary>Sends "ShowCommonInfoPanel" with the name of the view's help button.</summary>
    protected void HelpBtnClick(SceneObject button) =>
        SendNotification("ShowCommonInfoPanel", (_baseView?.helpBtn ?? button).Name);

    /// <summary>Does nothing: the bar of resources belongs to the game.</summary>
    protected void RefreshTopResource(ulong[]? modes) { }

    /// <summary>The path of the panel's template.</summary>
    protected abstract string? GetUIPrefabPath(object? data);

    /// <summary>Builds the view over the loaded object. Null is a logged error, and the next show tries again.</summary>
    protected abstract BaseGamePopupView? CreateView(SceneObject go, object? data);

    /// <summary>Fills the view: on opening, and on each further show while it is open.</summary>
    protected abstract void OnShowViewAndRefresh(object? data);

    /// <summary>Called when the view comes back into sight from beneath another.</summary>
    protected virtual void OnShowViewNoRefresh(object? data) { }

    /// <summary>Called once for each view that is created.</summary>
    protected virtual void InitConstLabel(object? data) { }

    /// <summary>False drops the show.</summary>
    protected virtual bool CheckCanShow(object? param) => true;

    /// <summary>Called in place of a show that comes during a load, if a subclass reports itself active by then.</summary>
    protected virtual void DoLoadingResourcesLogic(object? param) { }

    /// <summary>The index of the popup layer that the panel opens on.</summary>
    protected virtual int GetLayer() => 0;

    /// <summary>The <see cref="PopupMode"/> bits; they are asked for at each show.</summary>
    protected virtual uint GetPopupMode() => PopupMode.ANIMATED;

    /// <inheritdoc cref="UIPanelConfig.isFullScreen"/>
    protected virtual bool GetIsFullScreen() => false;

    /// <summary>The plug-ins' parameters, each under its mode bit.</summary>
    protected virtual Dictionary<uint, object?>? GetParamDic(object? data) => null;

    /// <summary>For a subclass's <see cref="GetParamDic"/> to call.</summary>
    protected virtual void FillAnimationDTO(ref PopupAnimationDTO dto) => dto.duration = PopupAnimationDTO.defaultDTO.duration;

    /// <inheritdoc cref="IPopupView.BeforeEnter"/>
    protected virtual void BeforeShowView() { }

    /// <inheritdoc cref="IPopupView.AfterEnter"/>
    protected virtual void AfterShowView() => _startShowTime = null;

    /// <inheritdoc cref="IPopupView.BeforeExit"/>
    protected virtual void BeforeHideView() { }

    /// <summary>Called when the panel has closed. A view that is parked has left <see cref="_baseView"/> by now.</summary>
    protected virtual void AfterHideView() { }

    /// <summary>Called when the parked view expires, while it is still whole.</summary>
    protected virtual void BeforeViewDispose() { }

    /// <summary>Called right after <see cref="BeforeViewDispose"/>.</summary>
    protected virtual void OnDispose() { }

    /// <summary>For a subclass to call when it clears <see cref="_baseView"/> itself.</summary>
    protected virtual void OnClearBaseView() { }

    /// <summary>Called on "LeaveScene", whether or not the panel is open.</summary>
    protected virtual void DoBeforeLeaveScene() { }

    /// <summary>Called first on a click of the return button.</summary>
    protected virtual void PlayReturnButtonClickSound(SceneObject button) { }

    /// <summary>Called first on a click of the mask.</summary>
    protected virtual void PlayReturnMaskClickSound() { }

    /// <summary>What the return button does; by default it closes the panel.</summary>
    protected virtual void DoOnReturnButtonClick(SceneObject button) => HideSelf();

    /// <summary>What a click on the mask does; by default it closes the panel.</summary>
    protected virtual void DoOnReturnMaskClick() => HideSelf();

    /// <summary>Called last on a click of the return button or the mask.</summary>
    protected virtual void DoOnReturnButtonOrMaskClick() { }

    private void OnRemovePanel(object? param)
    {
        if (isActive || isLoading)
            HideSelf();
    }
}
