namespace Orvane.Engine;

/// <summary>The connection to the bucket folder: its catalog, and the file requests under way.</summary>
internal sealed class Bucket : IDisposable
{
    /// <summary>Room for some tens of thousands of entries.</summary>
    private const long MaxCatalogBytes = 8 << 20;

    /// <summary>How long the quit waits for a catalog to be read and stored; that takes at most a second.</summary>
    private static readonly TimeSpan StorePatience = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, WebRequest> _requests = [];
    private readonly List<Action> _waiting = [];
    private WebRequest? _catalogRequest;
    private Fetched? _fetched;
    private string? _module;
    private bool _awaitsModule;
    private bool _cacheServesMeanwhile;
    private Adoption? _adoption;
    private Task _lastWork = Task.CompletedTask;
    private string _baseUrl = "";

    public static Bucket Current => ProcessWide<Bucket>.Value;

    public Catalog Catalog { get; private set; } = new([]);

    /// <summary>Why nothing is known of the bucket: its catalog could not be had, and none is cached.</summary>
    public string? CatalogError { get; private set; }

    /// <summary>
    /// False while the catalog is on its way, unless the one cached for the running module serves until it has come; and
    /// while the module that it has to belong to is not chosen.
    /// </summary>
    public bool IsReady => (_cacheServesMeanwhile || (_catalogRequest == null && _adoption == null)) && !_awaitsModule;

    /// <summary>Fetches the folder's catalog. One fetched for a module serves only once <see cref="Serve"/> names it.</summary>
    /// <remarks>
    /// Once the module runs, the operation ends when the bytes have come; the catalog takes over a frame or more later,
    /// once it has been read and stored off the main thread. Loads wait for it meanwhile, unless the cached one serves.
    /// </remarks>
    public Operation Connect(string baseUrl, bool forModule = false)
    {
        // The later request wins: a catalog that is still being read for an earlier one is given up.
        GiveUpAdoption();
        _baseUrl = $"{baseUrl.TrimEnd('/')}/";
        _awaitsModule |= forModule;
        _cacheServesMeanwhile = false;
        var request = _catalogRequest = WebRequest.GetAtMost(_baseUrl + Catalog.FileName, MaxCatalogBytes);
        request.WhenDone(() =>
        {
            if (request != _catalogRequest)
                return;
            _catalogRequest = null;
            if (_module != null && !_awaitsModule)
            {
                Adopt(request);
                return;
            }
            _fetched = Fetched.From(request);
            if (!_awaitsModule)
                TakeCatalog();
        });
        return request;
    }

    /// <summary>Lists only the files that are there: with no server, nothing else could be had.</summary>
    public void UseCache(string? module = null)
    {
        FinishAdoption();
        _module = module;
        ServeFromNow(new([.. CachedCatalog.Read(module)?.Entries.Where(DownloadCache.Holds) ?? []]));
    }

    /// <summary>
    /// Why the fetched catalog cannot come with the module that would take the place of <paramref name="inPlace"/>. A
    /// folder that has no catalog is no reason, unless the module in place came with one: then it is one that is not
    /// there yet, or not for everyone, as in the minutes after an upload.
    /// </summary>
    public string? ProblemFor(string module, string? inPlace)
    {
        FinishAdoption();
        return _fetched switch
        {
            null => "No asset catalog was fetched.",
            { FoundNothing: true } when inPlace == null || CachedCatalog.Read(inPlace) == null => null,
            { Error: { } error } => $"The asset catalog could not be had: {error}",
            { Catalog: { } catalog } when !catalog.Serves(module) => "The asset catalog belongs to another module.",
            { Catalog.Module: null } when CameWithItsOwn(inPlace) => "The asset catalog names no module.",
            _ => null,
        };
    }

    /// <summary>Keeps the fetched catalog for a module that is about to take over; <see cref="ProblemFor"/> found none.</summary>
    public void KeepFor(string module)
    {
        FinishAdoption();
        if (_fetched is { Catalog: { } catalog, Bytes: var bytes } && catalog.Serves(module))
            CachedCatalog.StoreNext(bytes);
    }

    /// <summary>
    /// Has the catalog of the module that runs serve: the fetched one if it is that module's, else the cached one. With
    /// no bucket to ask, the files that are there. A catalog on its way need not be waited for where one is cached for the
    /// module: that serves until the fetched one has come, and been checked, and takes over as it would have at the start.
    /// </summary>
    public void Serve(string module)
    {
        FinishAdoption();
        _module = module;
        if (!_awaitsModule && _catalogRequest == null && _fetched == null)
        {
            UseCache(module);
            return;
        }

        _awaitsModule = false;
        if (_catalogRequest == null)
            TakeCatalog();
        else if (CachedCatalog.Read(module) is { } cached)
            ServeMeanwhile(cached);
    }

    /// <summary>Asks again for a catalog that could not be had, so that a caller's second try can succeed.</summary>
    public void ReconnectIfLost()
    {
        if (IsReady && CatalogError != null)
            Connect(_baseUrl);
    }

    /// <summary>Calls back once no catalog is on its way; never inside this call.</summary>
    public void WhenReady(Action callback)
    {
        if (IsReady)
            MainThread.Current.Post(callback);
        else
            _waiting.Add(callback);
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

    /// <summary>
    /// Waits a moment for a catalog that has come to be stored, as it would have been in the frame that it came in, so that
    /// no draft of it outlives the quit. It does not take over any more.
    /// </summary>
    public void EndForQuit()
    {
        if (_adoption is { Work: var work } && WaitFor(work, StorePatience)
            && work is { IsCompletedSuccessfully: true, Result.Sweep: { } sweep })
        {
            Sweep(sweep);
        }
        _adoption = null;
        WaitFor(_lastWork, StorePatience);
    }

    public void Dispose() => EndForQuit();

    private void ServeMeanwhile(Catalog cached)
    {
        ServeFromNow(cached);
        _cacheServesMeanwhile = true;
        CallWaiting();
    }

    /// <summary>Takes the fetched catalog in this frame, before the module runs: no frame of its waits for it yet.</summary>
    private void TakeCatalog()
    {
        CatalogError = null;
        if ((_fetched!.Error ?? TryAdopt(_fetched)) is { } error)
            FallBack(CachedCatalog.Read(_module), error);
        CallWaiting();
    }

    /// <param name="stale">What <see cref="Catalog.ChangedSince"/> gives, where it has been found already.</param>
    private void FallBack(Catalog? cached, string error, string[]? stale = null)
    {
        if (cached != null)
        {
            ServeFromNow(cached, stale);
            Log.Warning($"The asset catalog could not be updated, so the cached one serves: {error}");
        }
        else
        {
            // A module that comes without a catalog of its own has no remote assets.
            ServeFromNow(new([]), stale);
            if (!_fetched!.FoundNothing)
                Log.Warning(CatalogError = $"The asset catalog could not be fetched: {error}");
        }
    }

    /// <summary>
    /// Loads that have found their entry finish with it; from now on loads find the new ones. An asset that the catalog
    /// changes or withdraws, or that refers to one that it changes, is read afresh at its next load, as it would have been
    /// at the start; whoever holds the one that was read keeps it.
    /// </summary>
    /// <param name="stale">What <see cref="Catalog.ChangedSince"/> gives, where it has been found already.</param>
    private void ServeFromNow(Catalog catalog, string[]? stale = null)
    {
        AssetStore.Current.Forget(stale ?? catalog.ChangedSince(Catalog));
        Catalog = catalog;
    }

    /// <summary>
    /// Has a catalog that came once the module runs read, checked and stored on a worker thread: for one near its bound
    /// that takes most of a second, which no frame may wait for. It takes over in a later frame, and after any catalog
    /// that is still being stored, so that two are never read at once. A request that failed is handled there too, as the
    /// cached catalog that then serves has to be read.
    /// </summary>
    private void Adopt(WebRequest request)
    {
        var main = MainThread.Current;
        var came = request.Error == null ? new Fetched(null, request.Bytes, null) : Fetched.From(request);
        var adoption = _adoption = new Adoption(came, _module, Catalog, _cacheServesMeanwhile, after: _lastWork);
        _lastWork = adoption.Work.ContinueWith(_ => main.Post(() =>
        {
            if (adoption == _adoption)
                TakeOver(adoption);
        }));
    }

    private void TakeOver(Adoption adoption)
    {
        _adoption = null;
        var servedMeanwhile = _cacheServesMeanwhile;
        _cacheServesMeanwhile = false;
        CatalogError = null;

        // A fault of ours on the worker is thrown here, to be logged as any other; the catalog that served goes on serving.
        var (fetched, error, serves, stale, sweep) = adoption.Work.GetAwaiter().GetResult();
        _fetched = fetched;
        if (error != null)
        {
            FallBack(serves, error, stale);
        }
        else
        {
            ServeFromNow(serves!, stale);
            if (servedMeanwhile)
                Log.Info("The asset catalog has come, and serves from now on.");

            // Only now are the files that only the catalog that served until now listed of no more use.
            _lastWork = Task.Run(() => Sweep(sweep!));
        }
        CallWaiting();
    }

    /// <summary>
    /// Has a call that reads or replaces what the catalog being adopted brings come after it, as it would have. It waits
    /// for the worker then, which only a module that asks in the moments of an adoption meets.
    /// </summary>
    private void FinishAdoption()
    {
        if (_adoption is { } adoption)
        {
            WaitFor(adoption.Work, Timeout.InfiniteTimeSpan);
            TakeOver(adoption);
        }
    }

    /// <summary>A file that cannot be deleted now is left for the next store to delete.</summary>
    private static void Sweep(Action sweep)
    {
        try
        {
            sweep();
        }
        catch (Exception fault) when (fault.IsStorageFault())
        {
            Log.Warning($"Downloads that no asset catalog lists could not all be deleted: {fault.Message}");
        }
    }

    /// <summary>Whether the work has ended, well or not, within the time.</summary>
    private static bool WaitFor(Task work, TimeSpan limit) => ((IAsyncResult)work).AsyncWaitHandle.WaitOne(limit);

    private void GiveUpAdoption()
    {
        _adoption?.GiveUp();
        _adoption = null;
    }

    private void CallWaiting()
    {
        foreach (var callback in _waiting)
            MainThread.Current.Post(callback);
        _waiting.Clear();
    }

    /// <summary>Whether the module ran with a catalog that names it; one that names none is no longer its own then.</summary>
    private static bool CameWithItsOwn(string? module) => module != null && CachedCatalog.Read(module)?.Module != null;

    /// <summary>Gives the error, or null. A catalog that cannot be stored is of no use, as its files cannot be either.</summary>
    private string? TryAdopt(Fetched fetched)
    {
        if (Refusal(fetched.Catalog!, _module) is { } refusal)
            return refusal;
        try
        {
            CachedCatalog.Store(fetched.Catalog!, fetched.Bytes);
            ServeFromNow(fetched.Catalog!);
            return null;
        }
        catch (Exception fault) when (fault.IsStorageFault())
        {
            return fault.Message;
        }
    }

    /// <summary>Why the catalog may not serve the module, or null. May be called on any thread.</summary>
    private static string? Refusal(Catalog catalog, string? module)
    {
        if (!catalog.Serves(module))
            return "it belongs to another module.";
        if (catalog.Module == null && CameWithItsOwn(module))
            return "it names no module, and the module that runs came with a catalog of its own.";
        return null;
    }

    /// <summary>What the last request for the catalog brought: a catalog with its bytes, or an error.</summary>
    private sealed record Fetched(Catalog? Catalog, byte[] Bytes, string? Error, bool FoundNothing = false)
    {
        public static Fetched From(WebRequest request) =>
            request.Error != null ? new(null, [], request.Error, request.FoundNothing) : From(request.Bytes);

        public static Fetched From(byte[] bytes)
        {
            try
            {
                return new(Catalog.Parse(bytes), bytes, null);
            }
            catch (AssetException fault)
            {
                return new(null, [], fault.Message);
            }
        }
    }

    /// <summary>A catalog that came once the module runs, or the failure to fetch one, on its way through a worker.</summary>
    private sealed class Adoption
    {
        private readonly CancellationTokenSource _givenUp = new();

        /// <param name="came">The bytes, unread, or the request's error.</param>
        /// <param name="servesMeanwhile">Whether the catalog that serves goes on where the fetched one is of no use.</param>
        /// <param name="after">The work on catalogs that has to end first.</param>
        public Adoption(Fetched came, string? module, Catalog before, bool servesMeanwhile, Task after) =>
            Work = after.ContinueWith(_ => Run(came, module, before, servesMeanwhile, _givenUp.Token), TaskScheduler.Default);

        public Task<Outcome> Work { get; }

        /// <summary>Has the catalog not stored, unless its store has begun.</summary>
        public void GiveUp() => _givenUp.Cancel();

        /// <summary>Touches nothing but what it is given and the disk; nothing of the main thread's.</summary>
        private static Outcome Run(Fetched came, string? module, Catalog before, bool servesMeanwhile, CancellationToken givenUp)
        {
            if (givenUp.IsCancellationRequested)
                return GivenUp(came);
            var fetched = came.Error == null ? Fetched.From(came.Bytes) : came;
            if (fetched.Catalog is not { } catalog)
                return FallenBack(fetched.Error!);
            var (error, sweep) = Store(catalog, fetched.Bytes, module, givenUp);
            if (error != null)
                return FallenBack(error);
            return sweep == null ? GivenUp(fetched) : new(fetched, null, catalog, catalog.ChangedSince(before), sweep);

            // What serves in its place: the one that served meanwhile, or else the cached one, read here and not in a frame.
            Outcome FallenBack(string error)
            {
                var instead = servesMeanwhile ? before : CachedCatalog.Read(module);
                return new(fetched, error, instead, (instead ?? new([])).ChangedSince(before), null);
            }
        }

        /// <summary>Why the catalog cannot serve, or else what deletes the downloads that it leaves; neither if given up.</summary>
        private static (string? Error, Action? Sweep) Store(
            Catalog catalog, byte[] bytes, string? module, CancellationToken givenUp)
        {
            if (Refusal(catalog, module) is { } refusal)
                return (refusal, null);
            try
            {
                return (null, CachedCatalog.StoreLeavingDownloads(catalog, bytes, givenUp));
            }
            catch (Exception fault) when (fault.IsStorageFault())
            {
                return (fault.Message, null);
            }
        }

        /// <summary>One given up is never taken over.</summary>
        private static Outcome GivenUp(Fetched fetched) => new(fetched, "it was given up.", null, [], null);
    }

    /// <param name="Serves">The catalog that serves from now on; null for none.</param>
    /// <param name="Stale">The addresses of the assets that it changes from the one that served until now.</param>
    private sealed record Outcome(Fetched Fetched, string? Error, Catalog? Serves, string[] Stale, Action? Sweep);
}
