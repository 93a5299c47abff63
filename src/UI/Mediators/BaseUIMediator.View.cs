using Orvane.Engine;
using static Orvane.Resources.ResourceReleaseFacade;

namespace Orvane.UI;

// The view's life: its events, its parking and its end.
public abstract partial class BaseUIMediator
{
    private const string ON_POPUPVIEW_BEFORE_SHOW = "ON_POPUPVIEW_BEFORE_SHOW";
    private const string ON_POPUPVIEW_BEFORE_HIDE = "ON_POPUPVIEW_BEFORE_HIDE";
    private const string ON_POPUPVIEW_REMOVE = "ON_POPUPVIEW_REMOVE";

    private CloseFlag _closeFlag = CloseFlag.NeverRecycle;
    private ResourceToken? _token;
    private bool _hasExited;
    private bool _missedLanguageChange;

    /// <summary>The view's object if this mediator loaded it; a preloaded one belongs to the UI root.</summary>
    private SceneObject? _loadedObject;

    /// <summary>Ends a view that has been parked for too long, and destroys its object unless that was preloaded.</summary>
    public void Dispose(IResourceUnit? unit, ResourceToken? token)
    {
        _baseView = unit as BaseGamePopupView;
        if (_baseView is not { } view)
            return;

        Unwire(view);
        _guideTargetList?.Clear();
        BeforeViewDispose();
        OnDispose();
        _belongings.Release();
        ViewObjects.DisposeAndDestroy(view.Dispose, _loadedObject);
        (_baseView, _token, _loadedObject, _missedLanguageChange) = (null, null, null, false);
    }

    private void Wire(BaseGamePopupView view)
    {
        ViewObjects.ClicksOf(view.returnBtn)?.AddListener(OnReturnButtonClick);
        ViewObjects.ClicksOf(view.helpBtn)?.AddListener(HelpBtnClick);
        view.onMaskClick += OnReturnMaskClick;
        view.beforeEnter += BeforeShowViewListener;
        view.afterEnter += AfterShowView;
        view.beforeExit += BeforeHideViewListener;
        view.afterExit += AfterHideViewListener;
        view.showViewAndRefresh += ShowViewAndRefresh;
        view.showViewAndNoRefresh += ShowViewAndNoRefresh;
    }

    private void Unwire(BaseGamePopupView view)
    {
        ViewObjects.ClicksOf(view.returnBtn)?.RemoveListener(OnReturnButtonClick);
        ViewObjects.ClicksOf(view.helpBtn)?.RemoveListener(HelpBtnClick);
        view.onMaskClick -= OnReturnMaskClick;
        view.beforeEnter -= BeforeShowViewListener;
        view.afterEnter -= AfterShowView;
        view.beforeExit -= BeforeHideViewListener;
        view.afterExit -= AfterHideViewListener;
        view.showViewAndRefresh -= ShowViewAndRefresh;
        view.showViewAndNoRefresh -= ShowViewAndNoRefresh;
    }

    private void BeforeShowViewListener()
    {
        BeforeShowView();
        SendNotification(ON_POPUPVIEW_BEFORE_SHOW, MediatorName);
    }

    private void ShowViewAndRefresh() => Log.Guard(this, static self =>
    {
        self.OnShowViewAndRefresh(self._openParam);
        self.SendNotification(SHOW_UI_MEDIATOR, self.MediatorName);
    });

    private void ShowViewAndNoRefresh() => Log.Guard(this, static self => self.OnShowViewNoRefresh(self._openParam));

    private void BeforeHideViewListener()
    {
        _hasClickedReturn = true;
        BeforeHideView();
        SendNotification(ON_POPUPVIEW_BEFORE_HIDE, MediatorName);
    }

    private void AfterHideViewListener()
    {
        (_isActive, _hasExited) = (false, true);
        DoRecycle();
        AfterHideView();
        ClearCacheNotifications();
        SendNotification(ON_POPUPVIEW_REMOVE);
    }

    private void MarkRecyclable(object? param)
    {
        if (_closeFlag != CloseFlag.DontRecycleOnce)
            return;

        _closeFlag = CloseFlag.WillRecycle;
        DoRecycle();
    }

    private void DoRecycle()
    {
        if (!_isActive && !customManageMemory && _baseView != null && _closeFlag == CloseFlag.WillRecycle)
            (_token, _baseView) = (_resReleaseManager.Recycle(_baseView, Dispose), null);
    }

    private bool TryUnpark(ResourceToken token)
    {
        if (_baseView != null)
            return Refuse("Should not have _baseView when have _token");
        if (customManageMemory)
            return Refuse("customManageMemory mode should't have token");

        (_baseView, _token) = (_resReleaseManager.Acquire(token) as BaseGamePopupView, null);
        if (_missedLanguageChange)
            RefreshUITextLanguage(null);
        return _baseView != null || Refuse("Acquire empty box : ");

        static bool Refuse(string reason)
        {
            Log.Error(reason);
            return false;
        }
    }
}
