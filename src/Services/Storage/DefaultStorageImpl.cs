/*
 * Resolves each path through GetFullPath, then works on it with the System.IO calls. Whole-file
 * reads and size queries go through FindFile and answer a missing file with null or -1, while
 * opening, copying and moving let the exception out. Whole-file writes meet in Replace, which
 * swaps the content in atomically; streams from CreateFile and Open write straight into the file
 * and have no such protection.
 */
using System.Text;
using Orvane.Engine;

namespace Orvane.Services;

/// <summary>Storage on the ordinary file system. A whole-file write that fails leaves the old file as it was.</summary>
public class DefaultStorageImpl(string root) : StorageImplBase(root), IReadWriteStorageImpl
{
    public virtual bool Exists(string path, bool isFile = true) =>
        isFile ? File.Exists(GetFullPath(path)) : Directory.Exists(GetFullPath(path));

    /// <summary>
    /// Only absence gives null; a file that exists but can't be read still throws.
    /// </summary>
    public virtual byte[]? ReadAllBytes(string path) => FindFile(path) is { } file ? File.ReadAllBytes(file) : null;

    public virtual string? ReadAllText(string path) => FindFile(path) is { } file ? File.ReadAllText(file) : null;

    /// <summary>Reports full paths. They are collected first, so the visitor may change the folder.</summary>
    public virtual void ListDirectory(string path, bool recursive, StatMode mode, Action<string>? visitFunc)
    {
        var folder = GetFullPath(path);
        var depth = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        // A missing folder throws for the three known modes; any other mode gives an empty list
        // without looking at the disk.
        var entries = mode switch
        {
            StatMode.File => Directory.GetFiles(folder, "*", depth),
            StatMode.Directory => Directory.GetDirectories(folder, "*", depth),
            StatMode.Both => Directory.GetFileSystemEntries(folder, "*", depth),
            _ => [],
        };
        foreach (var entry in entries)
            visitFunc?.Invoke(entry);
    }

    /// <summary>
    /// Unlike the whole-file reads, this throws when the file is missing.
    /// </summary>
    public virtual Stream OpenRead(string path) => Open(path, FileMode.Open, FileAccess.Read);

    public virtual long GetFileSize(string path) => FindFile(path) is { } file ? new FileInfo(file).Length : -1;

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(GetFullPath(path));

    public virtual void WriteAllBytes(string path, byte[] bytes)
    {
        // Null is refused before the disk is touched, whereas WriteAllText takes null as empty
        // text.
        ArgumentNullException.ThrowIfNull(bytes);
        Replace(GetFullPath(path), bytes);
    }

    /// <summary>
    /// GetBytes adds no byte-order mark, so the file holds the text's bytes alone.
    /// </summary>
    public virtual void WriteAllText(string path, string? content) =>
        Replace(GetFullPath(path), Encoding.UTF8.GetBytes(content ?? ""));

    public virtual void DeleteFile(string path)
    {
        try
        {
            // File.Delete ignores a missing file but throws when its folder is missing, hence the
            // catch.
            File.Delete(GetFullPath(path));
        }
        catch (DirectoryNotFoundException)
        {
            // A file whose folder is missing is just as missing as any other.
        }
    }

    public virtual void DeleteDirectory(string path, bool recursive)
    {
        var folder = GetFullPath(path);
        // Directory.Delete throws on a missing folder, so that case is passed over here. Without
        // recursive, a folder that isn't empty still throws.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive);
    }

    public virtual void CopyFile(string srcPath, string dstPath, bool overwrite) =>
        File.Copy(GetFullPath(srcPath), GetFullPath(dstPath), overwrite);

    /// <summary>
    /// Throws if the destination exists, as there is no overwrite choice here.
    /// </summary>
    public virtual void MoveFile(string srcPath, string dstPath) => File.Move(GetFullPath(srcPath), GetFullPath(dstPath));

    public virtual void MoveDirectory(string srcPath, string dstPath) =>
        Directory.Move(GetFullPath(srcPath), GetFullPath(dstPath));

    /// <summary>
    /// Empties an existing file at once, before anything new is written.
    /// </summary>
    public virtual Stream CreateFile(string path) => File.Create(GetFullPath(path));

    /// <summary>
    /// While the stream is open, others may open the file for reading but not for writing.
    /// </summary>
    public virtual Stream Open(string path, FileMode mode, FileAccess access) =>
        File.Open(GetFullPath(path), mode, access, FileShare.Read);

    /// <summary>
    /// The inner GetFullPath matters for a bare name: "a.txt" alone has an empty folder part, which
    /// Directory.Exists would report as missing.
    /// </summary>
    private static void Replace(string file, byte[] bytes)
    {
        // The atomic write would make the folder, and so hide a mistyped path.
        if (!Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(file))))
            throw new DirectoryNotFoundException($"Could not find a part of the path '{file}'.");
        AtomicFile.Write(file, bytes);
    }

    private string? FindFile(string path) => GetFullPath(path) is var file && File.Exists(file) ? file : null;
}
