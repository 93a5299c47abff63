namespace Orvane.Services;

/// <summary>Which storage a search path reads: <see cref="PackageManager"/>'s or <see cref="StorageManager"/>'s.</summary>
public enum PersistType
{
    Package = 0,
    Disk = 1,
}

/// <summary>Whether a path is to be taken as it is, or looked for under the search paths.</summary>
public enum ReadOption
{
    AbsolutePath = 0,
    SearchPath = 1,
}

/// <summary>A path prefix, bound to the storage that its facade held when it was made.</summary>
public class SearchPath
{
    private readonly string _finalPrefix;

    /// <summary>The prefix is put under the storage's root, unless <paramref name="useRelativePath"/> is set.</summary>
    public SearchPath(string? prefix, PersistType persistType, bool useRelativePath = false)
    {
        this.prefix = prefix;
        this.persistType = persistType;
        storageImpl = persistType == PersistType.Package ? PackageManager.storageImpl : StorageManager.storageImpl;

        if (string.IsNullOrEmpty(prefix))
            _finalPrefix = useRelativePath ? "" : storageImpl.root + "/";
        else
            _finalPrefix = StoragePath.WithEndingSlash(useRelativePath ? prefix : StoragePath.Join(storageImpl.root, prefix));
    }

    public string? prefix { get; }

    public PersistType persistType { get; }

    public IBaseStorageImpl storageImpl { get; }

    /// <summary>Whether the storage has write operations, as a package on the plain file system does too.</summary>
    public bool writable => storageImpl is IReadWriteStorageImpl;

    /// <summary>The resolved prefix, ending in "/"; without one, the storage's root.</summary>
    public string GetRootFullPath() => _finalPrefix.Length == 0 ? storageImpl.root : _finalPrefix;

    /// <summary>The path under the prefix. A rooted path stays as it is.</summary>
    public string GetFullPath(string relativePath) => StoragePath.Join(_finalPrefix, relativePath);
}
