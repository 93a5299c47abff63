namespace Orvane.Resources;

public enum ResourceMode
{
    Default,
    AssetDatabase,
    AssetBundle,
}

/// <summary>The settings of the resource system. The intervals (seconds) and the limit are carried for the game module.</summary>
public interface IResourceInitConfig
{
    ResourceMode resourceMode { get; }

    string prefabPathPrefix { get; }

    float releaseCheckInterval { get; }

    float unloadUnusedAssetsInterval { get; }

    int instanceQueueOneFrameLimit { get; }
}

/// <summary>Plain settings. A number that is not above 0 takes its default; a null prefix is empty.</summary>
public class DefaultResourceInitConfig(
    string? prefabPathPrefix,
    float releaseCheckInterval,
    float unloadUnusedAssetsInterval,
    int instanceQueueOneFrameLimit = DefaultResourceInitConfig.DEFAULT_INSTANCE_QUEUE_ONE_FRAME_LIMIT) : IResourceInitConfig
{
    public const string DEFAULT_PREFAB_PATH_PREFIX = "Prefabs/";
    public const float DEFAULT_RELEASE_CHECK_INTERVAL = 60;
    public const float DEFAULT_UNLOAD_UNUSED_ASSETS_INTERVAL = 180;
    public const int DEFAULT_INSTANCE_QUEUE_ONE_FRAME_LIMIT = 16;

    public virtual ResourceMode resourceMode => ResourceMode.Default;

    public string prefabPathPrefix { get; } = prefabPathPrefix ?? "";

    public float releaseCheckInterval { get; } = releaseCheckInterval > 0 ? releaseCheckInterval : DEFAULT_RELEASE_CHECK_INTERVAL;

    public float unloadUnusedAssetsInterval { get; } =
        unloadUnusedAssetsInterval > 0 ? unloadUnusedAssetsInterval : DEFAULT_UNLOAD_UNUSED_ASSETS_INTERVAL;

    public int instanceQueueOneFrameLimit { get; } =
        instanceQueueOneFrameLimit > 0 ? instanceQueueOneFrameLimit : DEFAULT_INSTANCE_QUEUE_ONE_FRAME_LIMIT;
}

/// <summary>Settings for an authoring tool that loads straight from its project.</summary>
public class AssetDBInitConfig(
    string? prefix,
    string? prefabPrefix,
    float releaseCheckInterval,
    float unloadUnusedAssetsInterval,
    int instanceQueueOneFrameLimit = DefaultResourceInitConfig.DEFAULT_INSTANCE_QUEUE_ONE_FRAME_LIMIT)
    : DefaultResourceInitConfig(prefabPrefix, releaseCheckInterval, unloadUnusedAssetsInterval, instanceQueueOneFrameLimit)
{
    public override ResourceMode resourceMode => ResourceMode.AssetDatabase;

    public string? globalPrefix { get; } = prefix;
}
