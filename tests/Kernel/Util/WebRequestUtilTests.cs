/*
 * Checks how a query is appended to an address and how a finished GET is handed back and reported,
 * using a server on the same machine that either answers or stays silent.
 */
namespace Orvane.Kernel.Tests;

public sealed class WebRequestUtilTests : EngineTest
{
    /// <summary>
    /// An address that already has a query is continued with &amp;. Valid escapes such as %2f pass
    /// unchanged, while a stray % becomes %25, so "%4" turns into %254.
    /// </summary>
    [Theory]
    [InlineData("h/p", "a", "1", "h/p?a=1&z=9")]
    [InlineData("h/p?v=2", "a", "1", "h/p?v=2&a=1&z=9")]
    [InlineData("h/p", "a&b", "1&admin=1#", "h/p?a%26b=1%26admin%3D1%23&z=9")]
    [InlineData("h/p", "a", "x%2fy 100% %4", "h/p?a=x%2fy%20100%25%20%254&z=9")]
    [InlineData("h/p", "a", "é😀", "h/p?a=%C3%A9%F0%9F%98%80&z=9")]
    public void Parameters_are_escaped_once(string domain, string key, string value, string expected) =>
        Assert.Equal(expected, WebRequestUtil.BuildURL(domain, new Dictionary<string, string> { [key] = value, ["z"] = "9" }));

    [Fact]
    public void The_callback_gets_the_finished_request_and_the_report_tells_how_it_went()
    {
        using var server = new LoopbackServer();
        server.Serve("scores", "42");
        server.StaySilent("mute");

        var scores = Fetch("scores", new() { ["who"] = "a b" }, timeout: 0);
        Assert.Equal("/scores?who=a%20b", Assert.Single(server.Requests).Target);
        Assert.Equal([scores.Url, "200", "42"], WebRequestUtil.LastReport.Values);

        var mute = Fetch("mute", [], timeout: 1);
        // Without a response the status is 0 and the error text takes the place of the body.
        Assert.Equal([server.Url + "mute", "0", mute.Error], WebRequestUtil.LastReport.Values);
        Assert.Contains("timed out", mute.Error);

        WebRequest Fetch(string path, Dictionary<string, string> query, int timeout)
        {
            WebRequest? finished = null;
            var request = WebRequestUtil.GET(server.Url + path, query, timeout, done => finished = done);
            Clock.Advance(timeout);
            // Comparing with the returned request proves that the callback received that same
            // object; the clock was moved first so that the silent request can time out.
            StepUntil(() => finished == request);
            WebRequestUtil.ReportHTTPResponsed("test", request);
            return request;
        }
    }
}
