using System.Net;

namespace Orvane.Engine;

/// <summary>The half of a web request that runs off the main thread, which only reads its figures.</summary>
internal sealed class Transfer(string url, WebTraffic traffic, CancellationToken cancellation)
{
    /// <summary>Any text or picture that a game asks for fits, and a few such requests at once stay small on a phone.</summary>
    public const long DefaultMaxBodyInMemory = 16 << 20;

    /// <summary>A file of unknown size; far larger than a game module, and still a size that a phone's disk can spare.</summary>
    public const long DefaultMaxFileBytes = 256 << 20;

    private const int MaxRedirects = 10;

    // Below the size at which the runtime keeps arrays apart from the rest, so that an unknown length costs no large ones.
    private const int ChunkSize = 64 << 10;

    private HttpResponseMessage? _response;
    private Stream _incoming = Stream.Null;
    private long _length;
    private long _received;
    private int _signsOfLife;
    private volatile int _statusCode;
    private volatile bool _isOverTheWire;

    public int StatusCode => _statusCode;

    public bool HasErrorStatus => StatusCode >= 300;

    public long Received => Volatile.Read(ref _received);

    public float Progress => Volatile.Read(ref _length) is > 0 and var length ? (float)Received / length : 0;

    /// <summary>Changes whenever anything comes from the server.</summary>
    public int SignsOfLife => Volatile.Read(ref _signsOfLife);

    /// <summary>Whether the last byte has come, so that what time passes now is not the server's fault.</summary>
    public bool IsOverTheWire => _isOverTheWire;

    public byte[] Body { get; private set; } = [];

    /// <summary>Gives the error, or null.</summary>
    public async Task<string?> Run(Func<Transfer, Task> receive)
    {
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
                return "The address is no HTTP or HTTPS address.";

            using var response = _response = await Follow(uri);
            _statusCode = (int)response.StatusCode;
            Volatile.Write(ref _length, response.Content.Headers.ContentLength ?? 0);
            Interlocked.Increment(ref _signsOfLife);

            _incoming = await response.Content.ReadAsStreamAsync(cancellation);
            await (HasErrorStatus ? ReceiveBody() : receive(this));
            return HasErrorStatus ? $"HTTP {StatusCode} {response.ReasonPhrase}" : null;
        }
        catch (Exception fault)
        {
            // Whatever went wrong, the request has to end.
            var cause = fault.GetBaseException().Message;
            return fault.Message.Contains(cause) ? fault.Message : $"{fault.Message} {cause}";
        }
    }

    /// <summary>Keeps the body in memory, in one array of its length. A longer one is a failure.</summary>
    public async Task ReceiveBody(long limit = DefaultMaxBodyInMemory)
    {
        if (CheckLength(limit) is { } length)
        {
            // The body goes straight where it is to stay; one that is cut short fails on the way.
            var body = new byte[length];
            await CopyTo(length, (chunk, count) => chunk.AsSpan(0, count).CopyTo(body.AsSpan((int)Received)));
            Body = body;
            return;
        }

        // Of unknown length, it comes in small pieces, which are put together once it is whole.
        var pieces = new List<byte[]>();
        await CopyTo(limit, (chunk, count) => pieces.Add(chunk[..count]));
        var whole = new byte[Received];
        var at = 0;
        foreach (var piece in pieces)
        {
            piece.CopyTo(whole, at);
            at += piece.Length;
        }
        Body = whole;
    }

    public async Task ReceiveFile(string path, string? md5, long? size, long maxBytes = DefaultMaxFileBytes)
    {
        var limit = size ?? maxBytes;
        CheckLength(limit);
        using var file = new AtomicFile(path);
        await CopyTo(limit, (chunk, count) => file.Stream.Write(chunk, 0, count));
        if (Received < size)
            throw new InvalidDataException($"The file has {Received} bytes, not the expected {size}.");

        file.Stream.Position = 0;
        if (md5 != null && Md5.Of(file.Stream) is var actual && !actual.Equals(md5, StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"The file has the MD5 {actual}, not the expected {md5}.");

        cancellation.ThrowIfCancellationRequested();
        file.Commit();
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>
    /// Follows redirects by hand, so that each hop is held to the rule for addresses before anything is sent to it: a
    /// bucket on loopback must not be able to send the player to plain HTTP elsewhere.
    /// </summary>
    private async Task<HttpResponseMessage> Follow(Uri uri)
    {
        for (var hops = 0; ; hops++)
        {
            var response = await traffic.ClientFor(uri).GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancellation);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location)
                return response;
            response.Dispose();

            var next = new Uri(uri, location);
            if (hops == MaxRedirects)
                throw new HttpRequestException($"The server sent the request on more than {MaxRedirects} times.");
            if (!WebRequest.IsSecure(next))
            {
                var refusal = $"The redirect from {uri} to {next} was refused: it is neither HTTPS nor HTTP on loopback.";
                Log.Warning(refusal);
                throw new HttpRequestException(refusal);
            }
            uri = next;
        }
    }

    /// <summary>Fails at once on a body that says it is longer than the limit, and gives the length that it says.</summary>
    private long? CheckLength(long limit) => _response?.Content.Headers.ContentLength switch
    {
        > 0 and var length when length > limit => throw new InvalidDataException($"The body is longer than {limit} bytes."),
        var length => length,
    };

    private async Task CopyTo(long limit, Action<byte[], int> write)
    {
        var chunk = new byte[ChunkSize];
        while (await _incoming.ReadAsync(chunk, cancellation) is > 0 and var count)
        {
            if (Received + count > limit)
                throw new InvalidDataException($"The body is longer than {limit} bytes.");
            write(chunk, count);
            Interlocked.Add(ref _received, count);
            Interlocked.Increment(ref _signsOfLife);
        }
        _isOverTheWire = true;
    }
}
