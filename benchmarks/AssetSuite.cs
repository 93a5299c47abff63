using System.Text;
using Orvane.Engine;
using Orvane.Tests.Support;

namespace Orvane.Benchmarks;

/// <summary>
/// A new catalog of the running module taken from a loopback server and stored, as at each start: one whose extra
/// entries form a single chain of references, against one whose entries refer to nothing.
/// </summary>
internal sealed class AssetSuite : ISuite
{
    private const int Entries = 75_000;
    private const string Module = "0123456789ABCDEF0123456789ABCDEF";

    private readonly SteppedClock _clock = SteppedClock.StartEngine();

    public IEnumerable<Figure> Run()
    {
        using var server = new LoopbackServer();
        using var chain = new Bucket(server, "chain", entry => entry + 1 < Entries ? [$"c{entry + 1}"] : []);
        using var flat = new Bucket(server, "flat", _ => []);
        foreach (var bucket in new[] { chain, flat })
        {
            Connect(bucket);
            var download = RemoteAssets.Download(["real"]);
            RunFramesUntil(() => download.IsDone);
        }

        var ratio = Measure.Ratio(() => StoreNewer(chain), () => StoreNewer(flat));
        yield return new("assets: storing a catalog of 75,000 in one chain, against none that need", ratio, 2, "x");
    }

    /// <summary>
    /// Stores a catalog that changes the real asset, of which the cache holds the first version, so that a fallback to that
    /// is written. Two such catalogs take turns, and each store costs the same.
    /// </summary>
    private void StoreNewer(Bucket bucket)
    {
        bucket.Publish(bucket.Edition == 2 ? 3 : 2);
        Connect(bucket);
    }

    private void Connect(Bucket bucket)
    {
        Application.DataPath = bucket.Data.Root;
        RemoteAssets.Connect(bucket.Url);
        RunFramesUntil(() => RemoteAssets.IsReady);
    }

    // The stepped clock moves only with frames, so a pause in each keeps requests from seeming slow.
    private void RunFramesUntil(Func<bool> condition)
    {
        do
        {
            Thread.Sleep(1);
            _clock.RunFrame();
        }
        while (!condition());
    }

    /// <summary>A bucket folder of its own on the server, and a data folder that has downloaded its real asset.</summary>
    private sealed class Bucket : IDisposable
    {
        private readonly LoopbackServer _server;
        private readonly string _folder;
        private readonly string _extraEntries;

        public Bucket(LoopbackServer server, string folder, Func<int, string[]> references)
        {
            (_server, _folder) = (server, folder);
            _extraEntries = string.Concat(Enumerable.Range(0, Entries).Select(entry =>
            {
                var needs = string.Join(',', references(entry).Select(address => $"\"{address}\""));
                return $$""",{"address":"c{{entry}}","file":"c","size":1,"md5":"{{entry:X32}}","dependencies":[{{needs}}]}""";
            }));
            Publish(1);
        }

        public string Url => $"{_server.Url}{_folder}/";

        public TempFolder Data { get; } = new();

        public int Edition { get; private set; }

        public void Publish(int edition)
        {
            Edition = edition;
            var real = Encoding.UTF8.GetBytes($"real asset, edition {edition}");
            var md5 = Md5.Of(real);
            _server.Serve($"{_folder}/assets/{md5}/real.bin", real);
            var catalog = $$"""{"module":"{{Module}}","assets":[{"address":"real","file":"real.bin","size":{{real.Length}},"md5":"{{md5}}","labels":["real"]}{{_extraEntries}}]}""";
            _server.Serve($"{_folder}/catalog.json", catalog);
        }

        public void Dispose() => Data.Dispose();
    }
}
