namespace Orvane.Services;

/// <summary>The base of storages that resolve relative paths against a root folder.</summary>
public class StorageImplBase(string root)
{
    /// <summary>The folder that relative paths are resolved against.</summary>
    public virtual string root { get; } = root;

    /// <summary>The path under the root. A rooted path stays as it is, and so does any path when the root is empty.</summary>
    protected string GetFullPath(string path) => StoragePath.Join(root, path);
}
