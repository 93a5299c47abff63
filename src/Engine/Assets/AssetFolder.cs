namespace Orvane.Engine;

/// <summary>A folder of asset files as people write them: the package, or what is to be published.</summary>
internal sealed class AssetFolder(string root)
{
    /// <summary>Gives each label the addresses and folders that carry it.</summary>
    private const string LabelsFile = "labels.json";

    /// <summary>The path of every asset file, relative to the folder, in a fixed order. Hidden files are passed over.</summary>
    public IEnumerable<string> Files => !Directory.Exists(root)
        ? []
        : Directory.EnumerateFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = false })
            .Select(path => Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(file => file != LabelsFile)
            .Order(StringComparer.Ordinal);

    /// <summary>The file with that address, or null.</summary>
    public string? Find(string address) =>
        AssetAddress.FormatEndings.Select(ending => address + ending).Prepend(address).FirstOrDefault(file =>
            AssetAddress.Of(file) == address && Folders.TryGetPathInside(root, file, out var path) && File.Exists(path));

    public byte[] Read(string file) => File.ReadAllBytes(Path.Combine(root, file));

    public long SizeOf(string file) => new FileInfo(Path.Combine(root, file)).Length;

    /// <summary>The labels of each file.</summary>
    public ILookup<string, string> ReadLabels()
    {
        var labels = File.Exists(Path.Combine(root, LabelsFile)) ? FileNode.Parse(LabelsFile, Read(LabelsFile)).Members : [];
        var files = labels.Count > 0 ? Files.ToList() : [];
        return labels
            .SelectMany(label => label.Items.SelectMany(Matches).Distinct(), (label, file) => (label.Name, file))
            .ToLookup(pair => pair.file, pair => pair.Name);

        List<string> Matches(FileNode pattern) =>
            files.FindAll(file => Covers(pattern.Text, file)) is [_, ..] matches
                ? matches
                : throw pattern.Error($"there is no asset or folder \"{pattern.Text}\".");
    }

    private static bool Covers(string pattern, string file) =>
        AssetAddress.Of(pattern) == AssetAddress.Of(file) ||
        file.StartsWith($"{pattern.TrimEnd('/')}/", StringComparison.Ordinal);
}
