namespace Orvane.Engine;

/// <summary>The downloaded assets on disk. A file is named by its MD5 alone, so no entry has a say in where it goes.</summary>
internal static class DownloadCache
{
    public static string Folder => Path.Combine(Application.DataPath, "asset-cache");

    public static string PathOf(CatalogEntry entry) => Path.Combine(Folder, entry.Md5);

    /// <summary>The entries that have yet to be downloaded; of those with the same bytes, one.</summary>
    public static List<CatalogEntry> Missing(IEnumerable<CatalogEntry> entries) =>
        [.. entries.DistinctBy(entry => entry.Md5).Where(entry => !Holds(entry))];

    /// <summary>
    /// The entry's bytes, or null: then it is downloaded again. A file that has gone bad on disk is dropped; one that a new
    /// catalog swept away while it was being read is simply gone.
    /// </summary>
    /// <remarks>May be called on any thread.</remarks>
    public static byte[]? Read(CatalogEntry entry)
    {
        byte[] bytes;
        try
        {
            if (!Holds(entry))
                return null;
            bytes = File.ReadAllBytes(PathOf(entry));
        }
        catch (FileNotFoundException)
        {
            return null;
        }

        if (Md5.Of(bytes) == entry.Md5)
            return bytes;
        File.Delete(PathOf(entry));
        return null;
    }

    /// <summary>Deletes every download but those given.</summary>
    public static void KeepOnly(IEnumerable<CatalogEntry> entries)
    {
        var kept = entries.Select(entry => entry.Md5).ToHashSet();
        foreach (var file in Directory.Exists(Folder) ? new DirectoryInfo(Folder).GetFiles() : [])
        {
            if (Md5.IsWellFormed(file.Name) && !kept.Contains(file.Name))
                file.Delete();
        }
    }

    /// <summary>Tells as <see cref="Holds"/> does, from one look at the folder however many entries are asked about.</summary>
    public static Func<CatalogEntry, bool> HoldsNow()
    {
        var files = Directory.Exists(Folder) ? new DirectoryInfo(Folder).GetFiles() : [];
        var sizes = files.ToDictionary(file => file.Name, file => file.Length);
        return entry => sizes.TryGetValue(entry.Md5, out var size) && size == entry.Size;
    }

    public static bool Holds(CatalogEntry entry) =>
        new FileInfo(PathOf(entry)) is { Exists: true } file && file.Length == entry.Size;
}
