using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>The naming rules for a file of the bucket folder, given by its path there.</summary>
public static class RemoteFile
{
    /// <summary>The path of the file that holds its MD5.</summary>
    /// <exception cref="ArgumentException">The path has no extension.</exception>
    public static string HashPathOf(string path) => path switch
    {
        GameConsts.DllPath => GameConsts.DllHashPath,
        GameConsts.LangResPath => GameConsts.LangHashPath,
        _ => CustomHashPathOf(path),
    };

    /// <summary>Where its copy is kept: directly in the data folder, whatever folders the path has.</summary>
    /// <exception cref="ArgumentException">The name would lead out of the data folder.</exception>
    public static string LocalCopyOf(string path) =>
        Folders.TryGetPathInside(Application.DataPath, path[(path.LastIndexOf('/') + 1)..], out var copy)
            ? copy
            : throw new ArgumentException($"\"{path}\" does not name a file that can be kept in the data folder.");

    /// <summary>Null for a path without an extension, which has no hash file.</summary>
    internal static string? TryHashPathOf(string path) => path.Contains('.') ? HashPathOf(path) : null;

    internal static bool IsModule(string path) => path.EndsWith("dll.bytes", StringComparison.Ordinal);

    internal static string CustomHashPathOf(string path) => path.Split('.') is [var stem, var extension, ..]
        ? $"{stem}_hash.{extension}"
        : throw new ArgumentException($"\"{path}\" has no extension, and so no hash file.");
}
