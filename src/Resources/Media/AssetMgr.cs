/*
 * Runs as nested routines: wait for the remote assets, measure, download if anything is missing,
 * then load label by label into the two caches. A failed measurement or download ends the run
 * before any loading, while a failed load only changes the closing notification.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Services;
using static Orvane.Services.NotificationConst;

namespace Orvane.Resources;

/// <summary>Brings the assets of some labels onto the device and loads them, reporting each stage through the hub.</summary>
public class AssetMgr : MonoSingleton<AssetMgr>
{
    /// <summary>The finished load of each preloaded asset, by address.</summary>
    public readonly Dictionary<string, AssetLoad<EngineObject>> componentHandleCache = [];

    /// <summary>The type of each preloaded asset, by address.</summary>
    public readonly Dictionary<string, Type> componentTypeCache = [];

    /// <summary>The procedure to start as a routine. <paramref name="isClear"/> empties the download cache first.</summary>
    public IEnumerator DownloadOrLoad(List<string> labels, bool isClear)
    {
        while (!RemoteAssets.IsReady)
            yield return Wait.EndOfFrame;
        if (isClear)
            RemoteAssets.ClearCache();

        var size = RemoteAssets.MeasureDownload(labels);
        // The result is read only after this yield has waited for the measurement.
        yield return size;
        if (!size.Succeeded)
        {
            Send(DOWNLOAD_SIZE_FAILED, size.Error);
            yield break;
        }

        Log.Info($"即将下载：{size.Bytes}");
        // With 0 bytes to fetch, no download notification is sent and loading starts directly.
        if (size.Bytes > 0)
        {
            Send(DOWNLOADING_TOTAL_SIZE, size.Bytes);
            var download = RemoteAssets.Download(labels);
            yield return Follow(download);
            // Follow has already reported the failure, so the routine just ends.
            if (!download.Succeeded)
                yield break;
        }
        yield return Preload(labels);
    }

    private static void Send(string name, object? body = null) => ApplicationFacade.instance.SendNotification(name, body);

    private static IEnumerator Follow(Operation download)
    {
        while (!download.IsDone)
        {
            Send(DOWNLOADING_PERCENT, download.Progress);
            yield return null;
        }
        Send(download.Succeeded ? DOWNLOAD_SUCCESS : DOWNLOAD_FAILED, download.Error);
    }

    private IEnumerator Preload(List<string> labels)
    {
        var hasFailed = false;
        // Iterates over a copy, since the caller may change the list while this routine is
        // suspended, which would make the enumeration throw.
        foreach (var label in labels.ToArray())
        {
            // ToList starts each load exactly once, here; a lazy query would start them again
            // whenever it was enumerated. A label without assets gives an empty list, which counts
            // as done.
            var loads = Assets.WithLabel(label).Select(StartLoad).ToList();
            while (!loads.TrueForAll(load => load.IsDone))
                yield return Wait.FixedStep;
            hasFailed |= loads.Exists(load => !load.Succeeded);
        }
        Send(hasFailed ? RESOURCE_LOADED_ERROR : RESOURCE_LOADED_SUCCESS);
    }

    private Operation StartLoad(AssetLocation location)
    {
        var load = Assets.Load(location.Address, location.Type);
        // Failed loads are cached too, under the type their location declares. An address that
        // occurs under two labels keeps the load that finished last.
        load.WhenDone(() =>
        {
            componentHandleCache[location.Address] = load;
            componentTypeCache[location.Address] = load.Asset?.GetType() ?? location.Type;
            Send(load.Succeeded ? DOWNLAOD_CACHEING_SUCCESS : DOWNLAOD_CACHEING_FAILED, load.Error ?? location.Address);
        });
        return load;
    }
}
