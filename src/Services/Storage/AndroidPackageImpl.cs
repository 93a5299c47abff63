using System.Text;
using com.companyName.util;

namespace Orvane.Services;

/// <summary>Package storage over a zip archive and the asset packs, whose files come before the archive's.</summary>
/// <remarks>
/// A failed read never throws. A damaged archive, or a damaged file in it, is logged as an error once and reads as missing.
/// A process has one application package: relative paths belong to the storage that was made last.
/// </remarks>
public class AndroidPackageImpl : IBaseStorageImpl
{
    public const string PACKAGE_PATH_PREFIX = "jar:file://";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: true, throwOnInvalidBytes: true);

    private readonly string[] _allPackPrefixes;

    /// <summary>Opens the package at an address such as <c>jar:file:///games/app.zip!/assets</c>, or in a plain folder.</summary>
    public AndroidPackageImpl(string root)
    {
        this.root = root;
        _allPackPrefixes = [.. FindAssetPacks().Select(folder => folder + "/"), StoragePath.WithEndingSlash(root)];
        ApplicationPackage.Current.Mount(_allPackPrefixes);
    }

    public string root { get; }

    /// <summary>The path that the native layer gets: a "jar:file://" path loses the pack or root that it begins with.</summary>
    public string GetFinalPath(string path)
    {
        if (!path.StartsWith(PACKAGE_PATH_PREFIX, StringComparison.Ordinal))
            return path;
        var prefix = Array.Find(_allPackPrefixes, candidate => path.StartsWith(candidate, StringComparison.Ordinal));
        return path[(prefix?.Length ?? 0)..];
    }

    public bool Exists(string path, bool isFile = true) =>
        AndroidNativeIO.existsInPackage(GetFinalPath(path), (byte)(isFile ? 1 : 0)) == 1;

    public byte[]? ReadAllBytes(string path)
    {
        using var stream = OpenRead(path);
        if (stream == null || stream.Length > Array.MaxLength)
            return null;

        try
        {
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The whole file as UTF-8, unless a byte-order mark says otherwise; null if it is missing or not text.</summary>
    public string? ReadAllText(string path)
    {
        if (ReadAllBytes(path) is not { } bytes)
            return null;

        try
        {
            using var reader = new StreamReader(new MemoryStream(bytes), StrictUtf8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Reports each entry under the <see cref="GetFinalPath"/> of its folder. A missing folder has none.</summary>
    public void ListDirectory(string path, bool recursive, StatMode mode, Action<string>? visitFunc) =>
        AndroidNativeIO.listDirectoryInPackage(
            GetFinalPath(path), (byte)(recursive ? 1 : 0), (int)mode, new VisitContext(visitFunc).VisitProxy);

    public Stream? OpenRead(string path)
    {
        var (length, error) = (0, 0);
        var handle = DefaultNativeIO.openPackageFileRead(GetFinalPath(path), ref length, ref error);
        return handle == 0 ? null : new UnsafePackageStream(handle, length);
    }

    public long GetFileSize(string path) => AndroidNativeIO.getPackageFileSize(GetFinalPath(path));

    private static IEnumerable<string> FindAssetPacks()
    {
        try
        {
            return PlatformHelper.getInstance().getPackageAssetPacks().Values;
        }
        catch (Exception fault) when (ErrorNumbers.IsFileFault(fault))
        {
            // The package itself is still of use.
            return [];
        }
    }

    private readonly struct VisitContext(Action<string>? callback)
    {
        public void VisitProxy(string path) => callback?.Invoke(path);
    }
}
