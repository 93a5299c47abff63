namespace Orvane.Resources;

/// <summary>The step that takes one asset out of an open bundle. Afterwards the asset's handle holds it.</summary>
public sealed class LoadAssetFromBundlePipe(BundleLoadHandle bundle, string assetName) : IResourceLoadPipe
{
    public FMTask? Handle(IResourcePipelineContext context, out ResourceError error)
    {
        error = bundle.isCompleted ? ResourceError.None : ResourceError.BundleRequestNotComplete;
        return bundle.isCompleted
            ? PooledAsyncFMTask.Allocate(assetName, context, _ => bundle.LoadAsset(assetName), Judge, null)
            : null;
    }

    private static ResourceError Judge(PooledAsyncFMTask task, IAsyncBase? load) =>
        load is IUAssetBase { asset: not null } ? ResourceError.None : ResourceError.AssetLoadError;
}
