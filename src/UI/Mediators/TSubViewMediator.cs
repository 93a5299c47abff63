using System.Numerics;
using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Resources;

namespace Orvane.UI;

/// <summary>The base of a game's sub-views. It loads the view's template into the container.</summary>
/// <typeparam name="T">The view, which has a public constructor that takes its scene object.</typeparam>
public abstract class TSubViewMediator<T>(string mediatorName) : SubViewMediator(mediatorName) where T : BaseScriptView
{
    private const float PRELOAD_HIDE_TIME = 1;
    private static readonly Vector3 MOVE_TO_SKY_POS = Vector3.UnitY * 10000;

    private readonly ParamAsyncPrefabLoadRequest _request = new();
    private Wish? _wish;

    /// <summary>The view; null before it has loaded and once it is disposed.</summary>
    protected T? _view => _baseView as T;

    /// <summary>Loads the template. Of several calls meanwhile the last counts, but no preload undoes a show.</summary>
    public override void CreateView(Transform container, object? data, bool preload)
    {
        if (_wish is { } earlier)
        {
            if (earlier.Preload || !preload)
                _wish = new Wish(container, data, preload);
        }
        else if (GetUIPrefabPath(data) is { Length: > 0 } path)
        {
            _wish = new Wish(container, data, preload);
            _request.LoadPrefabsAsync(path, (go, _, _) => OnLoaded(go));
        }
        else
        {
            Log.Error($"{MediatorName} has no template: add a {nameof(UIPanelConfig)} or override {nameof(GetUIPrefabPath)}.");
        }
    }

    /// <summary>The template's path; by default that of the <see cref="UIPanelConfig"/> with the mediator's name.</summary>
    protected virtual string? GetUIPrefabPath(object? data) => UIConfig.instance.GetPanelConfig(MediatorName)?.panelPath;

    protected sealed override void AfterDispose() => _rectTransform = null;

    private protected override void CancelLoad()
    {
        _request.Cancel();
        _wish = null;
    }

    private void OnLoaded(SceneObject? go)
    {
        (var wish, _wish) = (_wish!, null);
        if (go == null || !wish.Container.IsAlive() || !TryConstruct(go))
        {
            EngineObject.Destroy(go);
            return;
        }

        (LoadedObject, _rectTransform) = (go, go.Transform as RectTransform);
        go.Transform.SetParent(wish.Container, keepWorldPlace: false);
        OnCreateView();
        RecordHome(go);

        go.IsActive = wish.Container.SceneObject.IsActive;
        if (go.IsActive)
            ShowFirstTime(go, wish);
        ViewObjects.ClicksOf(_baseView?.helpBtn)?.AddListener(HelpBtnClick);
    }

    private bool TryConstruct(SceneObject go)
    {
        Log.Guard(() => _baseView = ViewObjects.Construct<T>(go));
        return _baseView != null;
    }

    private void ShowFirstTime(SceneObject go, Wish wish)
    {
        OnShowView(wish.Data);
        _isActive = !wish.Preload;
        RecordHome(go);
        if (!wish.Preload)
            return;

        _preloadScheduler = OrvaneScheduler.CallOnce(PRELOAD_HIDE_TIME, (_, _, _) => EndPreload(go));
        SetPresence(go.GetOrAddComponent<CanvasGroup>(), false);
        go.Transform.LocalPosition = MOVE_TO_SKY_POS;
    }

    private void EndPreload(SceneObject go)
    {
        // Removed first, because the scheduler repeats a call that throws.
        OrvaneScheduler.RemoveLimitUpdator(ref _preloadScheduler);
        if (!go.IsAlive())
            return;

        MoveHome(go);
        go.IsActive = false;
        OnHideView();
    }

    private sealed record Wish(Transform Container, object? Data, bool Preload);
}
