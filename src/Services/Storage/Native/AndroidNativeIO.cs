namespace Orvane.Services;

/// <summary>The native file layer's questions about the application package, in the shape of its C entry points.</summary>
/// <remarks>A relative path is looked for in the asset packs and then in the package. Any other names its place itself.</remarks>
public static class AndroidNativeIO
{
    /// <summary>1 when there is a file at the path or, with <paramref name="isFile"/> 0, a folder.</summary>
    public static byte existsInPackage(string path, byte isFile) =>
        (byte)(ApplicationPackage.Current.Exists(path, isFile != 0) ? 1 : 0);

    /// <summary>Calls back with each entry's path before it returns. The mode is a <see cref="StatMode"/>.</summary>
    public static void listDirectoryInPackage(string path, byte recursive, int mode, Action<string> callback) =>
        ApplicationPackage.Current.List(path, recursive != 0, (StatMode)mode).ForEach(callback);

    /// <summary>The size in bytes; -1 for a file that is missing or damaged.</summary>
    public static long getPackageFileSize(string path)
    {
        var error = 0;
        return ErrorNumbers.Attempt(path, static path => ApplicationPackage.Current.SizeOf(path), ref error, fallback: -1);
    }
}
