using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Engine;

/// <summary>One remote asset. <paramref name="File"/> is its path in the folder that it was published from.</summary>
internal sealed record CatalogEntry(string Address, string File, long Size, string Md5, string[] Labels, string[] Dependencies)
{
    /// <summary>Where the file lies in the bucket. Each version has a place of its own, so an older catalog stays true.</summary>
    public string BucketPath => $"assets/{Md5}/{Path.GetFileName(File)}";
}

/// <summary>The list of the assets in a bucket folder, and the MD5 of the module that they were published with, if any.</summary>
internal sealed class Catalog(IReadOnlyList<CatalogEntry> entries, string? module = null)
{
    public const string FileName = "catalog.json";

    private readonly Dictionary<string, CatalogEntry> _byAddress = entries.ToDictionary(entry => entry.Address);

    public IReadOnlyList<CatalogEntry> Entries { get; } = entries;

    /// <summary>Null for a catalog that was published on its own, which may serve any module.</summary>
    public string? Module { get; } = module?.ToUpperInvariant();

    /// <exception cref="AssetException">The bytes are no catalog, or an entry is unsafe.</exception>
    public static Catalog Parse(byte[] bytes) => CatalogReader.Read(bytes);

    /// <summary>Whether these assets may serve the module with that MD5; null stands for whichever module runs.</summary>
    public bool Serves(string? module) =>
        module == null || Module == null || Module.Equals(module, StringComparison.OrdinalIgnoreCase);

    public bool IsOfOneModuleWith(Catalog? other) => other != null && other.Module == Module;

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
        new { Module, Assets = Entries.Select(e => new { e.Address, e.File, e.Size, e.Md5, e.Labels, e.Dependencies }) },
        new JsonSerializerOptions(JsonSerializerDefaults.Web)
        {
            WriteIndented = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        });
}
