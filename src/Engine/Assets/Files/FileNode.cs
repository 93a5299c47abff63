using System.Text;
using System.Text.Json;

namespace Orvane.Engine;

/// <summary>A JSON value that knows where in its file it stands, so that a complaint about it can say so.</summary>
internal sealed class FileNode
{
    private const int MaxDepth = 128;

    /// <summary>As many values as any file may hold: each object, array, text, number and literal counts.</summary>
    internal const int MaxValues = 2_000_000;

    private readonly Source _source;
    private readonly FileNode? _parent;
    private readonly List<FileNode>? _children;
    private readonly string? _text;
    private readonly int _start;
    private readonly int _end;

    private FileNode(ref Utf8JsonReader reader, Source source, FileNode? parent, string name)
    {
        (_source, _parent, Name, Kind, _start) = (source, parent, name, reader.TokenType, (int)reader.TokenStartIndex);
        if (++source.Values > MaxValues)
            throw TooManyValues(source);

        _text = IsText ? reader.GetString() : null;
        _children = IsObject || IsArray ? [] : null;
        while (_children != null && reader.Read() && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
        {
            var childName = IsObject ? reader.GetString()! : "";
            if (IsObject)
                reader.Read();
            _children.Add(new FileNode(ref reader, source, this, childName));
        }
        _end = (int)reader.BytesConsumed;
    }

    /// <summary>The member's name; empty for the root and for the items of an array.</summary>
    public string Name { get; }

    public JsonTokenType Kind { get; }

    public bool IsObject => Kind == JsonTokenType.StartObject;

    public bool IsArray => Kind == JsonTokenType.StartArray;

    public bool IsText => Kind == JsonTokenType.String;

    public string Text => _text ?? throw Error("expected a text.");

    /// <summary>A number as it is written.</summary>
    public string Digits => Kind == JsonTokenType.Number ? Encoding.UTF8.GetString(Json) : throw Error("expected a number.");

    public IReadOnlyList<FileNode> Members => IsObject ? _children! : throw Error("expected an object: { ... }.");

    public IReadOnlyList<FileNode> Items => IsArray ? _children! : throw Error("expected an array: [ ... ].");

    public ReadOnlySpan<byte> Json => _source.Bytes.Span[_start.._end];

    /// <summary>Every text in and below this value.</summary>
    public IEnumerable<string> Texts => _children?.SelectMany(child => child.Texts) ?? (IsText ? [Text] : []);

    private string Place => _parent switch
    {
        null => "",
        { IsArray: true } => $"{_parent.Place}[{_parent._children!.IndexOf(this)}]",
        _ => $"{_parent.Place}.{Name}".TrimStart('.'),
    };

    /// <summary>The member of that name, in any case, or null.</summary>
    public FileNode? this[string name] => Members.FirstOrDefault(member => member.Is(name));

    /// <summary>How every file is read: comments and trailing commas are allowed.</summary>
    public static JsonReaderOptions ReaderOptions { get; } =
        new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = MaxDepth };

    /// <summary>Reads a file, in which comments and trailing commas are allowed.</summary>
    public static FileNode Parse(string file, byte[] bytes)
    {
        var source = new Source(file, Utf8Text.WithoutMark(bytes));
        var reader = new Utf8JsonReader(source.Bytes.Span, ReaderOptions);
        try
        {
            reader.Read();
            var root = new FileNode(ref reader, source, parent: null, name: "");
            reader.Read();
            return root;
        }
        catch (Exception fault) when (fault is JsonException or InvalidOperationException)
        {
            throw Unreadable(source, fault, reader.TokenStartIndex);
        }
    }

    /// <summary>
    /// Finds what <see cref="Parse"/> would refuse before it looked at a single value, and builds nothing: for a reader
    /// that takes the values as they come, and so would otherwise blame a value for what is wrong further on.
    /// </summary>
    /// <returns>The bytes without their byte order mark.</returns>
    public static ReadOnlyMemory<byte> Check(string file, byte[] bytes)
    {
        var source = new Source(file, Utf8Text.WithoutMark(bytes));
        var reader = new Utf8JsonReader(source.Bytes.Span, ReaderOptions);
        var text = new char[64];
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.PropertyName or JsonTokenType.EndObject or JsonTokenType.EndArray)
                    && ++source.Values > MaxValues)
                    throw TooManyValues(source);

                // A text that cannot be decoded fails here, as it would where the tree is built.
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName)
                {
                    if (reader.ValueSpan.Length > text.Length)
                        text = new char[Math.Max(reader.ValueSpan.Length, text.Length * 2)];
                    reader.CopyString(text);
                }
            }
            return source.Bytes;
        }
        catch (Exception fault) when (fault is JsonException or InvalidOperationException)
        {
            throw Unreadable(source, fault, reader.TokenStartIndex);
        }
    }

    public bool Is(string name) => Name.Equals(name, StringComparison.OrdinalIgnoreCase);

    public FileNode Required(string name) => this[name] ?? throw Error($"\"{name}\" is missing.");

    public AssetException Error(string complaint, Exception? cause = null) =>
        new($"{_source.File}, line {_source.LineAt(_start)}{(_parent == null ? "" : $", {Place}")}: {complaint}", cause);

    /// <summary>Runs code that the file gives cause to, and blames this place for what it throws.</summary>
    public T Blame<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception fault) when (fault is not AssetException)
        {
            throw Error(Faults.CauseOf(fault), fault);
        }
    }

    /// <inheritdoc cref="Blame{T}"/>
    public void Blame(Action work) => Blame(() =>
    {
        work();
        return true;
    });

    private static AssetException TooManyValues(Source source) =>
        new($"{source.File}: the file holds more than {MaxValues} values.");

    private static AssetException Unreadable(Source source, Exception fault, long offset)
    {
        var line = (fault as JsonException)?.LineNumber + 1 ?? source.LineAt((int)offset);
        return new($"{source.File}, line {line}: {fault.Message.Split(" LineNumber:")[0]}");
    }

    private sealed record Source(string File, ReadOnlyMemory<byte> Bytes)
    {
        public int Values { get; set; }

        public int LineAt(int offset) => Bytes.Span[..offset].Count((byte)'\n') + 1;
    }
}
