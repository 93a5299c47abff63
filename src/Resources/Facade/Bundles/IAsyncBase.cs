using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>Work that completes once. A callback added after that is not called.</summary>
public interface IAsyncBase
{
    event Action<IAsyncBase>? completeCallback;

    bool isCompleted { get; }
}

/// <summary>Marks a handle that loads one asset.</summary>
public interface IUAssetLoadHandle;

/// <summary>Work that reports how far it is, and why it failed.</summary>
public interface IAsyncResourceTask
{
    float progress { get; }

    string? error { get; }
}

/// <summary>Work that ends in a file.</summary>
public interface IResourceDownloadTask
{
    string storagePath { get; }
}

public enum ResourceError
{
    None,
    Timeout,
    FileNotFound,
    AssetLoadError,
    BundleRequestNotComplete,
    LoadModeInvalid,
    HandleLostWhenLoadAsset,
    AsyncTaskGenerateError,
    DownloadAssetError,
    TaskError,
}

/// <summary>An engine object with nothing to it but the type that it stands for.</summary>
public class CustomObj<T> : EngineObject;
