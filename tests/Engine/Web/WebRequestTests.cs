namespace Orvane.Engine.Tests;

public sealed class WebRequestTests : EngineTest
{
    private readonly LoopbackServer _server = new();

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_request_ends_on_the_main_thread_with_its_status_and_body()
    {
        _server.Serve("greeting", "你好");
        var thread = 0;

        var request = WebRequest.Get($"{_server.Host}/greeting?to=me");
        request.WhenDone(() => thread = Environment.CurrentManagedThreadId);
        Finished(request);

        Assert.Equal((null, 200, "你好", 1), (request.Error, request.StatusCode, request.Text, request.Progress));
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
        Assert.Equal((true, false, 503, "try later"), (busy.IsHttpError, busy.IsNetworkError, busy.StatusCode, busy.Text));

        WebRequest[] broken = [Get("cut"), Get("chunked"), WebRequest.Get(""), WebRequest.Get($"file://{Data.Write("a", "a")}")];
        Assert.All(broken, request => Assert.Equal((true, ""), (Finished(request).IsNetworkError, request.Text)));
    }

    [Fact]
    public void A_slow_body_is_waited_for_but_a_silent_one_is_not()
    {
        var reply = _server.Stream("slow", length: 4);
        var request = Get("slow");
        for (var sent = 1; sent <= 3; sent++)
        {
            reply.Send("x");
            StepUntil(() => request.BytesReceived == sent);
            Step();
            Step(frameTime: WebRequest.StallLimit - 1);
        }
        Assert.Equal((false, 0.75f), (request.IsDone, request.Progress));

        Step(frameTime: 1);

        Assert.Equal("The server was silent for 10 s.", Finished(request).Error);
    }

    [Fact]
    public void A_request_ends_as_a_failure_when_its_time_is_up_or_it_is_aborted()
    {
        _server.StaySilent("mute");
        var (hurried, aborted, patient) = (WebRequest.Get(_server.Url + "mute", timeout: 2), Get("mute"), Get("mute"));

        aborted.Abort();
        Assert.False(aborted.IsDone);
        Step(frameTime: 2);

        Assert.Equal("The request timed out after 2 s.", Finished(hurried).Error);
        Assert.Equal("The request was aborted.", Finished(aborted).Error);
        Assert.False(patient.IsDone);
    }

    [Fact]
    public void A_whole_number_of_seconds_stays_a_time_out_and_a_bound_on_the_body_is_given_apart()
    {
        _server.Serve("five", "12345");

        var (inTime, bounded) = (WebRequest.Get(_server.Url + "five", 2), WebRequest.Get(_server.Url + "five", 2, maxBytes: 4));

        Assert.Equal("12345", Finished(inTime).Text);
        Assert.Equal("The body is longer than 4 bytes.", Finished(bounded).Error);
    }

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
        Assert.Equal([file], Directory.GetFiles(Data.Root));
    }

    [Fact]
    public void A_texture_request_decodes_a_picture_and_fails_on_anything_else()
    {
        _server.Serve("a.png", new Texture2D(3, 2).EncodePng());
        _server.Serve("b.png", "<html>");

        var (good, bad) = (new TextureRequest(_server.Url + "a.png"), new TextureRequest(_server.Url + "b.png"));

        Assert.Equal((3, 2), (Finished(good).Texture!.Width, good.Texture!.Height));
        Assert.Equal((false, null), (Finished(bad).Succeeded, bad.Texture));
    }

    private WebRequest Get(string path) => WebRequest.Get(_server.Url + path);
}
