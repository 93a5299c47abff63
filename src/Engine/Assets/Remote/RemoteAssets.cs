namespace Orvane.Engine;

/// <summary>The assets in the bucket: their catalog, and downloads by label into a cache that survives a restart.</summary>
public static class RemoteAssets
{
    /// <summary>False while the catalog is on its way. Loads and downloads wait for it by themselves.</summary>
    public static bool IsReady => Bucket.Current.IsReady;

    /// <summary>
    /// Fetches the catalog of a bucket folder. Where that fails the cached catalog serves, and a folder that has none simply
    /// has no assets, so the operation's error need not be looked at.
    /// </summary>
    public static Operation Connect(string folderUrl) => Bucket.Current.Connect(folderUrl);

    /// <summary>Serves what earlier runs downloaded, for a run that has no bucket to <see cref="Connect"/> to.</summary>
    public static void UseCache() => Bucket.Current.UseCache();

    /// <summary>Finds out how many bytes <see cref="Download"/> would fetch. It fails when there is no catalog to ask.</summary>
    public static DownloadSizeQuery MeasureDownload(IEnumerable<string> labels) => new(Choose(labels));

    /// <summary>Downloads whatever is not cached of the assets with any of the labels and of what they refer to.</summary>
    public static Operation Download(IEnumerable<string> labels) => new AssetDownload(Choose(labels));

    /// <summary>Deletes every downloaded asset file. Assets that are loaded stay usable; a failure is logged.</summary>
    public static void ClearCache() => Log.Guard(static () => DownloadCache.KeepOnly([]));

    private static Func<Catalog, IEnumerable<CatalogEntry>> Choose(IEnumerable<string> labels)
    {
        Bucket.Current.ReconnectIfLost();
        var wanted = labels.ToHashSet();
        return catalog => catalog.WithDependencies(catalog.Labelled(wanted));
    }
}

/// <summary>The answer to <see cref="RemoteAssets.MeasureDownload"/>.</summary>
public sealed class DownloadSizeQuery : Operation
{
    internal DownloadSizeQuery(Func<Catalog, IEnumerable<CatalogEntry>> choose) => Bucket.Current.WhenReady(() =>
    {
        Bytes = DownloadCache.Missing(choose(Bucket.Current.Catalog)).Sum(entry => entry.Size);
        FinishNow(Bucket.Current.CatalogError);
    });

    public long Bytes { get; private set; }
}
