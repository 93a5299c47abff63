namespace Orvane.Engine;

/// <summary>The half of a web request that runs off the main thread, which only reads its figures.</summary>
internal sealed class Transfer(string url, WebTraffic traffic, CancellationToken cancellation)
{
    private const long MaxBodyInMemory = 256 << 20;
    private const int ChunkSize = 64 << 10;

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

            var client = traffic.ClientFor(uri);
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancellation);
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

    public async Task ReceiveBody(long limit = MaxBodyInMemory)
    {
        using var body = new MemoryStream();
        await CopyTo(body, limit);
        Body = body.ToArray();
    }

    public async Task ReceiveFile(string path, string? md5, long? size)
    {
        using var file = new AtomicFile(path);
        await CopyTo(file.Stream, size ?? long.MaxValue);
        if (Received < size)
            throw new InvalidDataException($"The file has {Received} bytes, not the expected {size}.");

        file.Stream.Position = 0;
        if (md5 != null && Md5.Of(file.Stream) is var actual && !actual.Equals(md5, StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"The file has the MD5 {actual}, not the expected {md5}.");

        cancellation.ThrowIfCancellationRequested();
        file.Commit();
    }

    private async Task CopyTo(Stream target, long limit)
    {
        var chunk = new byte[ChunkSize];
        while (await _incoming.ReadAsync(chunk, cancellation) is > 0 and var count)
        {
            if (Received + count > limit)
                throw new InvalidDataException($"The body is longer than {limit} bytes.");
            target.Write(chunk, 0, count);
            Interlocked.Add(ref _received, count);
            Interlocked.Increment(ref _signsOfLife);
        }
        _isOverTheWire = true;
    }
}
