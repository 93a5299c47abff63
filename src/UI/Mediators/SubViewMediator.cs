using System.Numerics;
using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.UI;

/// <summary>The mediator of a part of a panel, which lies in a container of the panel's view and is no popup itself.</summary>
public abstract class SubViewMediator(string mediatorName) : AbstractUIMediator(mediatorName), IDisposable
{
    public bool _isActive;

    /// <summary>The view's local position when it is shown.</summary>
    public Vector3 _orgViewPos;

    /// <summary>The scheduler's entry that ends a preload, or 0.</summary>
    public int _preloadScheduler;

    protected BaseScriptView? _baseView;
    protected RectTransform? _rectTransform;

    private readonly Belongings _belongings = new();
    private (Vector3 Local, Vector2 Anchored)? _home;

    public BaseScriptView? baseView => _baseView;

    public override bool isActive => _isActive;

    /// <summary>The view's object if the framework loaded it, and so destroys it with the view.</summary>
    private protected SceneObject? LoadedObject { get; set; }

    /// <summary>Shows the view, or has it created in the container. A preload leaves an existing view as it is.</summary>
    public void ShowView(Transform container, object? data = null, bool preload = false)
    {
        if (_isActive || (preload && _baseView != null))
            return;

        OrvaneScheduler.RemoveLimitUpdator(ref _preloadScheduler);
        if (_baseView?.gameObject is not { } go)
        {
            CreateView(container, data, preload);
            return;
        }

        SetPresence(go.GetComponent<CanvasGroup>(), true);
        MoveHome(go);
        go.IsActive = true;
        OnShowView(data);
        _isActive = true;
    }

    /// <summary>Runs the hide and the show hook, whether or not the view is shown.</summary>
    public void RefreshView(object? data)
    {
        OnHideView();
        OnShowView(data);
    }

    /// <summary>Hides the view if it is shown, and gives it up if it is still loading.</summary>
    public void HideView()
    {
        CancelLoad();
        if (!_isActive)
            return;

        OrvaneScheduler.RemoveLimitUpdator(ref _preloadScheduler);
        _isActive = false;
        OnHideView();
        _baseView?.gameObject.IfAlive()?.IsActive = false;
    }

    /// <summary>Ends the view. The mediator lives on, and creates another at the next show.</summary>
    public void Dispose()
    {
        CancelLoad();
        if (_baseView is not { } view)
            return;

        OrvaneScheduler.RemoveLimitUpdator(ref _preloadScheduler);
        OnDispose();
        _belongings.Release();
        ViewObjects.DisposeAndDestroy(view.Dispose, LoadedObject);
        ViewObjects.ClicksOf(view.helpBtn)?.RemoveListener(HelpBtnClick);
        (_baseView, _isActive, LoadedObject) = (null, false, null);
        AfterDispose();
    }

    /// <summary>Obtains the view, now or later, and shows or preloads it.</summary>
    public abstract void CreateView(Transform container, object? data, bool preload);

    /// <summary>The panel is about to open.</summary>
    public virtual void BeforeShowBaseView() { }

    /// <summary>The panel has finished opening.</summary>
    public virtual void AfterShowBaseView() { }

    /// <summary>The panel is about to close.</summary>
    public virtual void BeforeHideBaseView() { }

    /// <summary>The panel has closed; the sub-view is hidden next.</summary>
    public virtual void AfterHideBaseView() { }

    /// <summary>Has the object disposed with the view, and returns it.</summary>
    public virtual object? RegisterAutoDisposeObject(IDisposable? obj) => _belongings.Keep(obj);

    /// <summary>Sends "ShowCommonInfoPanel" with the name of the view's help button.</summary>
    protected void HelpBtnClick(SceneObject button) =>
        SendNotification("ShowCommonInfoPanel", (_baseView?.helpBtn ?? button).Name);

    /// <summary>Called once for each view, when it lies in its container.</summary>
    protected abstract void OnCreateView();

    /// <summary>Fills the view: at each show and refresh, and for a preload.</summary>
    protected virtual void OnShowView(object? data) { }

    /// <summary>Called at each hide, before a refresh, and when a preload ends.</summary>
    protected virtual void OnHideView() { }

    /// <summary>Called while the view that is being disposed is still whole.</summary>
    protected virtual void OnDispose() { }

    /// <summary>Called when the view is gone.</summary>
    protected virtual void AfterDispose() { }

    private protected static void SetPresence(CanvasGroup? group, bool present)
    {
        if (group != null)
            (group.Alpha, group.CatchesPointer, group.IsInteractive) = (present ? 1 : 0, present, present);
    }

    private protected virtual void CancelLoad() { }

    private protected void RecordHome(SceneObject go)
    {
        _orgViewPos = go.Transform.LocalPosition;
        _home = go.Transform is RectTransform rect ? (_orgViewPos, rect.AnchoredPosition) : null;
    }

    private protected void MoveHome(SceneObject go)
    {
        go.Transform.LocalPosition = _orgViewPos;

        // The recorded position is out of date once the container has changed its size; the anchors are not.
        if (_home is { } home && home.Local == _orgViewPos)
            (go.Transform as RectTransform)?.AnchoredPosition = home.Anchored;
    }
}
