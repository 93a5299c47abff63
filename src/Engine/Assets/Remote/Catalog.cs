using System.Text.Json;

namespace Orvane.Engine;

/// <summary>One remote asset. <paramref name="File"/> is its path in the folder that it was published from.</summary>
internal sealed record CatalogEntry(string Address, string File, long Size, string Md5, string[] Labels, string[] Dependencies)
{
    /// <summary>Where the file lies in the bucket. Each version has a place of its own, so an older catalog stays true.</summary>
    public string BucketPath => $"assets/{Md5}/{Path.GetFileName(File)}";
}

/// <summary>The list of the assets in a bucket folder.</summary>
internal sealed class Catalog(IReadOnlyList<CatalogEntry> entries)
{
    public const string FileName = "catalog.json";

    private readonly Dictionary<string, CatalogEntry> _byAddress = entries.ToDictionary(entry => entry.Address);

    public IReadOnlyList<CatalogEntry> Entries { get; } = entries;

    /// <exception cref="AssetException">The bytes are no catalog, or an entry is unsafe.</exception>
    public static Catalog Parse(byte[] bytes)
    {
        var assets = FileNode.Parse(FileName, bytes).Required("assets");
        return assets.Blame(() => new Catalog([.. assets.Items.Select(ReadEntry)]));
    }

    public CatalogEntry? Find(string address) => _byAddress.GetValueOrDefault(address);

    public IEnumerable<CatalogEntry> Labelled(IReadOnlyCollection<string> labels) =>
        Entries.Where(entry => entry.Labels.Any(labels.Contains));

    /// <summary>The entries and everything they refer to, each once.</summary>
    public List<CatalogEntry> WithDependencies(IEnumerable<CatalogEntry> roots)
    {
        var found = roots.ToList();
        var seen = found.ToHashSet();
        for (var i = 0; i < found.Count; i++)
            found.AddRange(found[i].Dependencies.Select(Find).OfType<CatalogEntry>().Where(seen.Add));
        return found;
    }

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(
        new { Assets = Entries.Select(e => new { e.Address, e.File, e.Size, e.Md5, e.Labels, e.Dependencies }) },
        new JsonSerializerOptions(JsonSerializerDefaults.Web) { WriteIndented = true });

    private static CatalogEntry ReadEntry(FileNode node)
    {
        var (file, size, md5) = (node.Required("file"), node.Required("size"), node.Required("md5"));
        if (!Folders.TryGetPathInside(DownloadCache.Folder, file.Text, out _))
            throw file.Error("the path leads out of its folder.");
        if (!Md5.IsWellFormed(md5.Text))
            throw md5.Error("expected 32 hexadecimal digits.");
        if (!uint.TryParse(size.Digits, out var bytes))
            throw size.Error("expected a size in bytes, below 4 GB.");
        return new CatalogEntry(
            node.Required("address").Text, file.Text, bytes, md5.Text.ToUpperInvariant(), Texts("labels"), Texts("dependencies"));

        string[] Texts(string name) => [.. node[name]?.Items.Select(item => item.Text) ?? []];
    }
}
