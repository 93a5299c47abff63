/*
 * Starts the real player as a process against a loopback bucket and checks which game module it
 * runs and which copy it keeps. Publish puts a module and its hash in the bucket, Boot runs the
 * player until a given line appears and then quits it, and the tests read its printed lines and
 * the cached file. All starts within a test share one data folder, which is how a copy from one
 * start reaches the next.
 */
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests;

public sealed class BootRoadTests : IDisposable
{
    private const string Module = "com.orvane.player/desktop/v1.0/HotUpdate.dll.bytes";
    private const string Hash = "com.orvane.player/desktop/v1.0/hash.txt";
    /// <summary>
    /// The line that Boot waits for when a download is expected to fail.
    /// </summary>
    private const string Failed = "下载:HotUpdate.dll.bytes错误!!!!";

    private static readonly byte[] Old = TestModule.Build("old");
    private static readonly byte[] New = TestModule.Build("new");

    private readonly LoopbackServer _bucket = new();
    private readonly TempFolder _data = new();

    private string Cached => _data["HotUpdate.dll.bytes"];

    public void Dispose()
    {
        _bucket.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void The_first_start_downloads_the_second_does_not_and_an_update_replaces_the_copy()
    {
        Publish(Old);
        var first = Boot(until: "run ");
        Assert.Equal(["run old on UIContainer (SceneObject)", "Quit", "clean up old"], first.Where(IsAboutTheModule));

        AssertRunsOnce("old");
        // Still one request after two starts: the second ran from the cached copy.
        Assert.Equal(1, _bucket.Count(Module));

        Publish(New);
        // The hash is served again in lower case with white space around it, and the update must
        // be accepted all the same.
        _bucket.Serve(Hash, $" {Md5.Of(New).ToLowerInvariant()}\r\n");
        AssertRunsOnce("new");
        Assert.Equal(New, File.ReadAllBytes(Cached));
    }

    [Theory]
    [InlineData("hash request fails")]
    [InlineData("hash file forbidden")]
    [InlineData("module request fails")]
    [InlineData("cut half way")]
    [InlineData("differs from its hash")]
    [InlineData("no module")]
    [InlineData("no entry")]
    [InlineData("server down")]
    public void A_failed_download_runs_nothing_new_and_the_cached_copy_is_untouched(string trouble)
    {
        // Publish hashes whatever it is given, so these two bad modules match their hash and must
        // fail for what they contain.
        Publish(trouble switch
        {
            "no module" => [.. "<html>Sign in</html>"u8],
            "no entry" => TestModule.Build("new", entry: "Start"),
            _ => New,
        });
        // These faults are laid over a sound publication. For "differs from its hash", the forged
        // module is served while the hash is still that of New. "server down" disposes the bucket
        // here and again in Dispose, so disposing it twice has to work.
        Action? spoil = trouble switch
        {
            "hash request fails" => () => _bucket.Fail(Hash),
            "hash file forbidden" => () => _bucket.Fail(Hash, 403),
            "module request fails" => () => _bucket.Fail(Module),
            "cut half way" => () => _bucket.CutHalfWay(Module, New),
            "differs from its hash" => () => _bucket.Serve(Module, TestModule.Build("forged")),
            "server down" => _bucket.Dispose,
            _ => null,
        };
        spoil?.Invoke();

        Assert.DoesNotContain(Boot(until: Failed), IsAboutTheModule);
        Assert.Empty(Directory.GetFiles(_data.Root));

        // The same fault is now met with an older copy in place, which must run and keep its
        // bytes.
        File.WriteAllBytes(Cached, Old);
        AssertRunsOnce("old");
        Assert.Equal(Old, File.ReadAllBytes(Cached));
    }

    [Fact]
    public void A_corrupted_copy_is_reported_while_the_bucket_is_down_and_replaced_once_it_is_up()
    {
        // The first quarter of a module stands in the cache, and nothing has been published yet
        // that could replace it.
        File.WriteAllBytes(Cached, Old[..(Old.Length / 4)]);
        Assert.DoesNotContain(Boot(until: "The bytes are no module"), IsAboutTheModule);

        Publish(Old);
        AssertRunsOnce("old");
        Assert.Equal(Old, File.ReadAllBytes(Cached));
    }

    private static bool IsAboutTheModule(string line) =>
        line.StartsWith("run ") || line.StartsWith("clean up ") || line == "Quit";

    private void Publish(byte[] module)
    {
        _bucket.Serve(Module, module);
        _bucket.Serve(Hash, Md5.Of(module));
    }

    private void AssertRunsOnce(string edition) =>
        Assert.StartsWith($"run {edition} ", Assert.Single(Boot(until: "run "), line => line.StartsWith("run ")));

    private string[] Boot(string until)
    {
        using var player = new PlayerProcess(["--headless", "--bucket", _bucket.Url, "--data", _data.Root]);
        player.WaitFor(until);
        player.Quit();
        // Read after the quit, so that the lines printed on the way out are included.
        return player.Lines;
    }
}
