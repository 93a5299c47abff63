using System.Text.Json.Serialization;

namespace Orvane.Resources;

/// <summary>One file of the manifest. The fields are the stored keys, kept short to keep the file small.</summary>
public sealed class AssetNode
{
    public string? _a;
    public string? _b;
    public ulong _c;
    public ulong _d;
    public int[]? _e;
    public bool _f;
    public uint _g;
    public bool _i;

    /// <summary>The asset's address, unique in its list.</summary>
    public string? id;

    /// <summary>The file's relative URL.</summary>
    [JsonIgnore]
    public string? url { get => _a; set => _a = value; }

    [JsonIgnore]
    public string? md5 { get => _b; set => _b = value; }

    [JsonIgnore]
    public ulong size { get => _c; set => _c = value; }

    /// <summary>0 when the file is not compressed.</summary>
    [JsonIgnore]
    public ulong compressedSize { get => _d; set => _d = value; }

    /// <summary>The positions, in the same list, of the files that this one needs.</summary>
    [JsonIgnore]
    public int[]? dependIndexes { get => _e; set => _e = value; }

    [JsonIgnore]
    public bool placeHolder { get => _f; set => _f = value; }

    [JsonIgnore]
    public uint crc32 { get => _g; set => _g = value; }

    /// <summary>Whether the file also needs something outside its list.</summary>
    [JsonIgnore]
    public bool otherDepend { get => _i; set => _i = value; }

    [JsonIgnore]
    public bool compressed => compressedSize != 0 && compressedSize != size;

    [JsonIgnore]
    public bool isAssetBundleFile => true;
}
