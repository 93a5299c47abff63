using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>Something that holds a loaded object.</summary>
public interface IUAssetBase
{
    EngineObject? asset { get; }
}

/// <summary>A load under way. It never completes inside the call that made it; disposing it before then cancels it.</summary>
public interface IAsyncResourceRequest : IUAssetBase, IDisposable
{
    /// <summary>What is being loaded.</summary>
    string id { get; }

    /// <summary>Called once, on completion. The request is disposed afterwards, so take its asset here.</summary>
    Action<IAsyncResourceRequest>? callback { get; set; }

    bool isDone { get; }
}
