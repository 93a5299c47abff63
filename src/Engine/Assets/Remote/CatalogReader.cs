using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Orvane.Engine;

/// <summary>
/// Reads a catalog straight into its entries, with no tree of values in between: a catalog near its bound may hold
/// millions of values, and a tree of them would weigh many times what the entries do. It refuses what a tree would have,
/// in the same words and at the same places.
/// </summary>
internal sealed class CatalogReader
{
    private static readonly string[] KnownNames = ["module", "assets", "address", "file", "size", "md5", "labels", "dependencies"];

    // As long as the longest known name may be written: "dependencies" with every letter escaped as \u0064.
    private const int LongestName = 12 * 6;

    private readonly ReadOnlyMemory<byte> _json;

    // Each text, and each list of texts, once. A catalog near its bound is mostly short texts said again and again, as
    // labels and the addresses that entries refer to are, and a string or an array for each would weigh many times the file.
    private readonly HashSet<string> _texts = [];
    private readonly HashSet<string[]> _lists = new(SameTexts.Instance);
    private char[] _text = new char[64];
    private int _readerStart;
    private string _assets = "";

    private CatalogReader(ReadOnlyMemory<byte> json) => _json = json;

    /// <exception cref="AssetException">The bytes are no catalog, or an entry is unsafe.</exception>
    public static Catalog Read(byte[] bytes) => new CatalogReader(FileNode.Check(Catalog.FileName, bytes)).ReadCatalog();

    private Catalog ReadCatalog()
    {
        var reader = ReaderAt(0);
        reader.Read();
        var start = Start(ref reader);
        if (reader.TokenType != JsonTokenType.StartObject)
            throw Error(start, "", "expected an object: { ... }.");

        // Of members with one name the first counts, as in every file; the module is judged before any entry is read.
        Member module = default, assets = default;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var (known, name) = NameOf(ref reader);
            reader.Read();
            if (known == "module" && !module.IsThere)
                module = Take(ref reader, name);
            else if (known == "assets" && !assets.IsThere)
                assets = new(name, reader.TokenType, Start(ref reader));
            reader.Skip();
        }

        if (module.IsThere && !Md5.IsWellFormed(TextOf(module, "")))
            throw Error(module.Start, module.Name, "expected the module's MD5, 32 hexadecimal digits.");
        if (!assets.IsThere)
            throw Error(start, "", "\"assets\" is missing.");
        return ReadAssets(assets, module.Text);
    }

    private Catalog ReadAssets(Member assets, string? module)
    {
        _assets = assets.Name;
        var reader = ReaderAt(assets.Start);
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartArray)
            throw Error(assets.Start, _assets, "expected an array: [ ... ].");
        try
        {
            var entries = new List<CatalogEntry>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                entries.Add(ReadEntry(ref reader, entries.Count));
            return new Catalog(entries, module);
        }
        catch (Exception fault) when (fault is not AssetException)
        {
            throw Error(assets.Start, _assets, fault.GetBaseException().Message, fault);
        }
    }

    private CatalogEntry ReadEntry(ref Utf8JsonReader reader, int index)
    {
        var start = Start(ref reader);
        if (reader.TokenType != JsonTokenType.StartObject)
            throw Error(start, PlaceOf(index), "expected an object: { ... }.");

        Member address = default, file = default, size = default, md5 = default, labels = default, dependencies = default;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var (known, name) = NameOf(ref reader);
            reader.Read();
            _ = known switch
            {
                "address" when !address.IsThere => address = Take(ref reader, name),
                "file" when !file.IsThere => file = Take(ref reader, name),
                "size" when !size.IsThere => size = Take(ref reader, name),
                "md5" when !md5.IsThere => md5 = Take(ref reader, name),
                "labels" when !labels.IsThere => labels = Take(ref reader, name),
                "dependencies" when !dependencies.IsThere => dependencies = Take(ref reader, name),
                _ => default,
            };
            reader.Skip();
        }

        // In the order in which a tree of values was asked, so that the first complaint stays the same.
        var place = PlaceOf(index);
        Require(file, "file");
        Require(size, "size");
        Require(md5, "md5");
        var path = TextOf(file, place);
        if (!Folders.TryGetPathInside(DownloadCache.Folder, path, out _))
            throw Error(file.Start, $"{place}.{file.Name}", "the path leads out of its folder.");
        var hash = TextOf(md5, place);
        if (!Md5.IsWellFormed(hash))
            throw Error(md5.Start, $"{place}.{md5.Name}", "expected 32 hexadecimal digits.");
        if (size.Kind != JsonTokenType.Number)
            throw Error(size.Start, $"{place}.{size.Name}", "expected a number.");
        if (!uint.TryParse(size.Text, out var bytes))
            throw Error(size.Start, $"{place}.{size.Name}", "expected a size in bytes, below 4 GB.");
        Require(address, "address");
        return new CatalogEntry(
            TextOf(address, place), path, bytes, hash.ToUpperInvariant(), TextsOf(labels, place), TextsOf(dependencies, place));

        void Require(Member member, string name)
        {
            if (!member.IsThere)
                throw Error(start, place, $"\"{name}\" is missing.");
        }
    }

    /// <summary>Takes a member's value as far as a catalog needs it; the reader is left where a skip goes on from.</summary>
    private Member Take(ref Utf8JsonReader reader, string name)
    {
        var member = new Member(name, reader.TokenType, Start(ref reader));
        return member.Kind switch
        {
            JsonTokenType.String => member with { Text = TextAt(ref reader) },
            JsonTokenType.Number => member with { Text = Encoding.UTF8.GetString(reader.ValueSpan) },
            JsonTokenType.StartArray => ReadTexts(ref reader, member),
            _ => member,
        };
    }

    /// <summary>Reads an array to its end. The first item that is no text is blamed only if the entry comes to ask.</summary>
    private Member ReadTexts(ref Utf8JsonReader reader, Member array)
    {
        var texts = new List<string>();
        int? notText = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (notText == null && reader.TokenType == JsonTokenType.String)
                texts.Add(TextAt(ref reader));
            else
                notText ??= Start(ref reader);
            reader.Skip();
        }
        return array with { Texts = List(texts), NotText = notText };
    }

    /// <summary>The text that the reader stands on, as it was met before if it was.</summary>
    private string TextAt(ref Utf8JsonReader reader)
    {
        // Unescaped, a text never has more characters than it has bytes.
        if (reader.ValueSpan.Length > _text.Length)
            _text = new char[Math.Max(reader.ValueSpan.Length, _text.Length * 2)];
        var text = _text.AsSpan(0, reader.CopyString(_text));
        if (_texts.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var known))
            return known;
        var added = text.ToString();
        _texts.Add(added);
        return added;
    }

    private string[] List(List<string> texts)
    {
        string[] list = [.. texts];
        if (_lists.TryGetValue(list, out var known))
            return known;
        _lists.Add(list);
        return list;
    }

    private string TextOf(Member member, string place) =>
        member.Kind == JsonTokenType.String ? member.Text! : throw Error(member.Start, Join(place, member.Name), "expected a text.");

    private string[] TextsOf(Member member, string place) => member switch
    {
        { IsThere: false } => [],
        { Kind: not JsonTokenType.StartArray } => throw Error(member.Start, Join(place, member.Name), "expected an array: [ ... ]."),
        { NotText: { } at } => throw Error(at, $"{Join(place, member.Name)}[{member.Texts!.Length}]", "expected a text."),
        _ => member.Texts!,
    };

    /// <summary>
    /// Which of the names that a catalog knows this is, in any case, and the name as it is written; nulls for any other.
    /// A name written as it is known costs nothing.
    /// </summary>
    private static (string? Known, string Name) NameOf(ref Utf8JsonReader reader)
    {
        if (reader.ValueSpan.Length > LongestName)
            return (null, "");
        Span<char> name = stackalloc char[LongestName];
        var written = name[..reader.CopyString(name)];
        foreach (var known in KnownNames)
        {
            if (written.Equals(known, StringComparison.OrdinalIgnoreCase))
                return (known, written.SequenceEqual(known) ? known : written.ToString());
        }
        return (null, "");
    }

    private string PlaceOf(int index) => $"{_assets}[{index}]";

    private static string Join(string place, string name) => place == "" ? name : $"{place}.{name}";

    private AssetException Error(int offset, string place, string complaint, Exception? cause = null)
    {
        var line = _json.Span[..offset].Count((byte)'\n') + 1;
        return new($"{Catalog.FileName}, line {line}{(place == "" ? "" : $", {place}")}: {complaint}", cause);
    }

    private int Start(ref Utf8JsonReader reader) => _readerStart + (int)reader.TokenStartIndex;

    private Utf8JsonReader ReaderAt(int offset)
    {
        _readerStart = offset;
        return new(_json.Span[offset..], FileNode.ReaderOptions);
    }

    /// <summary>A member that an entry may need, or none where the name is null.</summary>
    private readonly record struct Member(string Name, JsonTokenType Kind, int Start)
    {
        public bool IsThere => Name != null;

        public string? Text { get; init; }

        public string[]? Texts { get; init; }

        /// <summary>Where the first item of an array that is no text begins.</summary>
        public int? NotText { get; init; }
    }

    /// <summary>Lists of the same texts, in the same order; a catalog's entries never change theirs.</summary>
    private sealed class SameTexts : IEqualityComparer<string[]>
    {
        public static readonly SameTexts Instance = new();

        public bool Equals(string[]? x, string[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(string[] texts)
        {
            // The texts of one read are each one string, so who they are says what they say.
            var hash = new HashCode();
            foreach (var text in texts)
                hash.Add(RuntimeHelpers.GetHashCode(text));
            return hash.ToHashCode();
        }
    }
}
