using Orvane.Engine;

namespace Orvane.Services;

/// <summary>How storage puts paths together: with "/" on every platform, since a root may also be an address.</summary>
internal static class StoragePath
{
    /// <summary>The path under the root. A rooted path stays as it is, and so does any path under an empty root.</summary>
    public static string Join(string? root, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrEmpty(root) || Path.IsPathRooted(path))
            return path;
        return path.Length == 0 || Path.EndsInDirectorySeparator(root) ? root + path : $"{root}/{path}";
    }

    public static string WithEndingSlash(string folder) => folder.EndsWith('/') ? folder : folder + "/";

    /// <summary>One of an authoring tool's own folders. They lie beside the files that will be shipped.</summary>
    public static string InEditorProject(string folder) =>
        Join(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Application.PackagePath)), folder);
}
