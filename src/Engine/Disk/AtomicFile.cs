namespace Orvane.Engine;

/// <summary>A file that is written beside its place and renamed into it, so that a reader only ever sees a whole one.</summary>
public sealed class AtomicFile : IDisposable
{
    private const string DraftSuffix = ".part";

    /// <summary>A writer locks its draft, but not in the moments when it creates it and renames it.</summary>
    private static readonly TimeSpan DraftGrace = TimeSpan.FromMinutes(1);

    private readonly string _path;

    /// <summary>Starts a draft of the file at <paramref name="path"/>, creating its folder if need be.</summary>
    public AtomicFile(string path)
    {
        _path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);

        // The name is unique, so that two processes writing one file do not mix their bytes.
        Stream = new FileStream($"{_path}.{Guid.NewGuid():N}{DraftSuffix}", FileMode.CreateNew, FileAccess.ReadWrite);
    }

    /// <summary>The draft.</summary>
    public FileStream Stream { get; }

    /// <summary>Replaces the file with <paramref name="bytes"/>, or leaves it as it was.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = new AtomicFile(path);
        file.Stream.Write(bytes);
        file.Commit();
    }

    /// <summary>Deletes the drafts that killed processes left in and below a folder. Those being written are safe.</summary>
    public static void SweepDrafts(string folder)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var file in Directory.Exists(folder) ? new DirectoryInfo(folder).GetFiles($"*{DraftSuffix}", options) : [])
        {
            var isDraft = file.Name.Split('.') is [.., _, var id, _] && Guid.TryParseExact(id, "N", out _);
            if (isDraft && Time.UtcNow - file.LastWriteTimeUtc > DraftGrace)
                DeleteUnlessOpen(file.FullName);
        }
    }

    /// <summary>Puts the draft in the file's place.</summary>
    public void Commit()
    {
        Stream.Flush(flushToDisk: true);
        Stream.Dispose();
        File.Move(Stream.Name, _path, overwrite: true);
    }

    /// <summary>Throws the draft away, unless it was committed.</summary>
    public void Dispose()
    {
        try
        {
            Stream.Dispose();
        }
        finally
        {
            File.Delete(Stream.Name);
        }
    }

    private static void DeleteUnlessOpen(string path)
    {
        try
        {
            File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.None).Dispose();
            File.Delete(path);
        }
        catch (Exception fault) when (fault.IsStorageFault())
        {
            // Its writer lives, or the folder cannot be written: it is left for a later sweep.
        }
    }
}
