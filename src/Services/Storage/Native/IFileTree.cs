namespace Orvane.Services;

/// <summary>A place where files of the application package lie: an archive, or the file system.</summary>
internal interface IFileTree
{
    bool Exists(string path, bool isFile);

    /// <summary>The entries of a folder, as paths relative to it; none for a missing one.</summary>
    IEnumerable<(string Name, bool IsFile)> List(string folder, bool recursive);

    /// <summary>Opens a file for reading, or throws.</summary>
    IOpenFile Open(string path);
}

internal sealed class FileSystemTree : IFileTree
{
    public static readonly FileSystemTree Instance = new();

    public bool Exists(string path, bool isFile) => isFile ? File.Exists(path) : Directory.Exists(path);

    public IEnumerable<(string Name, bool IsFile)> List(string folder, bool recursive)
    {
        if (!Directory.Exists(folder))
            return [];

        var options = new EnumerationOptions { RecurseSubdirectories = recursive, AttributesToSkip = 0 };
        return new DirectoryInfo(folder).EnumerateFileSystemInfos("*", options).Select(entry =>
            (Path.GetRelativePath(folder, entry.FullName).Replace(Path.DirectorySeparatorChar, '/'), entry is FileInfo));
    }

    public IOpenFile Open(string path) => new DiskFile(path, FileMode.Open, FileAccess.Read);
}
