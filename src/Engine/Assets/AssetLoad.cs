namespace Orvane.Engine;

/// <summary>An asset on its way. A failure is logged, and is also the operation's <see cref="Operation.Error"/>.</summary>
public sealed class AssetLoad<T> : Operation where T : EngineObject
{
    private readonly string _address;
    private readonly Func<Task<EngineObject>> _read;
    private HashSet<CatalogEntry>? _fetched;

    /// <summary>The read may finish later, but only on the main thread.</summary>
    internal AssetLoad(string address, Func<Task<EngineObject>> read)
    {
        (_address, _read) = (address, read);
        Bucket.Current.WhenReady(TryRead);
    }

    /// <summary>The asset once the load has succeeded; else null.</summary>
    public T? Asset { get; private set; }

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
            var download = new AssetDownload(catalog => catalog.WithDependencies([missing.Entry]));
            download.WhenDone(() =>
            {
                if (download.Error is { } error)
                    Fail(error);
                else
                    TryRead();
            });
        }
        catch (Exception fault)
        {
            Fail(fault.Message);
        }
    }

    private void Fail(string reason)
    {
        var error = $"Could not load {_address}: {reason}";
        Log.Error(error);
        FinishNow(error);
    }
}
