namespace Orvane.Engine;

/// <summary>The connection to the bucket folder: its catalog, and the file requests under way.</summary>
internal sealed class Bucket
{
    private const int NotFound = 404;

    private readonly Dictionary<string, WebRequest> _requests = [];
    private WebRequest? _catalogRequest;
    private string _baseUrl = "";

    public static Bucket Current => ProcessWide<Bucket>.Value;

    public Catalog Catalog { get; private set; } = new([]);

    /// <summary>Why nothing is known of the bucket: its catalog could not be had, and none is cached.</summary>
    public string? CatalogError { get; private set; }

    public bool IsReady => _catalogRequest == null;

    public Operation Connect(string baseUrl)
    {
        _baseUrl = $"{baseUrl.TrimEnd('/')}/";
        var request = _catalogRequest = WebRequest.Get(_baseUrl + Catalog.FileName);
        request.WhenDone(() =>
        {
            if (request != _catalogRequest)
                return;
            _catalogRequest = null;
            TakeCatalog(request);
        });
        return request;
    }

    /// <summary>Lists only the files that are there: with no server, nothing else could be had.</summary>
    public void UseCache() => Catalog = new([.. CachedCatalog.Read()?.Entries.Where(DownloadCache.Holds) ?? []]);

    /// <summary>Asks again for a catalog that could not be had, so that a caller's second try can succeed.</summary>
    public void ReconnectIfLost()
    {
        if (IsReady && CatalogError != null)
            Connect(_baseUrl);
    }

    /// <summary>Calls back once no catalog is on its way; never inside this call.</summary>
    public void WhenReady(Action callback)
    {
        if (_catalogRequest == null)
            MainThread.Current.Post(Proceed);
        else
            _catalogRequest.WhenDone(Proceed);

        void Proceed()
        {
            if (IsReady)
                callback();
            else
                WhenReady(callback);
        }
    }

    /// <summary>Downloads a file into the cache. All who want the same bytes at the same time share one request.</summary>
    public WebRequest Fetch(CatalogEntry entry)
    {
        if (_requests.TryGetValue(entry.Md5, out var running))
            return running;

        var url = _baseUrl + string.Join('/', entry.BucketPath.Split('/').Select(Uri.EscapeDataString));
        var request = _requests[entry.Md5] = WebRequest.Download(url, DownloadCache.PathOf(entry), entry.Md5, entry.Size);
        request.WhenDone(() => _requests.Remove(entry.Md5));
        return request;
    }

    private void TakeCatalog(WebRequest request)
    {
        CatalogError = null;
        if ((request.Error ?? TryAdopt(request.Bytes)) is not { } error)
            return;

        if (CachedCatalog.Read() is { } cached)
        {
            Catalog = cached;
            Log.Warning($"The asset catalog could not be updated, so the cached one serves: {error}");
        }
        else if (request.StatusCode != NotFound)
        {
            Log.Warning(CatalogError = $"The asset catalog could not be fetched: {error}");
        }
    }

    /// <summary>Gives the error, or null. A catalog that cannot be stored is of no use, as its files cannot be either.</summary>
    private string? TryAdopt(byte[] bytes)
    {
        try
        {
            Catalog = Catalog.Parse(bytes);
            CachedCatalog.Store(Catalog, bytes);
            return null;
        }
        catch (Exception fault) when (fault is AssetException || fault.IsStorageFault())
        {
            return fault.Message;
        }
    }
}
