namespace Orvane.Engine;

/// <summary>What all web requests share: the connections, and the watch for those that take too long.</summary>
internal sealed class WebTraffic : IDisposable
{
    public float StallLimit = 10;

    private readonly Lazy<HttpClient> _direct = new(() => CreateClient(useProxy: false));
    private readonly Lazy<HttpClient> _proxied = new(() => CreateClient(useProxy: true));

    public static WebTraffic Current => ProcessWide<WebTraffic>.Value;

    public List<WebRequest> Running { get; } = [];

    /// <summary>Safe from any thread. A proxy would take loopback for its own machine.</summary>
    public HttpClient ClientFor(Uri uri) => (uri.IsLoopback ? _direct : _proxied).Value;

    public void CheckPatience()
    {
        foreach (var request in Running)
            request.CheckPatience();
    }

    /// <summary>Ends every request, and waits a moment for them, so that no draft of a download outlives the quit.</summary>
    public void EndAll() => Task.WaitAll([.. Running.Select(request => request.AbortForQuit())], TimeSpan.FromSeconds(2));

    public void Dispose()
    {
        EndAll();
        foreach (var client in new[] { _direct, _proxied }.Where(client => client.IsValueCreated))
            client.Value.Dispose();
    }

    // Redirects are followed by the transfer, which holds each hop to the rule for addresses.
    private static HttpClient CreateClient(bool useProxy) =>
        new(new SocketsHttpHandler { UseProxy = useProxy, UseCookies = false, AllowAutoRedirect = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
}
