namespace Orvane.Services;

/// <summary>Writable storage. The file system's errors reach the caller unchanged.</summary>
public interface IReadWriteStorageImpl : IBaseStorageImpl
{
    /// <summary>Creates the folder and any missing parents.</summary>
    void CreateDirectory(string path);

    /// <summary>Creates or replaces a file. Its folder must exist.</summary>
    void WriteAllBytes(string path, byte[] bytes);

    /// <summary>Creates or replaces a file, in UTF-8 without a byte-order mark. Its folder must exist.</summary>
    void WriteAllText(string path, string? content);

    /// <summary>Deletes the file, if there is one.</summary>
    void DeleteFile(string path);

    /// <summary>Deletes the folder, if there is one.</summary>
    void DeleteDirectory(string path, bool recursive);

    /// <summary>Copies a file, onto an existing one only with <paramref name="overwrite"/>.</summary>
    void CopyFile(string srcPath, string dstPath, bool overwrite);

    /// <summary>Renames a file to a name that is still free.</summary>
    void MoveFile(string srcPath, string dstPath);

    /// <summary>Renames a folder to a name that is still free.</summary>
    void MoveDirectory(string srcPath, string dstPath);

    /// <summary>Creates or empties a file and opens it for reading and writing. The caller closes the stream.</summary>
    Stream CreateFile(string path);

    /// <summary>Opens a file, which others may read meanwhile. The caller closes the stream.</summary>
    Stream Open(string path, FileMode mode, FileAccess access);
}
