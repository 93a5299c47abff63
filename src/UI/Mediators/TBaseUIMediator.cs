using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The base of a game's panels. It reads the <see cref="UIPanelConfig"/> that is already under its name.</summary>
/// <typeparam name="T">The view, which has a public constructor that takes its scene object.</typeparam>
public abstract class TBaseUIMediator<T> : BaseUIMediator where T : BaseGamePopupView
{
    public readonly string viewMediatorName;

    /// <summary>The sub-view that was shown last, until it or the panel is hidden.</summary>
    protected SubViewMediator? _currentSubViewMediator;

    private readonly UIPanelConfig? _uiConfig;
    private readonly OrderedDictionary<int, SubViewMediator> _subViewMediators = [];
    private T? _typedView;

    protected TBaseUIMediator(string mediatorName, string showNotification, string? hideNotification = null)
        : base(mediatorName, showNotification, hideNotification) =>
        (_uiConfig, viewMediatorName) = (UIConfig.instance.GetPanelConfig(MediatorName), mediatorName);

    /// <summary>The view, from its creation until it is disposed: unlike the untyped one, also while it is parked.</summary>
    protected T? _view => _typedView ??= _baseView as T;

    /// <summary>Whether several sub-views may show at once.</summary>
    protected bool _multiSubView => _uiConfig is { multiSubView: true };

    /// <summary>Also forgets the sub-views, and takes their mediators off the hub.</summary>
    public override void OnRemove()
    {
        base.OnRemove();
        ForEachSubView(subView => Facade.RemoveMediator(subView.MediatorName));
        _subViewMediators.Clear();
    }

    /// <summary>Makes a sub-view known under a number of the caller's choice, and registers its mediator with the hub.</summary>
    /// <exception cref="ArgumentException">The number is taken.</exception>
    protected void AddSubView(int type, SubViewMediator mediator)
    {
        _subViewMediators.Add(type, mediator);
        if (!Facade.HasMediator(mediator.MediatorName))
            Facade.RegisterMediator(mediator);
    }

    /// <summary>Shows a sub-view, loading it the first time. It replaces the others, unless the panel allows several.</summary>
    /// <param name="preload">Only get it ready, out of sight.</param>
    protected void ShowSubView(int type, SceneObject container, object? data = null, bool preload = false)
    {
        if (!_subViewMediators.TryGetValue(type, out var subView))
        {
            Log.Error($"{MediatorName} has no sub-view {type}; see {nameof(AddSubView)}.");
            return;
        }

        if (!preload)
        {
            if (!_multiSubView && _currentSubViewMediator != subView)
                _currentSubViewMediator?.HideView();
            _currentSubViewMediator = subView;
        }
        subView.ShowView(container.Transform, data, preload);
    }

    /// <summary>Hides a sub-view, or gives up its load.</summary>
    protected void HideSubView(int type)
    {
        var subView = _subViewMediators.GetValueOrDefault(type);
        subView?.HideView();
        if (_currentSubViewMediator == subView)
            _currentSubViewMediator = null;
    }

    /// <summary>Called after each attempt to create the view, even a failed one.</summary>
    protected virtual void OnCreateView(object? data) { }

    protected override string? GetUIPrefabPath(object? data) => _uiConfig?.panelPath;

    protected override int GetLayer() => _uiConfig?.uiLayer ?? base.GetLayer();

    protected override uint GetPopupMode() => _uiConfig?.popupMode ?? base.GetPopupMode();

    protected override bool GetIsFullScreen() => _uiConfig is { isFullScreen: true };

    protected override Dictionary<uint, object?> GetParamDic(object? data)
    {
        Dictionary<uint, object?> parameters = [];
        if (_uiConfig == null)
            return parameters;

        if ((GetPopupMode() & PopupMode.ADD_TOP_RESOURCE_VIEW) != 0)
            parameters[PopupMode.ADD_TOP_RESOURCE_VIEW] = _uiConfig.topInfoMode;
        if ((GetPopupMode() & PopupMode.AUTO_HIDE) != 0)
            parameters[PopupMode.AUTO_HIDE] = _uiConfig.autoHideTime;
        return parameters;
    }

    protected override BaseGamePopupView? CreateView(SceneObject go, object? data)
    {
        go.IsActive = true;
        try
        {
            _baseView = _typedView = ViewObjects.Construct<T>(go);
            _baseView.uiConfig = _uiConfig;
        }
        catch (Exception exception)
        {
            Log.Error($"BaseGamePopupView CreateView {go.Name} : {exception.Message}");
        }

        OnCreateView(data);
        return _baseView;
    }

    protected override void BeforeShowView()
    {
        base.BeforeShowView();
        ForEachSubView(static subView => subView.BeforeShowBaseView());
    }

    protected override void AfterShowView()
    {
        base.AfterShowView();
        ForEachSubView(static subView => subView.AfterShowBaseView());
    }

    protected override void BeforeHideView()
    {
        base.BeforeHideView();
        ForEachSubView(static subView => subView.BeforeHideBaseView());
        _currentSubViewMediator = null;
    }

    protected override void AfterHideView()
    {
        base.AfterHideView();
        ForEachSubView(static subView =>
        {
            subView.AfterHideBaseView();
            subView.HideView();
        });
    }

    protected override void BeforeViewDispose()
    {
        base.BeforeViewDispose();
        ForEachSubView(static subView =>
        {
            subView.HideView();
            subView.Dispose();
        });
    }

    protected override void OnClearBaseView() => _typedView = null;

    protected sealed override void OnDispose() => _typedView = null;

    private void ForEachSubView(Action<SubViewMediator> action)
    {
        // By index, because a hook may add another.
        for (var i = 0; i < _subViewMediators.Count; i++)
            action(_subViewMediators.GetAt(i).Value);
    }
}
