namespace Orvane.Services;

/// <summary>File-system storage whose <see cref="Open"/> goes through the native file layer.</summary>
public class UnsafeStorageImpl(string root) : DefaultStorageImpl(root)
{
    /// <summary>The layer's error numbers that have a message of their own.</summary>
    public enum Errno
    {
        FileNotFound = 2,
        FileAlreadyExisted = 17,
    }

    /// <summary>Opens an <see cref="UnsafePersistentStream"/>: at its end to append, else at its start.</summary>
    public override Stream Open(string path, FileMode mode, FileAccess access)
    {
        if (access == FileAccess.Read && mode is FileMode.CreateNew or FileMode.Create or FileMode.Truncate)
            throw new ArgumentException($"Combining FileMode: Read with FileAccess: {mode} is invalid.");
        if (access == FileAccess.Read && mode == FileMode.Append)
            throw new ArgumentException("Append access can be requested only in write-only mode.");

        var (fullPath, size, error) = (GetFullPath(path), 0, 0);
        var handle = DefaultNativeIO.openPersistentFile(fullPath, (int)mode, (int)access, ref size, ref error);
        if (handle != 0)
            return new UnsafePersistentStream(handle, size) { Position = mode == FileMode.Append ? size : 0 };

        throw (Errno)error switch
        {
            Errno.FileNotFound => new IOException($"Could not find file \"{path}\""),
            Errno.FileAlreadyExisted => new IOException($"Could not create file \"{fullPath}\". File already exists."),
            _ => ErrorNumbers.Unexpected(error),
        };
    }
}
