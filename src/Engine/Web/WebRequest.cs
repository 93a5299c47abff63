namespace Orvane.Engine;

/// <summary>
/// An HTTP GET, under way from the moment it is made. An error status, a body cut short or too long, a silent or too
/// slow connection and a redirect to plain HTTP off loopback are all failures. An address with no scheme is HTTPS, or
/// HTTP on loopback.
/// </summary>
public class WebRequest : Operation, IDisposable
{
    // However long a body claims to be, a request may take only so long for what has come: a base, for the connection
    // and a server that thinks, plus an eighth of a second per kilobyte, as an upload may. A download that keeps above
    // 8 kB/s, far below a plain mobile rate, never runs out of time; a trickle of 2 kB/s is caught after 27 s, one of
    // 4 kB/s after 40 s, and a byte every few seconds, which is never silent for long, after 20 s.
    private const double BaseSeconds = 20;
    private const double SecondsPerKilobyte = 1.0 / 8;

    private readonly Transfer _transfer;
    private readonly Task _transferring;
    private readonly CancellationTokenSource _cancellation = new();
    private readonly double _startedAt = Time.Realtime;
    private readonly float _timeout;
    private double _heardAt = Time.Realtime;
    private int _signsOfLife;
    private string? _abortReason;
    private string? _text;

    private protected WebRequest(string url, float timeout, Func<Transfer, Task> receive)
    {
        Url = WithScheme(url);
        _timeout = timeout;
        _transfer = new Transfer(Url, WebTraffic.Current, _cancellation.Token);

        var mainThread = MainThread.Current;
        WebTraffic.Current.Running.Add(this);
        _transferring = Task.Run(async () =>
        {
            var error = await _transfer.Run(receive);
            mainThread.Post(() => Deliver(error));
        });
    }

    /// <summary>The seconds of silence after which any request gives up, whatever its time-out. At first 10.</summary>
    public static ref float StallLimit => ref WebTraffic.Current.StallLimit;

    /// <summary>The address, with its scheme.</summary>
    public string Url { get; }

    /// <summary>The HTTP status; 0 while, or if, no answer has come.</summary>
    public int StatusCode => _transfer.StatusCode;

    /// <summary>Whether the request failed because the server answered with an error status.</summary>
    public bool IsHttpError => Error != null && _transfer.HasErrorStatus;

    /// <summary>Whether the request failed for any other reason.</summary>
    public bool IsNetworkError => Error != null && !IsHttpError;

    /// <summary>
    /// Whether the server said that nothing is at the address: 404, or 403, which a store whose listing is not public
    /// answers for a key that it lacks.
    /// </summary>
    public bool FoundNothing => StatusCode is 404 or 403;

    public long BytesReceived => _transfer.Received;

    /// <summary>The share of the body that has come; 0 until the end when the server does not tell its length.</summary>
    public override float Progress => Succeeded ? 1 : _transfer.Progress;

    /// <summary>The body, also of an error status. Empty until the request is done, and for a download to a file.</summary>
    public byte[] Bytes => IsDone ? _transfer.Body : [];

    /// <summary>The body read as UTF-8, without a byte order mark; decoded once, when it is first read.</summary>
    public string Text => IsDone ? _text ??= Utf8Text.Decode(Bytes) : "";

    /// <summary>
    /// Fetches a body of at most 16 MiB into memory; a longer one is a failure. The time-out is in seconds, for the whole
    /// request; 0 leaves only the limits that every request has.
    /// </summary>
    public static WebRequest Get(string url, float timeout = 0) => new(url, timeout, transfer => transfer.ReceiveBody());

    /// <summary>Fetches a body of at most so many bytes into memory; a longer one is a failure.</summary>
    /// <remarks>A name of its own, as an overload of <see cref="Get"/> would take seconds for bytes, or bytes for seconds.</remarks>
    public static WebRequest GetAtMost(string url, long maxBytes, float timeout = 0) =>
        new(url, timeout, transfer => transfer.ReceiveBody(maxBytes));

    /// <summary>
    /// Fetches a body into a file, but only a whole one with the MD5 and the size, where those are given; with no size, one
    /// of at most 256 MiB. The bytes go to a draft beside the file as they come.
    /// </summary>
    public static WebRequest Download(string url, string path, string? md5 = null, long? size = null) =>
        new(url, timeout: 0, transfer => transfer.ReceiveFile(path, md5, size));

    /// <summary>Fetches a body of at most so many bytes into a file, but only a whole one with the MD5, if that is given.</summary>
    public static WebRequest DownloadAtMost(string url, string path, long maxBytes, string? md5 = null) =>
        new(url, timeout: 0, transfer => transfer.ReceiveFile(path, md5, size: null, maxBytes));

    /// <summary>The address as it will be requested.</summary>
    public static string WithScheme(string url)
    {
        if (url.IndexOf("://", StringComparison.Ordinal) is > 0 and var colon && Uri.CheckSchemeName(url[..colon]))
            return url;
        var rest = url.TrimStart('/');
        var isLoopback = Uri.TryCreate($"http://{rest}", UriKind.Absolute, out var plain) && plain.IsLoopback;
        return isLoopback ? $"http://{rest}" : $"https://{rest}";
    }

    /// <summary>Whether code and secrets may travel over the address: it is HTTPS, or HTTP on loopback.</summary>
    /// <remarks>A redirect is followed only to such an address.</remarks>
    public static bool IsSecure(string address) => Uri.TryCreate(address, UriKind.Absolute, out var uri) && IsSecure(uri);

    /// <summary>Gives up. The request still ends in a later frame, as a failure; one that is done is left as it is.</summary>
    public void Abort() => Abort("The request was aborted.");

    /// <inheritdoc cref="Abort()"/>
    public void Dispose()
    {
        Abort();
        GC.SuppressFinalize(this);
    }

    internal static bool IsSecure(Uri uri) => uri is { Scheme: "https" } or { Scheme: "http", IsLoopback: true };

    internal void CheckPatience()
    {
        var now = Time.Realtime;
        if (_transfer.SignsOfLife is var signs && signs != _signsOfLife)
            (_signsOfLife, _heardAt) = (signs, now);

        if (_transfer.IsOverTheWire || _abortReason != null)
            return;
        var (seconds, received) = (now - _startedAt, _transfer.Received);
        if (_timeout > 0 && seconds >= _timeout)
            GiveUp($"The request timed out after {_timeout} s.");
        else if (now - _heardAt >= StallLimit)
            GiveUp($"The server was silent for {StallLimit} s.");
        else if (seconds >= BaseSeconds + received / 1024.0 * SecondsPerKilobyte)
            GiveUp($"The server was too slow: {received} bytes in {seconds:0} s.");
    }

    /// <summary>Aborts the request at the quit and gives its end, by when its draft, if any, is gone.</summary>
    internal Task AbortForQuit()
    {
        Abort("The player quit.");
        return _transferring;
    }

    /// <summary>Makes what the caller wants out of a body that came whole; what it throws is the request's error.</summary>
    private protected virtual void Interpret(byte[] body)
    {
    }

    private void GiveUp(string reason)
    {
        Log.Warning($"{reason} Gave up on {Url}.");
        Abort(reason);
    }

    private void Abort(string reason)
    {
        if (IsDone || _abortReason != null)
            return;
        _abortReason = reason;
        _cancellation.Cancel();
    }

    private void Deliver(string? transferError)
    {
        WebTraffic.Current.Running.Remove(this);
        var error = _abortReason ?? transferError;
        try
        {
            if (error == null)
                Interpret(_transfer.Body);
        }
        catch (Exception fault)
        {
            error = fault.Message;
        }
        FinishNow(error);
    }
}
