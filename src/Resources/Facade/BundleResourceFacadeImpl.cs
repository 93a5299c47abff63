namespace Orvane.Resources;

/// <summary>The loading implementation of the player.</summary>
public sealed class BundleResourceFacadeImpl : AbstractResourceFacadeImpl
{
    private const string AssetRoot = "Assets";
    private const string DefaultFolder = "Assets/Arts/Prefabs/";
    private const int MostSearchPaths = 2;

    /// <summary>A given extension replaces everything from the path's first dot on. The prefix does not enter the id.</summary>
    public override string GenerateLoadURL(string? prefix, string localPath, string? extension)
    {
        var path = string.IsNullOrEmpty(extension) ? localPath : localPath.Split('.', 2)[0] + extension;
        return path.StartsWith(AssetRoot, StringComparison.Ordinal) ? path : DefaultFolder + path;
    }

    /// <summary>Nothing to do: the pool and the asset system outlive an implementation.</summary>
    public override void UnloadAll()
    {
    }

    protected override void DoInitialize(IResourceInitConfig initConfig)
    {
        if (initConfig is not AssetBundleInitConfig config)
            throw new ArgumentException($"Resources are set up by an {nameof(AssetBundleInitConfig)}.", nameof(initConfig));
        if (config.GetSearchPathList().Count > MostSearchPaths)
            throw new NotSupportedException("Can't support bundle search path size > 2");
    }
}
