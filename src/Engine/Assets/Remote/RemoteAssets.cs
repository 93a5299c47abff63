namespace Orvane.Engine;

/// <summary>The assets in the bucket: their catalog, and downloads by label into a cache that survives a restart.</summary>
public static class RemoteAssets
{
    /// <summary>
    /// False while the catalog is on its way, unless the one cached for the running module serves until it has come. Loads
    /// and downloads wait for it by themselves.
    /// </summary>
    public static bool IsReady => Bucket.Current.IsReady;

    /// <summary>
    /// Fetches the catalog of a bucket folder. Where that fails the cached catalog serves, and a folder that has none simply
    /// has no assets, so the operation's error need not be looked at.
    /// </summary>
    /// <remarks>
    /// Once the module runs, the catalog is read and stored off the main thread, and takes over a frame or more after the
    /// operation has ended; loads wait for it until then.
    /// </remarks>
    public static Operation Connect(string folderUrl) => Bucket.Current.Connect(folderUrl);

    /// <summary>
    /// Fetches the catalog of a game's bucket folder. It serves only once <see cref="ServeModule"/> has named the module
    /// that runs, and only if it is that module's; until then loads and downloads wait.
    /// </summary>
    public static Operation ConnectForModule(string folderUrl) => Bucket.Current.Connect(folderUrl, forModule: true);

    /// <summary>
    /// Why the catalog that <see cref="ConnectForModule"/> fetched cannot come with the module of that MD5, in place of the
    /// module of <paramref name="inPlaceMd5"/> (null where there is none): it could not be had, is damaged, or belongs to
    /// another module. Null if it can. A folder with no catalog has no assets, and so is no reason, unless a catalog is
    /// cached for the module in place: a bucket that served one before has one that is missing for a while.
    /// </summary>
    public static string? CatalogProblemFor(string moduleMd5, string? inPlaceMd5) =>
        Bucket.Current.ProblemFor(moduleMd5, inPlaceMd5);

    /// <summary>
    /// Why the catalog that <see cref="ConnectForModule"/> fetched cannot come with the module of that MD5, where no module
    /// is in place: it could not be had, is damaged, or belongs to another module. Null if it can, and also where the folder
    /// has no catalog at all.
    /// </summary>
    public static string? CatalogProblemFor(string moduleMd5) => CatalogProblemFor(moduleMd5, inPlaceMd5: null);

    /// <summary>
    /// Keeps the fetched catalog for a module that is about to replace the running one. Call it before that module is
    /// stored, and <see cref="ServeModule"/> after: a kill at any moment then leaves each module with its own catalog.
    /// </summary>
    public static void KeepCatalogFor(string moduleMd5) => Bucket.Current.KeepFor(moduleMd5);

    /// <summary>
    /// Has the catalog of the module that runs serve: the fetched one if it is that module's, else the one cached for it.
    /// A newer catalog never serves an older module, nor an older one a newer. Without a connection, the files that are there.
    /// </summary>
    /// <remarks>
    /// Where one is cached for the module, a catalog still on its way is not waited for: the cached one serves until the
    /// fetched one has come and been checked, and that then takes over. An asset that it changes is read afresh at its
    /// next load. Such a catalog is read and stored off the main thread, so that no frame waits for it: it takes over a
    /// frame or more after the operation of <see cref="ConnectForModule"/> has ended.
    /// </remarks>
    public static void ServeModule(string moduleMd5) => Bucket.Current.Serve(moduleMd5);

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
