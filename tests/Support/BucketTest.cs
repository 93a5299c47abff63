using Orvane.Engine;

namespace Orvane.Tests.Support;

/// <summary>An engine test with assets that are published into a bucket folder and served on loopback.</summary>
public abstract class BucketTest : EngineTest
{
    protected BucketTest() => Server.ServeFolder(Published.Root);

    /// <summary>The assets as their author keeps them.</summary>
    protected TempFolder Source { get; } = new();

    protected TempFolder Published { get; } = new();

    protected LoopbackServer Server { get; } = new();

    /// <summary>How many asset files have been requested.</summary>
    protected int FileRequests => Server.Requests.Count(request => request.Path.StartsWith("/assets/"));

    /// <summary>Every file in the data folder but the catalog.</summary>
    protected List<string> CachedFiles =>
        [.. Directory.GetFiles(Data.Root, "*", SearchOption.AllDirectories).Where(file => !file.EndsWith(Catalog.FileName))];

    public override void Dispose()
    {
        Server.Dispose();
        Source.Dispose();
        Published.Dispose();
        base.Dispose();
    }

    protected void Publish() => CatalogWriter.Publish(Source.Root, Published.Root);

    protected Operation Connect() => RemoteAssets.Connect(Server.Url);

    /// <summary>The path under which the server is asked for an asset.</summary>
    protected string BucketPathOf(string address) =>
        Catalog.Parse(File.ReadAllBytes(Published[Catalog.FileName])).Find(address)!.BucketPath;
}
