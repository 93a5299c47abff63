namespace Orvane.Resources;

/// <summary>The folders that downloaded assets live in.</summary>
public static class ResourcePathConst
{
    public const string BUNDLE_DIRECTORY_PREFIX = "Bundles/";
    public const string ASSEMBLIES_DIRECTORY_PREFIX = "Assemblies/";
    public const string CACHE_ASSET_DIRECTORY = "CacheAssets";
    public const string TEMP_ASSET_DIRECTORY = "TempAssets";
    public const string WX_CDN_PLATFORM_PATH = "/APP/assets-wx";
    public const string WX_CACHEABLE_URL_TAG = "StreamingAssets";

    /// <summary>The folder of the persistent storage that holds downloaded assets and their manifest.</summary>
    public static string REMOTE_ASSET_DIRECTORY => "RemoteAssets";
}
