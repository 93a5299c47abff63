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

    protected void OnReturnButtonClick(SceneObject button)
    {
        if (Interlocked.Exchange(ref _hasClickedReturn, true))
            return;

        PlayReturnButtonClickSound(button);
        DoOnReturnButtonClick(button);
        DoOnReturnButtonOrMaskClick();
    }

    protected void OnReturnMaskClick()
    {
        if (Interlocked.Exchange(ref _hasClickedReturn, true))
            return;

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

    protected virtual int GetLayer() => 0;

    protected virtual uint GetPopupMode() => PopupMode.ANIMATED;

    protected virtual bool GetIsFullScreen() => false;

    /// <summary>The plug-ins' parameters, each under its mode bit.</summary>
    protected virtual Dictionary<uint, object?>? GetParamDic(object? data) => null;

    /// <summary>For a subclass's <see cref="GetParamDic"/> to call.</summary>
    protected virtual void FillAnimationDTO(ref PopupAnimationDTO dto) => dto.duration = PopupAnimationDTO.defaultDTO.duration;

    protected virtual void BeforeShowView() { }

    protected virtual void AfterShowView() => _startShowTime = null;

    protected virtual void BeforeHideView() { }

    /// <summary>Called when the panel has closed. A view that is parked has left <see cref="_baseView"/> by now.</summary>
    protected virtual void AfterHideView() { }

    /// <summary>Called when the parked view expires, while it is still whole.</summary>
    protected virtual void BeforeViewDispose() { }

    /// <summary>Called right after <see cref="BeforeViewDispose"/>.</summary>
    protected virtual void OnDispose() { }

    /// <summary>For a subclass to call when it clears <see cref="_baseView"/> itself.</summary>
    protected virtual void OnClearBaseView() { }

    protected virtual void DoBeforeLeaveScene() { }

    protected virtual void PlayReturnButtonClickSound(SceneObject button) { }

    protected virtual void PlayReturnMaskClickSound() { }

    protected virtual void DoOnReturnButtonClick(SceneObject button) => HideSelf();

    protected virtual void DoOnReturnMaskClick() => HideSelf();

    protected virtual void DoOnReturnButtonOrMaskClick() { }

    private void OnRemovePanel(object? param)
    {
        if (isActive || isLoading)
            HideSelf();
    }
}
