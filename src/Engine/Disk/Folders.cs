using System.Diagnostics.CodeAnalysis;

namespace Orvane.Engine;

/// <summary>Care in dealing with the file system.</summary>
public static class Folders
{
    /// <summary>Gives the full path of something inside the folder; false if the path is absolute or leads out.</summary>
    public static bool TryGetPathInside(string folder, string relativePath, [NotNullWhen(true)] out string? fullPath)
    {
        fullPath = null;
        if (relativePath.Contains('\0') || Path.IsPathRooted(relativePath))
            return false;

        var root = Path.GetFullPath(folder + Path.DirectorySeparatorChar);
        var path = Path.GetFullPath(relativePath, root);
        if (path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal))
            fullPath = path;
        return fullPath != null;
    }

    /// <summary>Whether the exception is the file system's way of saying no.</summary>
    public static bool IsStorageFault(this Exception exception) => exception is IOException or UnauthorizedAccessException;
}
