using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvane.Tests.Support;

/// <summary>A real HTTP server on 127.0.0.1 that answers each path as the test says, and any other with 404.</summary>
/// <remarks>Paths may be given with or without the leading slash. One with a query wins over the same without.</remarks>
public sealed class LoopbackServer : IDisposable
{
    private readonly Socket _listener;
    private readonly CancellationTokenSource _closing = new();
    private readonly ConcurrentDictionary<string, Func<Exchange, Task>> _routes = [];
    private readonly ConcurrentQueue<ReceivedRequest> _requests = [];
    private Func<Exchange, Task> _fallback = exchange => exchange.Reply(404, []);

    public LoopbackServer()
        : this(Listening(IPAddress.Loopback))
    {
    }

    /// <summary>Answers on a socket that listens already, as on another address, or in a network of its own.</summary>
    public LoopbackServer(Socket listener)
    {
        _listener = listener;
        Host = _listener.LocalEndPoint!.ToString()!;
        _ = Task.Run(Accept);
    }

    /// <summary>The address and port, without a scheme.</summary>
    public string Host { get; }

    /// <summary>The base address, ending in a slash.</summary>
    public string Url => $"http://{Host}/";

    /// <summary>Every request so far, recorded before it is answered.</summary>
    public IReadOnlyList<ReceivedRequest> Requests => [.. _requests];

    /// <summary>How often the path was requested, with whatever query.</summary>
    public int Count(string path) => _requests.Count(request => request.Path == Rooted(path));

    public void Serve(string path, string text, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(text), status);

    public void Serve(string path, byte[] body, int status = 200) => Route(path, exchange => exchange.Reply(status, body));

    /// <summary>Answers with an error status.</summary>
    public void Fail(string path, int status = 500) => Serve(path, "", status);

    /// <summary>Promises the whole body, sends half of it and hangs up.</summary>
    public void CutHalfWay(string path, byte[] body) => Route(path, async exchange =>
    {
        await exchange.SendHead(200, body.Length);
        await exchange.Send(body.AsMemory(0, body.Length / 2));
    });

    /// <summary>Sends the request on to another address, which may be relative to this one.</summary>
    public void Redirect(string path, string location, int status = 302) =>
        Route(path, exchange => exchange.Reply(status, [], $"Location: {location}"));

    /// <summary>Sends a body that never ends: a piece of that size every so often, or with no pause as fast as it goes.</summary>
    public void SendForEver(string path, int pieceSize, TimeSpan pause) => Route(path, async exchange =>
    {
        await exchange.SendHead(200, length: null);
        var chunk = StreamedReply.AsChunk(new byte[pieceSize]);
        while (true)
        {
            await exchange.Send(chunk);
            await Task.Delay(pause, exchange.Closing);
        }
    });

    /// <summary>Sends the whole body, of a length told beforehand, at so many bytes a second.</summary>
    public void Trickle(string path, byte[] body, int bytesPerSecond) => Route(path, async exchange =>
    {
        const int PiecesPerSecond = 10;
        var piece = Math.Max(1, bytesPerSecond / PiecesPerSecond);
        await exchange.SendHead(200, body.Length);
        for (var sent = 0; sent < body.Length; sent += piece)
        {
            await exchange.Send(body.AsMemory(sent, Math.Min(piece, body.Length - sent)));
            await Task.Delay(1000 / PiecesPerSecond, exchange.Closing);
        }
    });

    /// <summary>Takes the request and never says a word.</summary>
    public void StaySilent(string path) => Route(path, _ => Task.Delay(Timeout.Infinite, _closing.Token));

    /// <summary>Answers with the pieces that the test sends, as it sends them; in chunks, unless the length is given.</summary>
    public StreamedReply Stream(string path, long? length = null)
    {
        var reply = new StreamedReply(length);
        Route(path, reply.Play);
        return reply;
    }

    /// <summary>Answers the paths that have no script from the files of a folder.</summary>
    public void ServeFolder(string folder) => _fallback = exchange =>
        Path.Join(folder, exchange.Request.Path) is var file && File.Exists(file)
            ? exchange.Reply(200, File.ReadAllBytes(file))
            : exchange.Reply(404, []);

    /// <summary>Drops the path's script.</summary>
    public void Forget(string path) => _routes.TryRemove(Rooted(path), out _);

    /// <summary>Answers in any other way. The connection is closed when the script ends.</summary>
    public void Route(string path, Func<Exchange, Task> script) => _routes[Rooted(path)] = script;

    /// <summary>Hangs up on everybody; from now on connections are refused.</summary>
    public void Dispose()
    {
        _closing.Cancel();
        _listener.Dispose();
    }

    private static Socket Listening(IPAddress address)
    {
        var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(address, 0));
        socket.Listen();
        return socket;
    }

    private static string Rooted(string path) => $"/{path.TrimStart('/')}";

    private async Task Accept()
    {
        while (!_closing.IsCancellationRequested)
            _ = Answer(await _listener.AcceptAsync(_closing.Token));
    }

    // A client that goes away ends this task with an exception, which is no concern of the test's.
    private async Task Answer(Socket socket)
    {
        socket.NoDelay = true;
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        var exchange = await Exchange.Begin(stream, _closing.Token);
        var request = exchange.Request;
        _requests.Enqueue(request);
        await (_routes.GetValueOrDefault(request.Target) ?? _routes.GetValueOrDefault(request.Path, _fallback))(exchange);
    }
}
