using System.Globalization;
using Orvane.Engine;

namespace Orvane.Resources;

public enum AssetBundleActionType
{
    RequestAsset,
    RequestAssetAsync,
    ReleaseAsset,
    BundItemInc,
    BundItemDec,
    LoadAsset,
    LoadAssetAsync,
    UnloadAsset,
    BundleLoad,
    BundleLoadAsync,
    UnloadBundle_True,
    UnloadBundle_False,
}

/// <summary>Writes what each load and unload cost to "AssetLog.csv" in the data folder. It only starts in an editor.</summary>
public static class AssetActionLogger
{
    private const string Header =
        "order, action             , frame , fRange, timeS     , tRangeMS , dataTime    , GCAloc , path, userData";

    private const string LineFormat = "{0,-5}, {2,-19}, {3,-6}, {4,-6}, {5,-10:#0.0000}, {6,-9:#0.000}, {9} , {7,-7}, {1}, {8}";

    private static ref Recording? Current => ref ProcessWide<State>.Value.Current;

    /// <summary>Starts a new log, unless one is running.</summary>
    public static void Init()
    {
        if (Current != null || !Application.IsEditor)
            return;

        Directory.CreateDirectory(Application.DataPath);
        Current = new Recording(new StreamWriter(Path.Combine(Application.DataPath, "AssetLog.csv")) { AutoFlush = true });
        Current.Writer.WriteLine("AssetActionLoggerInit");
        Current.Writer.WriteLine(Header);
    }

    /// <summary>The state of things before an action, to measure it against; null while no log is running.</summary>
    public static ActionStartData? GetActionStartData() => Current is not { } log ? null : new ActionStartData
    {
        order = ++log.Order,
        frame = Time.FrameCount,
        time = (float)Time.Realtime,
        memory = GC.GetTotalMemory(forceFullCollection: false),
    };

    /// <summary>Writes the line of an action that has just ended.</summary>
    public static void RecordAction(
        ActionStartData? startData, string? path, AssetBundleActionType action, object? userData = null)
    {
        if (Current is not { } log)
            return;

        var start = startData ?? GetActionStartData()!;
        if (action is AssetBundleActionType.RequestAsset or AssetBundleActionType.RequestAssetAsync
            or AssetBundleActionType.LoadAssetAsync)
            log.Writer.WriteLine();
        if (action == AssetBundleActionType.LoadAsset)
            log.SyncLoads.Add(path ?? "");

        // Across frames the heap grows for all sorts of other reasons.
        object grown = action is AssetBundleActionType.LoadAssetAsync or AssetBundleActionType.BundleLoadAsync
            ? "n/a"
            : Math.Max(0, GC.GetTotalMemory(forceFullCollection: false) - start.memory);
        var (frames, milliseconds) = (Time.FrameCount - start.frame, ((float)Time.Realtime - start.time) * 1000);
        var clock = Time.UtcNow.ToLocalTime().ToString("HH:mm:ss.ff", CultureInfo.InvariantCulture);
        log.Writer.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            LineFormat,
            [start.order, path, action, start.frame, frames, start.time, milliseconds, grown, userData, clock]));
    }

    /// <summary>Closes the log, and lists the assets that were loaded synchronously in "SyncLoadAssets.txt".</summary>
    public static void Dispose()
    {
        if (Interlocked.Exchange(ref Current, null) is not { } log)
            return;

        using (log.Writer)
            log.Writer.WriteLine("AssetActionLoggerDispose\n");
        if (log.SyncLoads.Count > 0)
            File.WriteAllLines(Path.Combine(Application.DataPath, "SyncLoadAssets.txt"), log.SyncLoads);
    }

    /// <summary>The number, frame, real time and managed memory at the start of an action.</summary>
    public sealed class ActionStartData
    {
        public int order;
        public int frame;
        public float time;
        public long memory;
    }

    private sealed class Recording(StreamWriter writer)
    {
        public readonly StreamWriter Writer = writer;
        public readonly HashSet<string> SyncLoads = [];
        public int Order;
    }

    private sealed class State : IDisposable
    {
        public Recording? Current;

        public void Dispose() => Current?.Writer.Dispose();
    }
}
