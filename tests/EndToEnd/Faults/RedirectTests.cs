/*
 * Checks which redirects the player follows when it fetches its module and hash. Two servers
 * listen inside one network namespace, one as the bucket on loopback and one as another host, and
 * the player is started in that same namespace so that it can reach both. The data folder begins
 * with an old module while the servers offer a new one, so the "run" line and the file on disk
 * tell whether the update was taken.
 */
using System.Net;
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests;

/// <summary>A bucket on loopback that sends the player on elsewhere. All of it happens in a network with no way out.</summary>
public sealed class RedirectTests : IDisposable
{
    private const string Build = "com.orvane.player/desktop/v1.0/";
    private const string Module = Build + "HotUpdate.dll.bytes";
    private const string Hash = Build + "hash.txt";

    private static readonly byte[] Old = TestModule.Build("old");
    private static readonly byte[] New = TestModule.Build("new");

    private readonly NetworkNamespace _network = new();
    private readonly LoopbackServer _bucket;
    private readonly LoopbackServer _otherHost;
    private readonly TempFolder _data = new();

    public RedirectTests()
    {
        _bucket = new LoopbackServer(_network.Listen(IPAddress.Loopback));
        _otherHost = new LoopbackServer(_network.Listen(NetworkNamespace.OtherHost));
        // The other host serves the same good files, so a request that reached it would be
        // answered; the old module then stays because of the refusal, not for want of an answer.
        foreach (var server in new[] { _bucket, _otherHost })
        {
            server.Serve(Module, New);
            server.Serve(Hash, Md5.Of(New));
            server.Serve("moved/" + Module, New);
        }
        // Its MD5 differs from the one in the served hash file, which gives the player a reason to
        // download.
        File.WriteAllBytes(_data["HotUpdate.dll.bytes"], Old);
    }

    public void Dispose()
    {
        // The servers listen on sockets of the namespace, so they are closed before it goes.
        _bucket.Dispose();
        _otherHost.Dispose();
        _network.Dispose();
        _data.Dispose();
    }

    [NetworkTheory]
    [InlineData(Hash, 301)]
    [InlineData(Module, 302)]
    [InlineData(Module, 307)]
    public void A_redirect_to_plain_http_on_another_host_is_refused_before_it_is_followed(string path, int status)
    {
        _bucket.Redirect(path, $"http://{_otherHost.Host}/{path}", status);

        var lines = Boot();

        Assert.Contains(lines, line => line.StartsWith("warning: ") && line.Contains($"to {_otherHost.Url}{path} was refused"));
        Assert.Contains("run old on UIContainer (SceneObject)", lines);
        // The warning alone could come after a request had gone out; an empty list shows that none
        // arrived.
        Assert.Empty(_otherHost.Requests);
        Assert.Equal(Old, File.ReadAllBytes(_data["HotUpdate.dll.bytes"]));
    }

    [NetworkFact]
    public void A_redirect_that_stays_on_loopback_is_followed()
    {
        // A location without a host resolves against the server that sent it, so the target stays
        // on loopback.
        _bucket.Redirect(Module, $"/moved/{Module}", 301);

        Assert.Contains("run new on UIContainer (SceneObject)", Boot());
        Assert.Equal(1, _bucket.Count("moved/" + Module));
        Assert.Equal(New, File.ReadAllBytes(_data["HotUpdate.dll.bytes"]));
    }

    private string[] Boot()
    {
        using var player = PlayerProcess.InNetwork(_network, ["--headless", "--bucket", _bucket.Url, "--data", _data.Root]);
        player.WaitFor("run ");
        player.Quit();
        return player.Lines;
    }
}
