namespace Orvane.Engine;

/// <summary>
/// The catalog that serves when the server does not. It is the last one fetched for the module that runs, except where
/// the update to that is unfinished: there it lists what was downloaded before, so that a game that has started once goes
/// on starting. Earlier files stand in only for a catalog of the same module; a module never meets another's assets.
/// </summary>
internal static class CachedCatalog
{
    private const int PieceBytes = 64 << 10;

    // One store at a time, and no read while one is under way, whichever thread does them. A player beside this one on
    // the same folder is kept apart by the atomic writes alone.
    private static readonly Lock Gate = new();

    private static string LatestPath => Path.Combine(DownloadCache.Folder, Catalog.FileName);

    /// <summary>
    /// Exists only while earlier files stand in for those of the latest catalog, and lists only the entries that differ
    /// from the latest one's.
    /// </summary>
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
            return chosen != null && chosen == latest ? Patch(chosen, FallbackOf(chosen)) : chosen;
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

            // Each cached catalog is read once at most: one near its bound takes a while, and much memory.
            var (previous, isNew) = LatestBefore(catalog, bytes);
            var mayFallBack = catalog.IsOfOneModuleWith(previous) && (isNew || File.Exists(FallbackPath));
            var fallback = mayFallBack ? FallbackFor(catalog, previous!) : null;
            var next = TryRead(NextPath);

            // In this order, a kill between any two steps loses nothing: a fallback of another module is never read.
            if (fallback != null)
                Write(FallbackPath, fallback);
            if (isNew)
                AtomicFile.Write(LatestPath, bytes);
            if (fallback == null && File.Exists(FallbackPath))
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
                        SweepDownloads(catalog, fallback, next);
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

    /// <summary>The latest catalog before a store, and whether the fetched bytes differ; the same are not read again.</summary>
    private static (Catalog? Previous, bool IsNew) LatestBefore(Catalog fetched, byte[] bytes) =>
        HoldsJust(LatestPath, bytes) ? (fetched, false) : (TryRead(LatestPath), true);

    /// <summary>Whether the file holds those bytes, found a piece at a time, without the whole file in memory.</summary>
    private static bool HoldsJust(string path, byte[] bytes)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length != bytes.Length)
                return false;
            var (piece, at) = (new byte[PieceBytes], 0);
            for (int read; (read = file.Read(piece)) > 0; at += read)
            {
                if (at + read > bytes.Length || !piece.AsSpan(0, read).SequenceEqual(bytes.AsSpan(at, read)))
                    return false;
            }
            return at == bytes.Length;
        }
        catch (Exception fault) when (fault.IsStorageFault())
        {
            return false;
        }
    }

    private static void Write(string path, Catalog catalog)
    {
        using var file = new AtomicFile(path);
        catalog.WriteTo(file.Stream);
        file.Commit();
    }

    /// <summary>
    /// What the fallback keeps beside the latest catalog, or null where nothing differs: the earlier entries that stand in for
    /// those not downloaded yet, the withdrawn that are held, and the entries whose labels it narrows. It holds only what
    /// differs from the latest, so a catalog near its bound that changes a few entries has a fallback of a few entries.
    /// </summary>
    private static Catalog? FallbackFor(Catalog latest, Catalog previous)
    {
        var patched = Patch(latest, WithoutWithdrawn(previous));
        var differing = patched.Entries.Where(entry => latest.Find(entry.Address) is not { } own || !IsAlike(own, entry));

        // What keeps a file that the latest does not name comes first, and the withdrawn before the narrowed labels.
        return WithinReadersBound(
            [.. differing.OrderBy(entry => latest.Find(entry.Address) is { } own ? own.Md5 == entry.Md5 ? 2 : 0 : 1)],
            latest.Module);
    }

    /// <summary>The fallback's entries laid over the latest catalog's: the catalog that serves without the server.</summary>
    private static Catalog? FallbackOf(Catalog latest)
    {
        if (TryRead(FallbackPath) is not { } fallback || !latest.IsOfOneModuleWith(fallback))
            return null;
        return new Catalog(
            [.. latest.Entries.Select(entry => fallback.Find(entry.Address) ?? entry),
                .. fallback.Entries.Where(entry => latest.Find(entry.Address) == null)],
            latest.Module);
    }

    /// <summary>A withdrawn asset outlives its catalog by one fetch, which is the time that the module takes to follow.</summary>
    private static Catalog WithoutWithdrawn(Catalog latest)
    {
        var cached = Patch(latest, FallbackOf(latest));
        return new Catalog(
            cached.WithDependencies(cached.Entries.Where(entry => latest.Find(entry.Address) != null)), latest.Module);
    }

    /// <summary>
    /// A fallback that could not be read back would be lost, and with it every file that it keeps: past its reader's
    /// bound, it sheds its last entries until it is within.
    /// </summary>
    private static Catalog? WithinReadersBound(List<CatalogEntry> entries, string? module)
    {
        var values = new Catalog([], module).CompactValues() + entries.Sum(entry => (long)entry.CompactValues);
        var kept = entries.Count;
        while (kept > 0 && values > FileNode.MaxValues)
            values -= entries[--kept].CompactValues;
        return kept == 0 ? null : new Catalog(entries[..kept], module);
    }

    private static bool IsAlike(CatalogEntry one, CatalogEntry other) =>
        one == other || (one.Address == other.Address && one.File == other.File && one.Size == other.Size
            && one.Md5 == other.Md5 && one.Labels.SequenceEqual(other.Labels)
            && one.Dependencies.SequenceEqual(other.Dependencies));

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

    private static Catalog? TryRead(string path) => TryParse(TryReadBytes(path));

    private static byte[]? TryReadBytes(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception fault) when (fault.IsStorageFault())
        {
            return null;
        }
    }

    private static Catalog? TryParse(byte[]? bytes)
    {
        try
        {
            return bytes == null ? null : Catalog.Parse(bytes);
        }
        catch (AssetException)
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
