using Orvane.Engine;
using Orvane.Resources;
using Orvane.Services;

namespace Orvane.UI;

// From a show notification to the popup manager.
public abstract partial class BaseUIMediator
{
    private ParamAsyncPrefabLoadRequest? _prefabRequest;
    private bool _isLoadingResources;
    private object? _openParam;

    /// <summary>Gives up the load of the template, if one is under way.</summary>
    protected void CancelResourceLoad()
    {
        _isLoadingResources = false;
        _prefabRequest?.Cancel();
    }

    private void ShowView(object? param)
    {
        if (_isLoadingResources)
        {
            DoLoadingResourcesLogic(param);
            return;
        }

        _openParam = param;
        if (!CheckCanShow(param))
            return;

        _startShowTime = null;
        var path = GetUIPrefabPath(param);
        var preloaded = path != null && UIManager.instance.IsUIPreloaded(path, out var go) ? go : null;
        if (DoShow(preloaded) == ShowResult.NoResource)
            Load(path, param);
        _startShowTime = Time.UtcNow.ToLocalTime().Ticks;
    }

    private void Load(string? path, object? param)
    {
        if (string.IsNullOrEmpty(path))
        {
            Logger.Error("No UIPrefabPath set");
            return;
        }

        _isLoadingResources = true;
        _prefabRequest ??= new ParamAsyncPrefabLoadRequest();
        _prefabRequest.data = param;
        _prefabRequest.LoadPrefabsAsync(path, OnResourcesLoaded);
    }

    private void OnResourcesLoaded(SceneObject? go, string? error, object? data)
    {
        _isLoadingResources = false;
        if (go == null)
        {
            Logger.Error("go is null. " + MediatorName);
            return;
        }

        _loadedObject = go;
        DoShow(go);
    }

    private ShowResult DoShow(SceneObject? go)
    {
        FinishClosing();
        _hasClickedReturn = false;
        if (!_isActive && ObtainView(go) is var result and not ShowResult.Normal)
            return result;

        _closeFlag = customManageMemory ? CloseFlag.NeverRecycle : CloseFlag.WillRecycle;
        _hasExited = false;
        DoPopupShow(_openParam);

        // One of the opening's own hooks may have removed the popup again.
        _isActive = !_hasExited;
        return ShowResult.Normal;
    }

    private void FinishClosing()
    {
        if (_baseView is not { } view || popupManagerDelegate?.IsHiding(view) != true)
            return;

        LogShownAgain(view, isHiding: true);
        popupManagerDelegate.ForceRemoveHidingPanel(view, false);
    }

    private ShowResult ObtainView(SceneObject? go)
    {
        if (_token != null && !TryUnpark(_token))
            return ShowResult.Error;

        // Somebody has destroyed the object while the panel was closed.
        if (_baseView is { isValid: false })
            Dispose(_baseView, null);

        if (_baseView != null)
            return ShowResult.Normal;
        if (go == null)
            return ShowResult.NoResource;

        BuildView(go);
        return _baseView == null ? ShowResult.Error : ShowResult.Normal;
    }

    private void BuildView(SceneObject go)
    {
        try
        {
            _baseView = CreateView(go, _openParam);
            if (_baseView != null)
                InitConstLabel(_openParam);
        }
        finally
        {
            // Also when a hook throws, so that the next show finds a view that works, or none.
            if (_baseView != null)
                Wire(_baseView);
            else
                GiveUpOn(go);
        }
    }

    private void GiveUpOn(SceneObject go)
    {
        Log.Error($"{MediatorName} could not create its view over \"{go.Name}\".");
        go.IsActive = false;
        EngineObject.Destroy(_loadedObject);
        _loadedObject = null;
    }

    private void DoPopupShow(object? data)
    {
        if (_baseView is not { } view)
        {
            Log.Info($"base view is null, mediator: {MediatorName}!!!");
        }
        else if (popupManagerDelegate is not { } popups)
        {
            Log.Info("popupManagerDelegate is null!!!");
        }
        else if (popups.HasPopup(view, true))
        {
            LogShownAgain(view, isHiding: false);
            popups.RefreshPopup(view, GetPopupMode(), GetParamDic(data), GetLayer());
        }
        else
        {
            var parameters = GetParamDic(data);
            popups.AddPopup(view, GetPopupMode(), parameters, GetLayer(), PopupQueueMode.QueueBack, GetIsFullScreen());
        }
    }

    private static void LogShownAgain(IPopupView view, bool isHiding) => Log.Info($"_baseView===>(1) {view.name} {isHiding}");
}
