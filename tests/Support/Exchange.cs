using System.Net;
using System.Text;

namespace Orvane.Tests.Support;

/// <summary>A request as it arrived. <paramref name="Target"/> is the raw path and query. Header names ignore case.</summary>
public sealed record ReceivedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    /// <summary>The unescaped path, with its leading slash and without the query.</summary>
    public string Path => Uri.UnescapeDataString(Target.Split('?')[0]);

    public string Text => Encoding.UTF8.GetString(Body);
}

/// <summary>One request to a <see cref="LoopbackServer"/>, and the way to answer it.</summary>
public sealed class Exchange
{
    private readonly Stream _stream;

    private Exchange(Stream stream, CancellationToken closing) => (_stream, Closing) = (stream, closing);

    public ReceivedRequest Request { get; private set; } = null!;

    /// <summary>Cancelled when the server is disposed.</summary>
    public CancellationToken Closing { get; }

    /// <summary>Sends a whole answer. Headers are written as "Name: value".</summary>
    public async Task Reply(int status, byte[] body, params string[] headers)
    {
        await SendHead(status, body.Length, headers);
        await Send(body);
    }

    /// <summary>Sends the status and the headers; with no length, the body has to follow in chunks.</summary>
    public Task SendHead(int status, long? length, params string[] headers)
    {
        var framing = length == null ? "Transfer-Encoding: chunked" : $"Content-Length: {length}";
        string[] lines = [$"HTTP/1.1 {status} {(HttpStatusCode)status}", "Connection: close", framing, .. headers, "", ""];
        return Send(Encoding.ASCII.GetBytes(string.Join("\r\n", lines)));
    }

    public Task Send(ReadOnlyMemory<byte> bytes) => _stream.WriteAsync(bytes, Closing).AsTask();

    internal static async Task<Exchange> Begin(Stream stream, CancellationToken closing)
    {
        var exchange = new Exchange(stream, closing);
        var start = (await exchange.ReadLine()).Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        while ((await exchange.ReadLine()).Split(':', 2) is [var name, var value])
            headers[name] = value.Trim();

        if (headers.ContainsKey("Expect"))
            await exchange.Send("HTTP/1.1 100 Continue\r\n\r\n"u8.ToArray());
        var body = headers.ContainsKey("Transfer-Encoding")
            ? await exchange.ReadChunks()
            : await exchange.Read(int.Parse(headers.GetValueOrDefault("Content-Length", "0")));
        exchange.Request = new ReceivedRequest(start[0], start[1], headers, body);
        return exchange;
    }

    private async Task<byte[]> Read(int count)
    {
        var bytes = new byte[count];
        await _stream.ReadExactlyAsync(bytes, Closing);
        return bytes;
    }

    private async Task<string> ReadLine()
    {
        List<byte> line = [];
        while ((await Read(1))[0] is not (byte)'\n' and var next)
            line.Add(next);
        return Encoding.UTF8.GetString([.. line]).TrimEnd('\r');
    }

    private async Task<byte[]> ReadChunks()
    {
        List<byte> body = [];
        for (var size = -1; size != 0; await ReadLine())
            body.AddRange(await Read(size = Convert.ToInt32(await ReadLine(), 16)));
        return [.. body];
    }
}
