using Orvane.Engine;
using Orvane.Services;

namespace Orvane.Resources;

/// <summary>Works out what a set of assets needs, and stores what was downloaded.</summary>
public static class ResourceHelper
{
    public static bool IsDebugStreamPlay => false;

    /// <summary>The assets and all they need, each once, depth first. An id that the list lacks is logged and skipped.</summary>
    public static List<AssetNode> GetAllDependenciesNodeByAssets(AssetList resList, IEnumerable<string?> assets)
    {
        HashSet<AssetNode> closure = [];
        foreach (var id in assets)
        {
            if (string.IsNullOrEmpty(id))
                continue;

            if (resList.TryGetValue(id, out var node))
                AddDependency(resList, node, closure);
            else
                Log.Error("assetConfig没找到资源对应文件，可能要用修改的后缀: " + id);
        }
        return [.. closure];
    }

    /// <summary>The ids of those assets and all they need; with <paramref name="fileWithMd5"/>, their (empty) URLs.</summary>
    public static List<string> GetAllDependenciesUrlByAssets(AssetList resList, IEnumerable<string?> assets, bool fileWithMd5) =>
        GetAllDependenciesNodeByAssets(resList, assets)
            .ConvertAll(node => fileWithMd5 ? GetAssetURL(null, node.url, node.md5, usePlatform: false) : node.id!);

    /// <summary>Adds a node and all it needs to the set, depth first. What the set already holds is not followed.</summary>
    /// <exception cref="IndexOutOfRangeException">A dependency lies outside the list.</exception>
    public static void AddDependency(AssetList resList, AssetNode node, HashSet<AssetNode> set)
    {
        // A chain may be as long as the manifest, which the call stack would not survive.
        var pending = new Stack<int>();
        Visit(node);
        while (pending.TryPop(out var index))
            Visit(resList[index]);

        void Visit(AssetNode next)
        {
            if (!set.Add(next) || next.dependIndexes is not { } needs)
                return;
            for (var i = needs.Length - 1; i >= 0; i--)
                pending.Push(needs[i]);
        }
    }

    /// <summary>Always empty: asset URLs have no scheme of their own.</summary>
    public static string GetAssetURL(string? prefix, string? relativeURL, string? version, bool usePlatform) => "";

    /// <summary>Always empty: there is no content server for debugging.</summary>
    public static string GetDebugCdn() => "";

    /// <summary>A download is kept under its own URL, whatever its hash.</summary>
    public static string GetRuntimeSavePath(string originalUrl, string? md5) => originalUrl;

    /// <summary>Writes the body of a finished request to the persistent storage. An empty one is also logged.</summary>
    public static void SaveWebRequestData(WebRequest? req, string? path)
    {
        if (req == null || string.IsNullOrEmpty(path))
            return;

        var body = req.Bytes ?? [];
        if (body.Length == 0)
            Log.Error("webReq has no data, " + req.Url);
        Store(path, body);
    }

    /// <summary>Copies bytes one by one in ascending order, so that an overlap in one array repeats its start.</summary>
    /// <exception cref="ArgumentException">An array is missing, or the range does not fit in it.</exception>
    public static void Copy(byte[] source, int sourceOffset, byte[] target, int targetOffset, int count)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        var from = source.AsSpan(sourceOffset, count);
        var to = target.AsSpan(targetOffset, count);
        for (var i = 0; i < count; i++)
            to[i] = from[i];
    }

    /// <summary>Replaces a file of the persistent storage whole or not at all, creating its folder if need be.</summary>
    internal static void Store(string path, byte[] bytes)
    {
        StorageManager.CreateDirectoryIfNotExist(path);
        StorageManager.WriteAllBytes(path, bytes);
    }
}
