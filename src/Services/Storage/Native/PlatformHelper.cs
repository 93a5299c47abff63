using Orvane.Engine;
using Orvane.Services;

namespace com.companyName.util;

/// <summary>The desktop's stand-in for the phone's helper class of this name. Here an asset pack is a folder.</summary>
public sealed class PlatformHelper
{
    /// <summary>The folder whose subfolders are the asset packs; at first "asset-packs" beside the player.</summary>
    public string AssetPacksFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "asset-packs");

    /// <summary>The process's helper.</summary>
    public static PlatformHelper getInstance() => ProcessWide<PlatformHelper>.Value;

    /// <summary>Each pack's name and its "jar:file://" address, in the order of the names.</summary>
    public IReadOnlyDictionary<string, string> getPackageAssetPacks()
    {
        var packs = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (new DirectoryInfo(AssetPacksFolder) is { Exists: true } folder)
        {
            foreach (var pack in folder.EnumerateDirectories())
                packs[pack.Name] = AndroidPackageImpl.PACKAGE_PATH_PREFIX + pack.FullName;
        }
        return packs;
    }
}
