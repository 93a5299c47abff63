namespace Orvane.Engine;

/// <summary>
/// The catalog that serves when the server does not. It is the last one fetched, except where the update to that is
/// unfinished: there it lists what was downloaded before, so that a game that has started once goes on starting.
/// </summary>
internal static class CachedCatalog
{
    private static string LatestPath => Path.Combine(DownloadCache.Folder, Catalog.FileName);

    /// <summary>Exists only while earlier files stand in for those of the latest catalog.</summary>
    private static string FallbackPath => Path.Combine(DownloadCache.Folder, $"fallback-{Catalog.FileName}");

    /// <summary>Null if none is cached, or it cannot be read.</summary>
    public static Catalog? Read() => TryRead(LatestPath) is { } latest ? Patch(latest, TryRead(FallbackPath)) : null;

    /// <summary>Makes a fetched catalog the latest, and deletes the downloads that neither it nor its fallback lists.</summary>
    public static void Store(Catalog catalog, byte[] bytes)
    {
        var isNew = !File.Exists(LatestPath) || !File.ReadAllBytes(LatestPath).SequenceEqual(bytes);
        var fallback = isNew || File.Exists(FallbackPath) ? Patch(catalog, ReadWithoutWithdrawn()) : catalog;
        var needsFallback = !fallback.Entries.SequenceEqual(catalog.Entries);

        // In this order, a kill between any two steps loses nothing.
        if (needsFallback)
            AtomicFile.Write(FallbackPath, fallback.ToBytes());
        if (isNew)
            AtomicFile.Write(LatestPath, bytes);
        if (!needsFallback && File.Exists(FallbackPath))
            File.Delete(FallbackPath);
        DownloadCache.KeepOnly(catalog.Entries.Concat(fallback.Entries));
    }

    /// <summary>A withdrawn asset outlives its catalog by one fetch, which is the time that the module takes to follow.</summary>
    private static Catalog? ReadWithoutWithdrawn()
    {
        if (TryRead(LatestPath) is not { } latest)
            return null;

        var cached = Patch(latest, TryRead(FallbackPath));
        return new Catalog(cached.WithDependencies(cached.Entries.Where(entry => latest.Find(entry.Address) != null)));
    }

    private static Catalog Patch(Catalog latest, Catalog? earlier)
    {
        if (earlier == null)
            return latest;

        var isHeld = earlier.Entries.ToLookup(DownloadCache.Holds);
        var wholeLabels = LabelsOf(isHeld[true]).Except(LabelsOf(isHeld[false])).ToHashSet();
        var withdrawn = isHeld[true].Where(entry => latest.Find(entry.Address) == null);
        return new Catalog([.. latest.Entries.Select(Choose), .. withdrawn.Select(entry => entry with { Labels = [] })]);

        CatalogEntry Choose(CatalogEntry entry)
        {
            if (latest.WithDependencies([entry]).TrueForAll(DownloadCache.Holds))
                return entry;
            if (earlier.Find(entry.Address) is { } old && DownloadCache.Holds(old))
                return old;

            // A label that needed no download must not come to need one.
            return wholeLabels.Overlaps(entry.Labels) ? entry with { Labels = [.. entry.Labels.Except(wholeLabels)] } : entry;
        }

        static IEnumerable<string> LabelsOf(IEnumerable<CatalogEntry> entries) => entries.SelectMany(entry => entry.Labels);
    }

    private static Catalog? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? Catalog.Parse(File.ReadAllBytes(path)) : null;
        }
        catch (Exception fault) when (fault is AssetException || fault.IsStorageFault())
        {
            return null;
        }
    }
}
