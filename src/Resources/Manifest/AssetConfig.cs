using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Serialization;
using Orvane.Engine;
using Orvane.Services;

namespace Orvane.Resources;

/// <summary>The asset manifest: every remote file of the game with its hash, sizes and dependencies.</summary>
public sealed class AssetConfig
{
    public const string ASSETBUNDLE_EXT_NAME = ".bytes";

    /// <summary>Dotted integers, such as "1.0.0".</summary>
    public string? version;
    public AssetList? resList;
    public AssetList? patchList;

    public static string ASSET_CONFIG_EXT_NAME => ".bytes";

    public static string ASSET_CONFIG_FILE_NAME => "AssetConfig" + ASSET_CONFIG_EXT_NAME;

    /// <summary>The downloaded manifest, else the package's; an empty one of version "0" when that cannot be read.</summary>
    public static AssetConfig defaultConfig =>
        ProcessWide<State>.Value.Default ??= LoadDefault() ?? new AssetConfig { version = "0", resList = new AssetList() };

    [JsonIgnore]
    [MemberNotNullWhen(false, nameof(resList))]
    public bool isResEmpty => resList is not { nodeCount: > 0 };

    [JsonIgnore]
    [MemberNotNullWhen(false, nameof(patchList))]
    public bool isPatchEmpty => patchList is not { nodeCount: > 0 };

    /// <summary>Replaces the default manifest and, given a folder, stores it there. A failed write keeps the old file.</summary>
    public static void UpdateDefault(AssetConfig? newDefaultConfig, string? outputPath = null)
    {
        ProcessWide<State>.Value.Default = newDefaultConfig;
        if (string.IsNullOrEmpty(outputPath))
            return;

        using var plain = new MemoryStream();
        AssetConfigSerializer.SerializeAssetsConfig(plain, compressed: false, newDefaultConfig);
        ResourceHelper.Store(Path.Combine(outputPath, ASSET_CONFIG_FILE_NAME), plain.ToArray());
    }

    /// <summary>The manifest in a file of the package; null when the file is missing or damaged.</summary>
    public static AssetConfig? LoadFromPackage(string relativePath, bool compressed) =>
        AssetConfigSerializer.DeserializeAssetsConfig(PackageManager.ReadAllBytes(relativePath), compressed);

    /// <summary>The plain manifest in a file of the persistent storage; null when it is missing, unreadable or damaged.</summary>
    public static AssetConfig? LoadFromDisk(string fullPath)
    {
        try
        {
            return AssetConfigSerializer.DeserializeAssetsConfig(StorageManager.ReadAllBytes(fullPath), compressed: false);
        }
        catch (Exception exception)
        {
            Log.Error("AssetConfig.LoadFromDisk error:" + exception);
            return null;
        }
    }

    /// <summary>1, 0 or -1 as <paramref name="a"/> is newer than, equal to or older than <paramref name="b"/>.</summary>
    /// <exception cref="FormatException">A part that had to be compared is not a number.</exception>
    public static int VersionCompare(string? a, string? b)
    {
        var (left, right) = ((a ?? "").Split('.'), (b ?? "").Split('.'));
        for (var i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            if (Number(left, i).CompareTo(Number(right, i)) is not 0 and var order)
                return order;
        }
        return 0;

        static int Number(string[] parts, int index) =>
            index < parts.Length && parts[index] != "" ? int.Parse(parts[index], CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>What to fetch (changed entries, then new ones) and what to delete to get from one manifest to another.</summary>
    public static void FindUpdateAssets(
        AssetConfig? local, AssetConfig? remote, out List<AssetNode> updateOrAddAssets, out List<AssetNode> deleteAssets)
    {
        var (have, want) = (local?.resList?.nodes ?? [], remote?.resList?.nodes ?? []);
        if (local is not { isResEmpty: false } || remote is not { isResEmpty: false })
        {
            (updateOrAddAssets, deleteAssets) = ([.. want], [.. have]);
            return;
        }

        (updateOrAddAssets, deleteAssets) = ([], []);
        foreach (var old in have)
        {
            if (!remote.resList.TryGetValue(old.id!, out var current))
                deleteAssets.Add(old);
            else if (current.md5 != old.md5)
                updateOrAddAssets.Add(current);
        }
        updateOrAddAssets.AddRange(want.Where(node => !local.resList.Contains(node.id!)));
    }

    private static AssetConfig? LoadDefault()
    {
        var downloaded = Path.Combine(ResourcePathConst.REMOTE_ASSET_DIRECTORY, ASSET_CONFIG_FILE_NAME);
        if (StorageManager.Exists(downloaded))
            return LoadFromDisk(downloaded);

        try
        {
            return LoadFromPackage(ASSET_CONFIG_FILE_NAME, compressed: false);
        }
        catch (Exception exception) when (exception.IsStorageFault())
        {
            Log.Exception(exception);
            return null;
        }
    }

    private sealed class State
    {
        public AssetConfig? Default;
    }
}
