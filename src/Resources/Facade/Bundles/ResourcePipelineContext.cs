namespace Orvane.Resources;

/// <summary>One load that goes through a chain of pipes, each begun when the task of the one before has completed.</summary>
/// <param name="completeCallback">Called once, with the error and those who wait; one who was removed leaves a null.</param>
public sealed class ResourcePipelineContext(
    Type? type,
    IEnumerable<IResourceLoadPipe> pipes,
    Action<ResourcePipelineContext, ResourceError, IReadOnlyList<IResourcePipelineCallback?>>? completeCallback)
    : IResourcePipelineContext, IDisposable
{
    /// <summary>What the action log measures this load against; null while no log is running.</summary>
    public AssetActionLogger.ActionStartData? startData = AssetActionLogger.GetActionStartData();

    private readonly List<IResourceLoadPipe> _pipelines = [.. pipes];
    private readonly List<IResourcePipelineCallback?> _requests = [];
    private FMTask? _currentTask;
    private int _currentPipeIndex;
    private ResourceError _error;

    public Type? type { get; private set; } = type;

    /// <summary>Why the chain stopped short.</summary>
    public ResourceError error => _error;

    public void Add(IResourcePipelineCallback callback) => _requests.Add(callback);

    public void Remove(IResourcePipelineCallback callback)
    {
        if (_requests.IndexOf(callback) is >= 0 and var index)
            _requests[index] = null;
    }

    /// <summary>Runs the chain from its first pipe. If no pipe has to wait, it completes inside this call.</summary>
    public void Start() => GoOnFrom(0);

    /// <summary>Asks one pipe for its task and keeps that, not yet begun. False past the last pipe and on an error.</summary>
    public bool Flow(int index)
    {
        DropTask();
        _currentPipeIndex = index;
        if (index >= _pipelines.Count)
            return false;

        _currentTask = _pipelines[index].Handle(this, out _error);
        if (_error != ResourceError.None)
            DropTask();
        return _error == ResourceError.None;
    }

    /// <summary>Goes on with the next pipe, or completes after the last.</summary>
    public void OnTaskComplete(FMTask task) => GoOnFrom(_currentPipeIndex + 1);

    /// <summary>Completes with the task's code as the <see cref="error"/>.</summary>
    public void OnTaskError(FMTask task, string text, int code)
    {
        _error = (ResourceError)code;
        DropTask();
        Complete();
    }

    /// <summary>Stops the chain without a word to the callback.</summary>
    public void Dispose()
    {
        DropTask();
        (type, completeCallback, _currentPipeIndex) = (null, null, 0);
    }

    private void GoOnFrom(int index)
    {
        while (Flow(index++))
        {
            // A pipe that has nothing to wait for gives no task.
            if (_currentTask is not { } task)
                continue;

            (task.onCompleted, task.onError) = (OnTaskComplete, OnTaskError);
            task.Begin();
            return;
        }
        Complete();
    }

    private void DropTask() => Interlocked.Exchange(ref _currentTask, null)?.Dispose();

    private void Complete()
    {
        IResourcePipelineCallback?[] waiting = [.. _requests];
        _requests.Clear();
        Interlocked.Exchange(ref completeCallback, null)?.Invoke(this, _error, waiting);
    }
}
