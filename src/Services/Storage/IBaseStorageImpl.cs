namespace Orvane.Services;

/// <summary>Which entries a listing reports.</summary>
public enum StatMode
{
    File = 0,
    Directory = 1,
    Both = 2,
}

/// <summary>Read-only storage. A missing file is no error: it reads as null, and its size is -1.</summary>
public interface IBaseStorageImpl
{
    /// <summary>The folder that relative paths are resolved against.</summary>
    string root { get; }

    /// <summary>Whether there is a file at the path or, with <paramref name="isFile"/> false, a folder.</summary>
    bool Exists(string path, bool isFile = true);

    /// <summary>The whole file, or null.</summary>
    byte[]? ReadAllBytes(string path);

    /// <summary>The whole file as UTF-8, unless a byte-order mark says otherwise; or null.</summary>
    string? ReadAllText(string path);

    /// <summary>Calls <paramref name="visitFunc"/> with the path of each entry of a folder.</summary>
    void ListDirectory(string path, bool recursive, StatMode mode, Action<string>? visitFunc);

    /// <summary>A stream that the caller closes. For a missing file the file system throws, and a package gives null.</summary>
    Stream? OpenRead(string path);

    /// <summary>The size in bytes, or -1.</summary>
    long GetFileSize(string path);
}
