using Orvane.Engine;

namespace Orvane.Services;

/// <summary>The read-only files that ship with the application. Works from the start, on the package folder.</summary>
public static class PackageManager
{
    /// <summary>The package folder, as it was when first asked for.</summary>
    public static string streamingAssetsPath => Shared.Folder;

    public static IBaseStorageImpl storageImpl => Shared.Storage;

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Replaces the storage. Search paths that were made before keep the old one.</summary>
    public static void Initialize(IBaseStorageImpl impl) => Shared.Storage = impl;

    /// <inheritdoc cref="IBaseStorageImpl.Exists"/>
    public static bool Exists(string path, bool isFile = true) => storageImpl.Exists(path, isFile);

    /// <inheritdoc cref="IBaseStorageImpl.ReadAllBytes"/>
    public static byte[]? ReadAllBytes(string path) => storageImpl.ReadAllBytes(path);

    /// <summary>The whole file, or null; asks first, for a storage that cannot read what is missing.</summary>
    public static byte[]? ReadAllBytesIfExist(string path) => Exists(path) ? ReadAllBytes(path) : null;

    /// <inheritdoc cref="IBaseStorageImpl.ReadAllText"/>
    public static string? ReadAllText(string path) => storageImpl.ReadAllText(path);

    /// <inheritdoc cref="IBaseStorageImpl.ListDirectory"/>
    public static void ListDirectory(string path, bool recursive, StatMode mode, Action<string>? visitFunc) =>
        storageImpl.ListDirectory(path, recursive, mode, visitFunc);

    /// <inheritdoc cref="IBaseStorageImpl.OpenRead"/>
    public static Stream? OpenRead(string path) => storageImpl.OpenRead(path);

    /// <inheritdoc cref="IBaseStorageImpl.GetFileSize"/>
    public static long GetFileSize(string path) => storageImpl.GetFileSize(path);

    private sealed class State
    {
        public readonly string Folder =
            Application.IsEditor ? StoragePath.InEditorProject("Library/ProjectBuildCache/Package") : Application.PackagePath;

        public IBaseStorageImpl Storage;

        public State() => Storage = new DefaultStorageImpl(Folder);
    }
}
