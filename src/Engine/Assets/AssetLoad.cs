namespace Orvane.Engine;

/// <summary>An asset on its way. A failure is logged, and is also the operation's <see cref="Operation.Error"/>.</summary>
public sealed class AssetLoad<T> : Operation where T : EngineObject
{
    private readonly string _address;
    private readonly Func<Task<EngineObject>> _read;
    private HashSet<CatalogEntry>? _fetched;
    private AssetDownload? _download;

    /// <summary>The read may finish later, but only on the main thread.</summary>
    internal AssetLoad(string address, Func<Task<EngineObject>> read)
    {
        (_address, _read) = (address, read);
        Bucket.Current.WhenReady(TryRead);
    }

    /// <summary>The asset once the load has succeeded; else null.</summary>
    public T? Asset { get; private set; }

    /// <summary>
    /// The share of the bytes that it downloads, for the asset and what that refers to, that have arrived; 1 once it has
    /// succeeded. A load that finds everything on the device goes from 0 to 1 as it ends.
    /// </summary>
    public override float Progress => _download is { IsDone: false } download
        ? Math.Max(base.Progress, download.Progress)
        : base.Progress;

    private void TryRead()
    {
        Task<EngineObject> reading;
        try
        {
            reading = _read();
        }
        catch (Exception fault)
        {
            reading = Task.FromException<EngineObject>(fault);
        }

        if (reading.IsCompleted)
            Settle(reading);
        else
            reading.ContinueWith(Settle, TaskContinuationOptions.ExecuteSynchronously);
    }

    private void Settle(Task<EngineObject> reading)
    {
        try
        {
            Asset = (T)reading.GetAwaiter().GetResult();
            FinishNow();
        }
        catch (NotDownloadedException missing) when ((_fetched ??= []).Add(missing.Entry))
        {
            var download = _download = new AssetDownload(catalog => catalog.WithDependencies([missing.Entry]));
            download.WhenDone(() =>
            {
                Progress = Math.Max(base.Progress, download.Progress);
                if (download.Error is { } error)
                    Fail(error);
                else
                    TryRead();
            });
        }
        catch (Exception fault)
        {
            Fail(Faults.CauseOf(fault), fault);
        }
    }

    /// <summary>Logs the failure, with what caused it and where in the code while the console is verbose.</summary>
    private void Fail(string reason, Exception? fault = null)
    {
        var error = $"Could not load {_address}: {reason}";
        Log.Write(new LogLine(LogLevel.Error, error, fault != null && Log.Verbose ? Faults.ChainOf(fault) : ""));
        FinishNow(error);
    }
}
