using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>One step of a <see cref="ResourcePipelineContext"/>.</summary>
public interface IResourceLoadPipe
{
    /// <summary>The task that does this step for the load.</summary>
    FMTask? Handle(IResourcePipelineContext context, out ResourceError error);
}

/// <summary>One load on its way through a pipeline, with those who wait for it.</summary>
public interface IResourcePipelineContext
{
    Type? type { get; }

    void Add(IResourcePipelineCallback callback);

    void Remove(IResourcePipelineCallback callback);
}

/// <summary>Somebody who waits for the asset at the end of a pipeline.</summary>
public interface IResourcePipelineCallback
{
    bool instantiated { get; }

    bool destroyed { get; }

    int priority { get; }

    void OnAssetLoadComplete(EngineObject? asset);
}
