using Orvane.Engine;

namespace Orvane.Services;

/// <summary>The asset packs and the package, laid over each other as one tree of files. Safe from any thread.</summary>
internal sealed class ApplicationPackage : IDisposable
{
    private const string ArchiveMark = "!/";

    private readonly Dictionary<string, PackageArchive> _archives = [];
    private volatile string[] _roots = [StoragePath.WithEndingSlash(Application.PackagePath)];

    public static ApplicationPackage Current => ProcessWide<ApplicationPackage>.Value;

    /// <summary>Sets where relative paths are looked for, in order. Each root ends in "/".</summary>
    public void Mount(string[] roots) => _roots = roots;

    public bool Exists(string path, bool isFile) => PlacesOf(path).Any(place => place.Tree.Exists(place.Path, isFile));

    /// <summary>The entries of every layer, each once and in order. They begin with the folder as it was given.</summary>
    public List<string> List(string folder, bool recursive, StatMode mode) =>
    [
        .. PlacesOf(folder)
            .SelectMany(place => place.Tree.List(place.Path, recursive))
            .Where(entry => mode == StatMode.Both || mode == (entry.IsFile ? StatMode.File : StatMode.Directory))
            .Select(entry => StoragePath.Join(folder, entry.Name))
            .Distinct()
            .Order(StringComparer.Ordinal),
    ];

    public IOpenFile Open(string path)
    {
        var (tree, inner) = PlacesOf(path).FirstOrDefault(place => place.Tree.Exists(place.Path, isFile: true));
        return tree?.Open(inner) ?? throw new FileNotFoundException(null, path);
    }

    public long SizeOf(string path)
    {
        using var file = Open(path);
        return file.Length;
    }

    public void Dispose()
    {
        foreach (var archive in _archives.Values)
            archive.Dispose();
    }

    private static bool IsAddress(string path) =>
        path.StartsWith(AndroidPackageImpl.PACKAGE_PATH_PREFIX, StringComparison.Ordinal);

    private IEnumerable<(IFileTree Tree, string Path)> PlacesOf(string path) =>
        IsAddress(path) || Path.IsPathRooted(path) ? [Locate(path)] : _roots.Select(root => Locate(root + path));

    private (IFileTree Tree, string Path) Locate(string address)
    {
        if (!IsAddress(address))
            return (FileSystemTree.Instance, address);

        var path = address[AndroidPackageImpl.PACKAGE_PATH_PREFIX.Length..];
        var mark = (path + "/").IndexOf(ArchiveMark, StringComparison.Ordinal);
        return mark < 0 || Directory.Exists(path[..(mark + 1)])
            ? (FileSystemTree.Instance, path)
            : (ArchiveAt(path[..mark]), string.Join('/', path[(mark + 1)..].Split('/', StringSplitOptions.RemoveEmptyEntries)));
    }

    private PackageArchive ArchiveAt(string file)
    {
        lock (_archives)
        {
            if (!_archives.TryGetValue(file, out var archive))
                _archives[file] = archive = new PackageArchive(file);
            return archive;
        }
    }
}
