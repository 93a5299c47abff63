using System.Net;
using System.Net.Sockets;

namespace Orvane.Engine;

/// <summary>What all web requests share: the connections, and the watch for those that take too long.</summary>
internal sealed class WebTraffic : IDisposable
{
    public float StallLimit = 10;

    /// <summary>
    /// Opens every connection that the requests make, to a server or to a proxy, and is given the host and port before
    /// anything is sent. Tests put one here that keeps the connections on this machine, and tells what was tried.
    /// </summary>
    public Func<DnsEndPoint, CancellationToken, ValueTask<Stream>> Connect = Dial;

    private readonly Lazy<HttpClient> _direct;
    private readonly Lazy<HttpClient> _proxied;

    public WebTraffic()
    {
        _direct = new(() => CreateClient(useProxy: false));
        _proxied = new(() => CreateClient(useProxy: true));
    }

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

    /// <summary>Connects as the runtime does on its own.</summary>
    public static async ValueTask<Stream> Dial(DnsEndPoint endPoint, CancellationToken cancellation)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(endPoint, cancellation);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    // Redirects are followed by the transfer, which holds each hop to the rule for addresses.
    private HttpClient CreateClient(bool useProxy)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = useProxy,
            UseCookies = false,
            AllowAutoRedirect = false,
            ConnectCallback = (context, cancellation) => Connect(context.DnsEndPoint, cancellation),
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
