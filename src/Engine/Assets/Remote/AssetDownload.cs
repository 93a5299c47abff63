namespace Orvane.Engine;

/// <summary>Brings catalog entries into the download cache, a few at a time. What arrived before a failure stays there.</summary>
internal sealed class AssetDownload : Operation
{
    private const int MaxRequests = 4;

    /// <summary>As much as a download of unknown size may bring: a catalog may claim up to 4 GB for an asset.</summary>
    private const long MaxAssetBytes = Transfer.DefaultMaxFileBytes;

    private readonly List<WebRequest> _running = [];
    private Queue<CatalogEntry> _waiting = [];
    private long _totalBytes;
    private long _finishedBytes;
    private string? _firstError;

    public AssetDownload(Func<Catalog, IEnumerable<CatalogEntry>> choose) => Bucket.Current.WhenReady(() =>
    {
        _firstError = Bucket.Current.CatalogError;
        _waiting = new Queue<CatalogEntry>(DownloadCache.Missing(choose(Bucket.Current.Catalog)));
        _totalBytes = _waiting.Sum(entry => entry.Size);
        _firstError ??= RefuseTooLarge(_waiting);
        Continue();
    });

    public override float Progress
    {
        get
        {
            var bytes = _finishedBytes;
            foreach (var request in _running)
                bytes += request.BytesReceived;
            return Succeeded ? 1 : Math.Min(1, (float)bytes / Math.Max(1, _totalBytes));
        }
    }

    /// <summary>Gives the error for the first asset that claims more bytes than any may have; nothing is fetched then.</summary>
    private static string? RefuseTooLarge(IEnumerable<CatalogEntry> entries)
    {
        if (entries.FirstOrDefault(entry => entry.Size > MaxAssetBytes) is not { } entry)
            return null;
        var error = $"{entry.Address} could not be downloaded: the catalog gives it {entry.Size} bytes, "
            + $"over the {MaxAssetBytes} that an asset may have.";
        Log.Warning(error);
        return error;
    }

    private void Continue()
    {
        while (_firstError == null && _running.Count < MaxRequests && _waiting.TryDequeue(out var entry))
            Start(entry);
        if (_running.Count == 0)
            FinishNow(_firstError);
    }

    private void Start(CatalogEntry entry)
    {
        var request = Bucket.Current.Fetch(entry);
        _running.Add(request);
        request.WhenDone(() =>
        {
            _running.Remove(request);
            _finishedBytes += request.BytesReceived;
            if (request.Error != null)
                _firstError ??= $"{entry.Address} could not be downloaded: {request.Error}";
            Continue();
        });
    }
}
