using Orvane.Engine;

namespace Orvane.Services;

/// <summary>The files that survive a restart. Every operation throws until <see cref="Initialize"/> has been called.</summary>
public static class StorageManager
{
    /// <summary>The persistent-data folder, as it was when first asked for.</summary>
    public static string persistentDataPath => Shared.Folder ??=
        Application.IsEditor ? StoragePath.InEditorProject("Library/EditorPerssitent") : Application.DataPath;

    public static IBaseStorageImpl storageImpl => Storage;

    private static State Shared => ProcessWide<State>.Value;

    private static IReadWriteStorageImpl Storage =>
        Shared.Storage ?? throw new InvalidOperationException($"Call {nameof(StorageManager)}.{nameof(Initialize)} first.");

    /// <summary>Sets the storage, usually one whose root is <see cref="persistentDataPath"/>.</summary>
    public static void Initialize(IReadWriteStorageImpl impl) => Shared.Storage = impl;

    /// <inheritdoc cref="IBaseStorageImpl.Exists"/>
    public static bool Exists(string path, bool isFile = true) => Storage.Exists(path, isFile);

    /// <inheritdoc cref="IBaseStorageImpl.ReadAllBytes"/>
    public static byte[]? ReadAllBytes(string path) => Storage.ReadAllBytes(path);

    /// <inheritdoc cref="PackageManager.ReadAllBytesIfExist"/>
    public static byte[]? ReadAllBytesIfExist(string path) => Exists(path) ? ReadAllBytes(path) : null;

    /// <inheritdoc cref="IBaseStorageImpl.ReadAllText"/>
    public static string? ReadAllText(string path) => Storage.ReadAllText(path);

    /// <inheritdoc cref="IBaseStorageImpl.ListDirectory"/>
    public static void ListDirectory(string path, bool recursive, StatMode mode, Action<string>? visitFunc) =>
        Storage.ListDirectory(path, recursive, mode, visitFunc);

    /// <inheritdoc cref="IBaseStorageImpl.OpenRead"/>
    public static Stream? OpenRead(string path) => Storage.OpenRead(path);

    /// <inheritdoc cref="IBaseStorageImpl.GetFileSize"/>
    public static long GetFileSize(string path) => Storage.GetFileSize(path);

    /// <inheritdoc cref="IReadWriteStorageImpl.CreateDirectory"/>
    public static void CreateDirectory(string path) => Storage.CreateDirectory(path);

    /// <summary>Creates the folder that the <em>file</em> at <paramref name="path"/> will lie in.</summary>
    public static void CreateDirectoryIfNotExist(string path)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder && !Exists(folder, isFile: false))
            CreateDirectory(folder);
    }

    /// <inheritdoc cref="IReadWriteStorageImpl.WriteAllBytes"/>
    public static void WriteAllBytes(string path, byte[] bytes) => Storage.WriteAllBytes(path, bytes);

    /// <inheritdoc cref="IReadWriteStorageImpl.WriteAllText"/>
    public static void WriteAllText(string path, string? content) => Storage.WriteAllText(path, content);

    /// <inheritdoc cref="IReadWriteStorageImpl.DeleteFile"/>
    public static void DeleteFile(string path) => Storage.DeleteFile(path);

    /// <summary>Deletes the folder, if there is one; with its contents unless told otherwise.</summary>
    public static void DeleteDirectory(string path, bool recursive = true) => Storage.DeleteDirectory(path, recursive);

    /// <inheritdoc cref="IReadWriteStorageImpl.CopyFile"/>
    public static void CopyFile(string srcPath, string dstPath, bool overwrite) => Storage.CopyFile(srcPath, dstPath, overwrite);

    /// <inheritdoc cref="IReadWriteStorageImpl.MoveFile"/>
    public static void MoveFile(string srcPath, string dstPath) => Storage.MoveFile(srcPath, dstPath);

    /// <inheritdoc cref="IReadWriteStorageImpl.MoveDirectory"/>
    public static void MoveDirectory(string srcDir, string dstDir) => Storage.MoveDirectory(srcDir, dstDir);

    /// <inheritdoc cref="IReadWriteStorageImpl.CreateFile"/>
    public static Stream CreateFile(string path) => Storage.CreateFile(path);

    /// <inheritdoc cref="IReadWriteStorageImpl.Open"/>
    public static Stream Open(string path, FileMode mode, FileAccess access) => Storage.Open(path, mode, access);

    /// <summary>Opens or creates a file for writing from its start. What it holds is not cut off.</summary>
    public static Stream OpenWrite(string path) => Open(path, FileMode.OpenOrCreate, FileAccess.Write);

    private sealed class State
    {
        public string? Folder;
        public IReadWriteStorageImpl? Storage;
    }
}
