using System.Text;
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests;

/// <summary>The probe game, published in numbered editions, and a data folder in which its first has been played.</summary>
public abstract class ProbeGameTest : IDisposable
{
    protected const string Build = "com.orvane.player/desktop/v1.0/";
    protected const string ModuleFile = "HotUpdate.dll.bytes";

    /// <summary>Nothing listens on this port.</summary>
    protected const string ServerDown = "http://127.0.0.1:1/";

    private readonly TempFolder _bucket = new();
    private readonly Random _contents = new(1);
    private readonly HashSet<string> _assetLinesEverPublished = [];
    private readonly Dictionary<int, HashSet<string>> _assetLinesByEdition = [];

    protected ProbeGameTest()
    {
        Server.ServeFolder(_bucket.Root);
        PublishNextEdition();
        AssertIsUpToDate(Play(Server.Url));
    }

    protected LoopbackServer Server { get; } = new();

    protected TempFolder Data { get; } = new();

    /// <summary>The number of the newest edition.</summary>
    protected int Edition { get; private set; }

    /// <summary>The MD5 of each asset of the newest edition, by address.</summary>
    protected SortedDictionary<string, string> NewestAssets { get; } = [];

    protected string[] Drafts => Directory.GetFiles(Data.Root, "*.part", SearchOption.AllDirectories);

    public virtual void Dispose()
    {
        Server.Dispose();
        _bucket.Dispose();
        Data.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The number in the game's last line that begins with the word; 0 if there is none.</summary>
    protected static int Reported(string word, string[] lines) =>
        lines.LastOrDefault(line => line.StartsWith($"{word} ")) is { } line ? int.Parse(line[word.Length..]) : 0;

    protected static string[] UntilReady(PlayerProcess player)
    {
        player.WaitFor("ready");
        player.Quit();
        return player.Lines;
    }

    /// <summary>
    /// Changes the module, its template and six assets, adds an asset and withdraws one. All but the template are large,
    /// so slow to write. The catalog names the module, and is written first, as the publish command does.
    /// </summary>
    protected void PublishNextEdition()
    {
        var module = NextModule();
        using var source = new TempFolder();
        source.Write("labels.json", """{ "game": ["Game"] }""");
        source.Write("Edition.prefab.json", $$"""{ "children": [{ "name": "{{Edition:0000}}" }] }""");
        NewestAssets.Clear();
        foreach (var address in "ABCDEF".Select(name => $"Game/{name}.bin").Append($"Game/Only{Edition}.bin"))
        {
            var bytes = new byte[300_000];
            _contents.NextBytes(bytes);
            source.Write(address, bytes);
            NewestAssets[address] = Md5.Of(bytes);
        }
        _assetLinesEverPublished.UnionWith(NewestAssetLines());
        _assetLinesByEdition[Edition] = [.. NewestAssetLines()];
        CatalogWriter.Publish(source.Root, _bucket[Build], Md5.Of(module));
        _bucket.Write(Build + ModuleFile, module);
        _bucket.Write(Build + "hash.txt", Md5.Of(module));
    }

    /// <summary>Changes the module alone, and publishes it with the publish command, without assets.</summary>
    protected void PublishNextEditionWithoutAssets()
    {
        var module = NextModule();
        NewestAssets.Clear();
        _assetLinesByEdition[Edition] = [];
        using var build = new TempFolder();
        PlayerProcess.Publish(build.Write("HotUpdate.dll", module), _bucket.Root);
    }

    /// <summary>The bytes of the newest edition's catalog, as the bucket holds them.</summary>
    protected byte[] PublishedCatalog => File.ReadAllBytes(_bucket[Build + "catalog.json"]);

    /// <summary>The bytes of the newest edition's module.</summary>
    protected byte[] PublishedModule => File.ReadAllBytes(_bucket[Build + ModuleFile]);

    private byte[] NextModule()
    {
        Edition++;
        var compiled = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Orvane.Tests.ProbeGame.dll"));
        byte[] module = [.. compiled, .. new byte[4 << 20]];
        var place = module.AsSpan().IndexOf(Encoding.Unicode.GetBytes("module 0000"));
        Encoding.Unicode.GetBytes($"module {Edition:0000}").CopyTo(module, place);
        return module;
    }

    protected string[] Options(string bucket) => ["--headless", "--bucket", bucket, "--data", Data.Root];

    protected string[] Play(string bucket)
    {
        using var player = new PlayerProcess(Options(bucket));
        return UntilReady(player);
    }

    /// <summary>The game read its preferences and a full set of assets, each of them as it was once published.</summary>
    protected void AssertReadWholeFiles(string[] lines)
    {
        Assert.DoesNotContain(lines, line => line.StartsWith("error:") || line.Contains("damaged"));
        Assert.Equal(6, AssetLines(lines).Count(line => !line.Contains("Only")));
        Assert.Subset(_assetLinesEverPublished, AssetLines(lines).ToHashSet());
    }

    /// <summary>The module that ran, if one did, got the template of its own edition.</summary>
    protected static void AssertRanAPair(string[] lines) =>
        Assert.Equal(Reported("module", lines), Reported("template", lines));

    /// <summary>
    /// A module ran, and read only whole files of its own edition. Without the server, those that had yet to be
    /// downloaded are missing: no other edition's stand in for them.
    /// </summary>
    protected void AssertRanAPairOfWholeFiles(string[] lines)
    {
        Assert.DoesNotContain(lines, line => line.Contains("damaged"));
        var edition = Reported("module", lines);
        Assert.Contains(Reported("template", lines), new[] { 0, edition });
        Assert.Subset(_assetLinesByEdition[edition], AssetLines(lines).ToHashSet());
    }

    protected void AssertIsUpToDate(string[] lines)
    {
        AssertReadWholeFiles(lines);
        AssertRanAPair(lines);
        Assert.Equal(Edition, Reported("module", lines));
        Assert.Equal(NewestAssetLines(), AssetLines(lines));
    }

    private static IEnumerable<string> AssetLines(string[] lines) => lines.Where(line => line.StartsWith("asset "));

    private IEnumerable<string> NewestAssetLines() => NewestAssets.Select(asset => $"asset {asset.Key} {asset.Value}");
}
