/*
 * Runs web requests against a server on loopback and checks how they end: status and text, time
 * limits, bounds on size, redirects, downloads to files and pictures. Bytes travel in real time,
 * while the time limits follow the simulated time that Step passes. Tests that depend on both
 * therefore wait for the bytes first and then step. The constructor puts its own dialling into
 * WebTraffic, which notes every connection in _connections.
 */
using System.Collections.Concurrent;
using System.Net;

namespace Orvane.Engine.Tests;

public sealed class WebRequestTests : EngineTest
{
    private const string KeptHere = "The test keeps its connections on this machine.";

    private readonly LoopbackServer _server = new();
    /// <summary>
    /// The default proxy belongs to the whole process. This initializer runs before the
    /// constructor's body replaces it, and Dispose puts it back.
    /// </summary>
    private readonly IWebProxy _proxy = HttpClient.DefaultProxy;
    /// <summary>
    /// A concurrent queue, because connections may be dialled away from the test's thread.
    /// </summary>
    private readonly ConcurrentQueue<string> _connections = [];

    public WebRequestTests()
    {
        // Nothing these tests ask for may leave the machine, even where the rule for redirects is broken: every connection
        // that a request tries is recorded before it is made, and only those to loopback are made. A proxy would hide the
        // host that was asked for.
        HttpClient.DefaultProxy = new WebProxy();
        WebTraffic.Current.Connect = (endPoint, cancellation) =>
        {
            _connections.Enqueue($"{endPoint.Host}:{endPoint.Port}");
            // TryParse accepts literal addresses and no names, so a host name is refused here
            // without being looked up.
            return IPAddress.TryParse(endPoint.Host, out var address) && IPAddress.IsLoopback(address)
                ? WebTraffic.Dial(endPoint, cancellation)
                : throw new HttpRequestException(KeptHere);
        };
    }

    public override void Dispose()
    {
        _server.Dispose();
        // Put back before the base class ends the test, so a failure there cannot leave the proxy
        // replaced for other tests.
        HttpClient.DefaultProxy = _proxy;
        base.Dispose();
    }

    [Fact]
    public void A_request_ends_on_the_main_thread_with_its_status_and_body()
    {
        _server.Serve("greeting", "你好");
        // No managed thread has the id 0, so a callback that did not run fails the comparison
        // below.
        var thread = 0;

        var request = WebRequest.Get($"{_server.Host}/greeting?to=me");
        request.WhenDone(() => thread = Environment.CurrentManagedThreadId);
        Finished(request);

        Assert.Equal((null, 200, "你好", 1), (request.Error, request.StatusCode, request.Text, request.Progress));
        // The same string object both times: the text is decoded once and kept.
        Assert.Same(request.Text, request.Text);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal("/greeting?to=me", _server.Requests.Single().Target);
    }

    [Theory]
    [InlineData("example.com/a.png", "https://example.com/a.png")]
    [InlineData("//example.com:8443/a?from=http://b", "https://example.com:8443/a?from=http://b")]
    [InlineData("localhost.example.com/a", "https://localhost.example.com/a")]
    [InlineData("localhost:81/a", "http://localhost:81/a")]
    [InlineData("[::1]/a", "http://[::1]/a")]
    [InlineData("http://example.com/a", "http://example.com/a")]
    public void An_address_with_no_scheme_is_secure_except_on_loopback(string given, string used) =>
        Assert.Equal(used, WebRequest.WithScheme(given));

    [Fact]
    public void An_error_status_is_told_apart_from_trouble_on_the_way()
    {
        _server.Serve("busy", "try later", 503);
        _server.CutHalfWay("cut", new byte[1000]);
        var chunked = _server.Stream("chunked");
        chunked.Send("so far so good");
        chunked.Cut();

        var busy = Finished(Get("busy"));
        // A reply with status 503 has arrived in full, so its text can be read and it is no
        // network error.
        Assert.Equal((true, false, 503, "try later"), (busy.IsHttpError, busy.IsNetworkError, busy.StatusCode, busy.Text));

        WebRequest[] broken = [Get("cut"), Get("chunked"), WebRequest.Get(""), WebRequest.Get($"file://{Data.Write("a", "a")}")];
        // Some of these received part of a body before the cut. The text must be empty all the
        // same, so that half a reply is not taken for a whole one.
        Assert.All(broken, request => Assert.Equal((true, ""), (Finished(request).IsNetworkError, request.Text)));
    }

    [Fact]
    public void A_request_has_a_base_time_and_more_for_each_kilobyte_that_comes_but_is_given_up_when_silent()
    {
        // 9 kB/s may go on for ever; 2 kB/s may not, whatever length it claims, nor may a byte every 4 s.
        var (honest, trickle, drip) = (_server.Stream("honest"), _server.Stream("trickle", length: 10 << 20), _server.Stream("drip"));
        // Claims 4 bytes and sends 1, so this request waits in silence for the rest.
        _server.Stream("mute", length: 4).Send("x");
        var requests = new[] { Get("honest"), Get("trickle"), Get("drip"), Get("mute") };
        // The byte must have arrived before the simulated clock moves, or the count of silent
        // seconds would depend on the machine's speed.
        Assert.True(SpinWait.SpinUntil(() => requests[3].BytesReceived == 1, 10_000));
        const string Silent = "The server was silent for 10 s.";
        const string Dripped = "The server was too slow: 5 bytes in 21 s.";
        const string Trickled = "The server was too slow: 55296 bytes in 27 s.";
        // What each request has been given up for after that many seconds, in the order honest,
        // trickle, drip, mute. The keys lie just before and at each change. An allowance of 20 s
        // and 1/8 s more for each kilobyte fits them: at 26 s the trickle has 52 kB and may take
        // 26.5 s, at 27 s it has 54 kB and may take 26.75 s.
        var fates = new Dictionary<int, string?[]>
        {
            [10] = [null, null, null, null],
            [11] = [null, null, null, Silent],
            [20] = [null, null, null, Silent],
            [21] = [null, null, Dripped, Silent],
            [26] = [null, null, Dripped, Silent],
            [27] = [null, Trickled, Dripped, Silent],
            [90] = [null, Trickled, Dripped, Silent],
        };

        for (var second = 1; second <= 90; second++)
        {
            honest.Send(new byte[9 << 10]);
            trickle.Send(new byte[2 << 10]);
            // A byte every 4 s keeps the drip from being silent for 10 s, so it falls to the rule
            // about slowness instead.
            if (second % 4 == 0)
                drip.Send("x");
            // The counts stop when a request is given up, although the server goes on sending: the
            // trickle at 27 * 2048 = 55296 bytes, the drip at 20 / 4 = 5.
            var expected = (second * (9 << 10), Math.Min(second, 27) * (2 << 10), Math.Min(second, 20) / 4);
            // Waits in real time until this second's bytes are counted. Otherwise the step below
            // could judge a request by an old count.
            Assert.True(SpinWait.SpinUntil(
                () => (requests[0].BytesReceived, requests[1].BytesReceived, requests[2].BytesReceived) == expected, 10_000));

            Step(frameTime: 1);
            if (fates.TryGetValue(second, out var fate))
                Assert.Equal(fate, requests.Select(GivenUpFor));
        }

        honest.End();
        Assert.Equal((null, 90 * (9 << 10)), (Finished(requests[0]).Error, requests[0].Bytes.Length));
        // The errors of the finished requests must give the same reasons as the warnings did when
        // they were given up.
        Assert.Equal(fates[90], requests.Select(request => Finished(request).Error));
    }

    [Fact]
    public void A_request_ends_as_a_failure_when_its_time_is_up_or_it_is_aborted()
    {
        _server.StaySilent("mute");
        var (hurried, aborted, patient) = (WebRequest.Get(_server.Url + "mute", timeout: 2), Get("mute"), Get("mute"));

        aborted.Abort();
        // Abort does not end the request on the spot; it becomes done in a later step, like any
        // other end.
        Assert.False(aborted.IsDone);
        // One frame of 2 s uses up the time of the hurried request, while the patient one with its
        // default limit goes on.
        Step(frameTime: 2);

        Assert.Equal("The request timed out after 2 s.", Finished(hurried).Error);
        Assert.Equal("The request was aborted.", Finished(aborted).Error);
        Assert.False(patient.IsDone);
    }

    [Fact]
    public void A_whole_number_of_seconds_stays_a_time_out_and_a_bound_on_the_body_is_given_apart()
    {
        _server.Serve("five", "12345");

        // A plain second argument must mean seconds. Read as a bound of 2 bytes, it would make
        // this body of 5 fail.
        var inTime = WebRequest.Get(_server.Url + "five", 2);
        var bounded = WebRequest.GetAtMost(_server.Url + "five", maxBytes: 4, timeout: 2);

        Assert.Equal("12345", Finished(inTime).Text);
        Assert.Equal("The body is longer than 4 bytes.", Finished(bounded).Error);
    }

    /// <summary>
    /// Each bad case breaks a different rule: "missing" is not served, "cut" ends early, "other"
    /// has the right size but other bytes, and "longer" has 5 bytes where 3 are asked for.
    /// </summary>
    [Theory]
    [InlineData("good", "new")]
    [InlineData("missing", "old")]
    [InlineData("cut", "old")]
    [InlineData("other", "old")]
    [InlineData("longer", "old")]
    public void A_download_replaces_its_file_only_with_the_whole_and_right_bytes(string path, string expected)
    {
        _server.Serve("good", "new");
        _server.CutHalfWay("cut", "new"u8.ToArray());
        _server.Serve("other", "NEW");
        _server.Serve("longer", "newer");
        var file = Data.Write("file", "old");

        var request = Finished(WebRequest.Download(_server.Url + path, file, "22af645d1859cb5ca6da0c484f1f37ea", size: 3));

        Assert.Equal((path == "good", expected), (request.Succeeded, File.ReadAllText(file)));
        // The old file must be the only one in the folder, so no draft stays behind after a
        // failure or a success.
        Assert.Equal([file], Directory.GetFiles(Data.Root));
    }

    [Fact]
    public void A_body_longer_than_its_bound_fails_as_soon_as_it_is_known_and_leaves_no_file()
    {
        // One byte over the default bounds, which are 16 MiB for a body in memory and 256 MiB for
        // a file.
        _server.Stream("claims too much", length: (16 << 20) + 1);
        _server.Stream("file claims too much", length: (256L << 20) + 1);
        // Gives no length and is not ended, so the failure has to come from the bytes counted so
        // far: 1000 fit into 1500, 2000 do not.
        var endless = _server.Stream("endless");
        endless.Send(new byte[1000]);
        endless.Send(new byte[1000]);
        endless.Send(new byte[1000]);
        var endlessFile = _server.Stream("endless file");
        endlessFile.Send(new byte[3000]);
        var file = Data.Write("file", "old");

        var (claims, grows) = (Get("claims too much"), WebRequest.GetAtMost(_server.Url + "endless", maxBytes: 1500));
        var download = WebRequest.Download(_server.Url + "file claims too much", file);
        var boundedDownload = WebRequest.DownloadAtMost(_server.Url + "endless file", file, maxBytes: 2500);

        Assert.Equal("The body is longer than 16777216 bytes.", Finished(claims).Error);
        Assert.Equal("The body is longer than 1500 bytes.", Finished(grows).Error);
        Assert.Equal("The body is longer than 268435456 bytes.", Finished(download).Error);
        Assert.Equal("The body is longer than 2500 bytes.", Finished(boundedDownload).Error);
        // The claimed length was enough to refuse the reply, before any of its body was taken.
        Assert.Equal(0, claims.BytesReceived);
        Assert.Equal([file], Directory.GetFiles(Data.Root));
        Assert.Equal("old", File.ReadAllText(file));
    }

    [Fact]
    public void A_redirect_is_followed_only_to_https_or_to_http_on_loopback()
    {
        _server.Serve("there", "arrived");
        _server.Redirect("relative", "/there", 301);
        _server.Redirect("absolute", $"http://127.0.0.1:{new Uri(_server.Url).Port}/there", 307);
        _server.Redirect("elsewhere", "http://10.9.9.9/there");
        _server.Redirect("secure", "https://10.9.9.9:8443/there", 308);
        // Leads back to itself, so only the limit on redirects can end it.
        _server.Redirect("around", "/around");

        Assert.All([Get("relative"), Get("absolute")], request => Assert.Equal("arrived", Finished(request).Text));
        var elsewhere = Finished(Get("elsewhere"));
        var secure = Finished(Get("secure"));

        Assert.Equal(
            $"The redirect from {_server.Url}elsewhere to http://10.9.9.9/there was refused: it is neither HTTPS nor HTTP on loopback.",
            elsewhere.Error);
        Assert.Contains(Lines, line => line.Level == LogLevel.Warning && line.Text == elsewhere.Error);
        // The test's own refusal in the error shows that the redirect to HTTPS was followed as far
        // as dialling.
        Assert.Contains(KeptHere, secure.Error);
        // The plain HTTP address outside loopback is missing here: that redirect was refused
        // before a connection was tried.
        Assert.Equal([_server.Host, "10.9.9.9:8443"], _connections.Distinct());
        Assert.Equal("The server sent the request on more than 10 times.", Finished(Get("around")).Error);
        // The first request and the 10 redirects that were followed make 11.
        Assert.Equal(11, _server.Count("around"));
    }

    [Fact]
    public void A_download_under_way_at_the_quit_leaves_no_draft()
    {
        var reply = _server.Stream("big", length: 1 << 20);
        reply.Send(new byte[1000]);
        var download = WebRequest.Download(_server.Url + "big", Data["big"]);
        // Makes sure that the body has begun to arrive, with 1000 bytes of 1 MiB, before the quit.
        Assert.True(SpinWait.SpinUntil(() => download.BytesReceived == 1000, 10_000));

        FrameLoop.Stop();

        // Nothing steps or waits after Stop, so the draft must be gone by the time it returns.
        Assert.Empty(Directory.GetFiles(Data.Root));
    }

    [Fact]
    public void A_texture_request_decodes_a_picture_and_fails_on_anything_else()
    {
        _server.Serve("a.png", new Texture2D(3, 2).EncodePng());
        // Named like a picture and served without an error, so the request can fail only on the
        // content.
        _server.Serve("b.png", "<html>");

        var (good, bad) = (new TextureRequest(_server.Url + "a.png"), new TextureRequest(_server.Url + "b.png"));

        Assert.Equal((3, 2), (Finished(good).Texture!.Width, good.Texture!.Height));
        Assert.Equal((false, null), (Finished(bad).Succeeded, bad.Texture));
    }

    private WebRequest Get(string path) => WebRequest.Get(_server.Url + path);

    /// <summary>Why the request was given up, as the warning said at once; null while it has not been.</summary>
    private string? GivenUpFor(WebRequest request) => Lines
        .Where(line => line.Level == LogLevel.Warning && line.Text.EndsWith($" Gave up on {request.Url}."))
        .Select(line => line.Text[..line.Text.IndexOf(" Gave up", StringComparison.Ordinal)])
        .SingleOrDefault();
}
