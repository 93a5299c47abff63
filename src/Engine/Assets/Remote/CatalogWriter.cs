namespace Orvane.Engine;

/// <summary>Publishes a folder of assets into a bucket folder.</summary>
public static class CatalogWriter
{
    /// <summary>The catalog's name in the bucket folder.</summary>
    public const string FileName = Catalog.FileName;

    /// <summary>
    /// Copies the files and then writes their catalog, with the labels of the source's "labels.json". Files of earlier
    /// publications stay, so that players who hold an earlier catalog are still served.
    /// </summary>
    /// <param name="moduleMd5">The module that the assets are published with; a player then runs them with it alone.</param>
    /// <returns>The number of assets.</returns>
    /// <exception cref="AssetException">A JSON file is malformed, or two files have one address.</exception>
    public static int Publish(string sourceFolder, string bucketFolder, string? moduleMd5 = null)
    {
        if (!Directory.Exists(sourceFolder))
            throw new AssetException($"There is no asset folder {sourceFolder}.");

        var source = new AssetFolder(sourceFolder);
        var labels = source.ReadLabels();
        var files = source.Files.ToLookup(AssetAddress.Of);
        if (files.FirstOrDefault(group => group.Count() > 1) is { } clash)
            throw new AssetException($"{string.Join(" and ", clash)} have the same address.");

        var catalog = new Catalog([.. files.Select(group => PublishFile(group.Key, group.Single()))], moduleMd5);
        AtomicFile.Write(Path.Combine(bucketFolder, Catalog.FileName), catalog.ToBytes(forPeople: true));
        return catalog.Entries.Count;

        CatalogEntry PublishFile(string address, string file)
        {
            var bytes = source.Read(file);
            string[] dependencies = [.. Mentions(file, bytes).Where(files.Contains).Distinct()];
            var entry = new CatalogEntry(address, file, bytes.Length, Md5.Of(bytes), [.. labels[file]], dependencies);
            var target = Path.Combine(bucketFolder, entry.BucketPath);
            if (!File.Exists(target) || Md5.OfFile(target) != entry.Md5)
                AtomicFile.Write(target, bytes);
            return entry;
        }
    }

    /// <summary>Writes a catalog that names the module and lists no assets, for a publication that has none.</summary>
    /// <remarks>A player that ran a module with a catalog takes a new module only with its own, an empty one included.</remarks>
    public static void PublishEmpty(string bucketFolder, string moduleMd5) =>
        AtomicFile.Write(Path.Combine(bucketFolder, Catalog.FileName), new Catalog([], moduleMd5).ToBytes(forPeople: true));

    /// <summary>Any text may be an address. Taking them all needs no types, so no module has to be loaded to publish.</summary>
    private static IEnumerable<string> Mentions(string file, byte[] bytes) =>
        AssetFormats.Of(file).IsJson
            ? FileNode.Parse(file, bytes).Texts.Select(text => AssetAddress.Of(AssetAddress.Split(text).Whole))
            : [];
}
