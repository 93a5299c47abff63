namespace Orvane.Engine;

/// <summary>
/// The catalog that serves when the server does not. It is the last one fetched for the module that runs, except where
/// the update to that is unfinished: there it lists what was downloaded before, so that a game that has started once goes
/// on starting. Earlier files stand in only for a catalog of the same module; a module never meets another's assets.
/// </summary>
internal static class CachedCatalog
{
    // One store at a time, and no read while one is under way, whichever thread does them. A player beside this one on
    // the same folder is kept apart by the atomic writes alone.
    private static readonly Lock Gate = new();

    private static string LatestPath => Path.Combine(DownloadCache.Folder, Catalog.FileName);

    /// <summary>Exists only while earlier files stand in for those of the latest catalog.</summary>
    private static string FallbackPath => Path.Combine(DownloadCache.Folder, $"fallback-{Catalog.FileName}");

    /// <summary>The catalog of a module that is on its way, kept until the module has taken over or another follows.</summary>
    private static string NextPath => Path.Combine(DownloadCache.Folder, $"next-{Catalog.FileName}");

    /// <summary>The catalog that serves the module, or any module where that is null; null if none is cached or readable.</summary>
    public static Catalog? Read(string? module = null)
    {
        lock (Gate)
        {
            // The next one serves where the module was put in place, and the player killed, before its catalog took the
            // latest one's place. One that names the module comes before one that would serve any, such as an older one.
            var latest = TryRead(LatestPath);
            Catalog?[] cached = [latest, module == null ? null : TryRead(NextPath)];
            var chosen = cached.OfType<Catalog>().Where(it => it.Serves(module)).OrderBy(it => it.Module == null)
                .FirstOrDefault();
            return chosen != null && chosen == latest ? Patch(chosen, TryRead(FallbackPath)) : chosen;
        }
    }

    /// <summary>
    /// Keeps the catalog of a module that is about to replace the running one. It has to be stored before that module is,
    /// so that whichever of the two is in place at a kill finds its own catalog.
    /// </summary>
    public static void StoreNext(byte[] bytes)
    {
        lock (Gate)
        {
            ProcessWide<Stores>.Value.Count++;
            AtomicFile.Write(NextPath, bytes);
            SweepDownloads(TryRead(LatestPath), TryRead(FallbackPath), TryRead(NextPath));
        }
    }

    /// <summary>Makes a fetched catalog the latest, and deletes the downloads that no cached catalog lists.</summary>
    public static void Store(Catalog catalog, byte[] bytes) => StoreLeavingDownloads(catalog, bytes, CancellationToken.None)!();

    /// <summary>
    /// Makes a fetched catalog the latest, unless it is given up before the store begins, and gives what then deletes the
    /// downloads that no cached catalog lists: the catalog that served until now may still be read from. Null where it was
    /// given up. Once begun, a store runs to its end. May be called on any thread.
    /// </summary>
    public static Action? StoreLeavingDownloads(Catalog catalog, byte[] bytes, CancellationToken givenUp)
    {
        lock (Gate)
        {
            if (givenUp.IsCancellationRequested)
                return null;

            // Each cached catalog is read once: one near its bound takes a while.
            var previous = TryRead(LatestPath);
            var isNew = previous == null || !File.ReadAllBytes(LatestPath).SequenceEqual(bytes);
            var mayFallBack = catalog.IsOfOneModuleWith(previous) && (isNew || File.Exists(FallbackPath));
            var fallback = mayFallBack ? WithinReadersBound(Patch(catalog, WithoutWithdrawn(previous!)), catalog) : catalog;
            var needsFallback = !fallback.Entries.SequenceEqual(catalog.Entries);
            var next = TryRead(NextPath);

            // In this order, a kill between any two steps loses nothing: a fallback of another module is never read.
            if (needsFallback)
                AtomicFile.Write(FallbackPath, fallback.ToBytes());
            if (isNew)
                AtomicFile.Write(LatestPath, bytes);
            if (!needsFallback && File.Exists(FallbackPath))
                File.Delete(FallbackPath);
            if (catalog.IsOfOneModuleWith(next) && catalog.Module != null)
            {
                File.Delete(NextPath);
                next = null;
            }

            var stores = ProcessWide<Stores>.Value;
            var store = ++stores.Count;
            return () =>
            {
                lock (Gate)
                {
                    if (store == stores.Count)
                        SweepDownloads(catalog, needsFallback ? fallback : null, next);
                }
            };
        }
    }

    /// <summary>Deletes the downloads that neither the running module's catalogs nor the one on its way lists.</summary>
    private static void SweepDownloads(Catalog? latest, Catalog? fallback, Catalog? next)
    {
        Catalog?[] cached = [latest, fallback, next];
        DownloadCache.KeepOnly(cached.SelectMany(catalog => catalog?.Entries ?? []));
    }

    /// <summary>A withdrawn asset outlives its catalog by one fetch, which is the time that the module takes to follow.</summary>
    private static Catalog WithoutWithdrawn(Catalog latest)
    {
        var cached = Patch(latest, TryRead(FallbackPath));
        return new Catalog(
            cached.WithDependencies(cached.Entries.Where(entry => latest.Find(entry.Address) != null)), latest.Module);
    }

    /// <summary>
    /// A fallback that could not be read back would be lost, and with it every file that it keeps: past its reader's
    /// bound, it sheds the withdrawn assets, the last first, and where the earlier files that stand in are still too many,
    /// the latest catalog goes without one.
    /// </summary>
    private static Catalog WithinReadersBound(Catalog fallback, Catalog latest)
    {
        var values = fallback.CompactValues();
        if (values <= FileNode.MaxValues)
            return fallback;

        // Those that stand in for the latest entries come first, in its order; the withdrawn follow.
        var kept = fallback.Entries.Count;
        while (kept > latest.Entries.Count && values > FileNode.MaxValues)
            values -= fallback.Entries[--kept].CompactValues;
        return values <= FileNode.MaxValues ? new Catalog([.. fallback.Entries.Take(kept)], fallback.Module) : latest;
    }

    private static Catalog Patch(Catalog latest, Catalog? earlier)
    {
        if (earlier == null || !latest.IsOfOneModuleWith(earlier))
            return latest;

        var holds = DownloadCache.HoldsNow();
        var isHeld = earlier.Entries.ToLookup(holds);
        var wholeLabels = LabelsOf(isHeld[true]).Except(LabelsOf(isHeld[false])).ToHashSet();
        var withdrawn = isHeld[true].Where(entry => latest.Find(entry.Address) == null);
        var isWhole = latest.TrueForAllWithDependencies(holds);
        return new Catalog(
            [.. latest.Entries.Select(Choose), .. withdrawn.Select(entry => entry with { Labels = [] })], latest.Module);

        CatalogEntry Choose(CatalogEntry entry, int index)
        {
            if (isWhole[index])
                return entry;
            if (earlier.Find(entry.Address) is { } old && holds(old))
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

    /// <summary>Counts the stores, so that the sweep of one that a later one overtook is passed over.</summary>
    private sealed class Stores
    {
        public int Count;
    }
}
