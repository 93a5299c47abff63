using Orvane.Engine;
using Orvane.Services;

namespace Orvane.Resources;

/// <summary>Loads one template at a time, and hands the instance over together with a value of the caller's.</summary>
public sealed class ParamAsyncPrefabLoadRequest
{
    private Action<SceneObject?, string?, object?>? _onLoadDoneHandler;
    private IAsyncResourceRequest? _request;

    /// <summary>The handler's third argument, read when the load ends.</summary>
    public object? data { get; set; }

    /// <summary>Cancels the previous load and starts another. The handler gets the instance or an error, and the data.</summary>
    public void LoadPrefabsAsync(string path, Action<SceneObject?, string?, object?>? onDone)
    {
        Cancel();
        _onLoadDoneHandler = onDone;
        _request = ResourceFacade.instance.LoadPrefabAsync(path);
        if (_request != null)
        {
            _request.WhenSettled(OnResourcesLoaded);
            return;
        }

        var error = "Can't find AssetBundle for path:" + path;
        Logger.Error(error);
        FinishRequest(null, error);
    }

    /// <summary>Gives up the pending load, if any, without calling its handler.</summary>
    public void Cancel()
    {
        _request?.Dispose();
        (_request, _onLoadDoneHandler) = (null, null);
    }

    private void OnResourcesLoaded(IAsyncResourceRequest request)
    {
        // Let go first: the handler may start the next load. The finished request disposes itself.
        _request = null;
        if (request.isDone && request.asset.IsAlive())
        {
            FinishRequest(request.asset as SceneObject, null);
            return;
        }

        var error = $"Load failed: {request.id}, {request.isDone}";
        Log.Error(error);
        FinishRequest(null, error);
    }

    private void FinishRequest(SceneObject? instance, string? error) =>
        Interlocked.Exchange(ref _onLoadDoneHandler, null)?.Invoke(instance, error, data);
}
