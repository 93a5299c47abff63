using System.Buffers;
using System.Text.Json;

namespace Orvane.Engine;

/// <summary>One remote asset. <paramref name="File"/> is its path in the folder that it was published from.</summary>
internal sealed record CatalogEntry(string Address, string File, long Size, string Md5, string[] Labels, string[] Dependencies)
{
    /// <summary>Where the file lies in the bucket. Each version has a place of its own, so an older catalog stays true.</summary>
    public string BucketPath => $"assets/{Md5}/{Path.GetFileName(File)}";

    /// <summary>The values of the entry in a compact catalog: itself, its four texts and numbers, and arrays that are not empty.</summary>
    public int CompactValues => 5 + ValuesOf(Labels) + ValuesOf(Dependencies);

    private static int ValuesOf(string[] texts) => texts.Length == 0 ? 0 : 1 + texts.Length;
}

/// <summary>The list of the assets in a bucket folder, and the MD5 of the module that they were published with, if any.</summary>
internal sealed class Catalog(IReadOnlyList<CatalogEntry> entries, string? module = null)
{
    public const string FileName = "catalog.json";

    private const int PieceBytes = 64 << 10;

    private readonly Dictionary<string, int> _indexByAddress =
        entries.Select((entry, index) => (entry.Address, index)).ToDictionary(it => it.Address, it => it.index);

    public IReadOnlyList<CatalogEntry> Entries { get; } = entries;

    /// <summary>Null for a catalog that was published on its own, which may serve any module.</summary>
    public string? Module { get; } = module?.ToUpperInvariant();

    /// <exception cref="AssetException">The bytes are no catalog, or an entry is unsafe.</exception>
    public static Catalog Parse(byte[] bytes) => CatalogReader.Read(bytes);

    /// <summary>Whether these assets may serve the module with that MD5; null stands for whichever module runs.</summary>
    public bool Serves(string? module) =>
        module == null || Module == null || Module.Equals(module, StringComparison.OrdinalIgnoreCase);

    public bool IsOfOneModuleWith(Catalog? other) => other != null && other.Module == Module;

    public CatalogEntry? Find(string address) => IndexOf(address) is { } index ? Entries[index] : null;

    public int? IndexOf(string address) => _indexByAddress.TryGetValue(address, out var index) ? index : null;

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

    /// <summary>
    /// The addresses of the assets of an earlier catalog that this one changes or withdraws, or that refer to one that it
    /// changes, however deeply.
    /// </summary>
    public string[] ChangedSince(Catalog before)
    {
        if (before == this || before.Entries.Count == 0)
            return [];
        var isAsBefore = TrueForAllWithDependencies(entry => before.Find(entry.Address)?.Md5 == entry.Md5);
        return [.. before.Entries
            .Where(entry => IndexOf(entry.Address) is not { } index || !isAsBefore[index])
            .Select(entry => entry.Address)];
    }

    /// <summary>
    /// For each entry, by position, whether it and everything that it refers to, however deeply, pass the test. Each entry
    /// is tested once, and each reference followed once, cycles or not: an entry fails where it refers to one that fails,
    /// so each failure is carried back to the entries that refer to it, and on from those.
    /// </summary>
    public bool[] TrueForAllWithDependencies(Func<CatalogEntry, bool> test)
    {
        var passes = new bool[Entries.Count];
        var failed = new Stack<int>();
        for (var i = 0; i < passes.Length; i++)
        {
            if (!(passes[i] = test(Entries[i])))
                failed.Push(i);
        }

        var referrers = Referrers();
        while (failed.TryPop(out var entry))
        {
            foreach (var referrer in referrers.Of(entry))
            {
                if (passes[referrer])
                {
                    passes[referrer] = false;
                    failed.Push(referrer);
                }
            }
        }
        return passes;
    }

    /// <summary>
    /// The catalog as JSON. For people it is indented and has every member; else it is compact and leaves out what a
    /// reader takes as empty, so that it never holds more values than the catalog that it was made from.
    /// </summary>
    public byte[] ToBytes(bool forPeople = false)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = forPeople }))
            Write(json, forPeople, () => { });
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes the compact form of <see cref="ToBytes"/> a piece at a time, never whole in memory.</summary>
    public void WriteTo(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream);
        Write(json, forPeople: false, () =>
        {
            if (json.BytesPending > PieceBytes)
                json.Flush();
        });
    }

    private void Write(Utf8JsonWriter json, bool forPeople, Action afterEntry)
    {
        json.WriteStartObject();
        if (Module != null)
            json.WriteString("module", Module);
        json.WriteStartArray("assets");
        foreach (var entry in Entries)
        {
            json.WriteStartObject();
            json.WriteString("address", entry.Address);
            json.WriteString("file", entry.File);
            json.WriteNumber("size", entry.Size);
            json.WriteString("md5", entry.Md5);
            WriteTexts("labels", entry.Labels);
            WriteTexts("dependencies", entry.Dependencies);
            json.WriteEndObject();
            afterEntry();
        }
        json.WriteEndArray();
        json.WriteEndObject();

        void WriteTexts(string name, string[] texts)
        {
            if (texts.Length == 0 && !forPeople)
                return;
            json.WriteStartArray(name);
            foreach (var text in texts)
                json.WriteStringValue(text);
            json.WriteEndArray();
        }
    }

    /// <summary>How many values a reader counts in <see cref="ToBytes"/>'s compact form: each object, array, text and number.</summary>
    public long CompactValues() => 2 + (Module == null ? 0 : 1) + Entries.Sum(entry => entry.CompactValues);

    /// <summary>Who refers to whom, turned round, in two arrays rather than a list for each entry.</summary>
    private Referrals Referrers()
    {
        var starts = new int[Entries.Count + 1];
        ForEachReference((_, to) => starts[to + 1]++);
        for (var i = 1; i < starts.Length; i++)
            starts[i] += starts[i - 1];

        var referrers = new int[starts[^1]];
        var filled = starts[..^1];
        ForEachReference((from, to) => referrers[filled[to]++] = from);
        return new(starts, referrers);
    }

    private void ForEachReference(Action<int, int> visit)
    {
        for (var from = 0; from < Entries.Count; from++)
        {
            foreach (var address in Entries[from].Dependencies)
            {
                if (_indexByAddress.TryGetValue(address, out var to))
                    visit(from, to);
            }
        }
    }

    /// <summary>The entries that refer to entry i are those at Referrers[Starts[i]..Starts[i + 1]].</summary>
    private readonly record struct Referrals(int[] Starts, int[] Referrers)
    {
        public ReadOnlySpan<int> Of(int entry) => Referrers.AsSpan(Starts[entry]..Starts[entry + 1]);
    }
}
