/*
 * Polls the remote-asset folder of the persistent storage through a repeating scheduler entry.
 * Each check strikes the paths whose files exist, then either reports what is left or ends the
 * polling and calls back. The list is the caller's own instance, so its owner sees it shrink.
 */
using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Services;

namespace Orvane.Resources;

/// <summary>Waits until every file of a list has arrived among the downloaded assets, and strikes each from that list.</summary>
public sealed class PreDownloadChecker(List<string> downloadFileList, Action? finishedCallback)
{
    private const float CheckInterval = 1;
    private const double ListingInterval = 1;

    private Action? _finishedCallback = finishedCallback;
    private int _waitPreDownloadTaskId;
    private double _checkLogTime;

    /// <summary>Looks once a second from now on, and calls back once when nothing is missing.</summary>
    public void StartCheck()
    {
        _checkLogTime = Time.Realtime;
        // Dropping the earlier entry first makes a second call restart the polling rather than run
        // two at once.
        OrvaneScheduler.RemoveLimitUpdator(ref _waitPreDownloadTaskId);
        _waitPreDownloadTaskId = OrvaneScheduler.AddTimeLimitUpdator(CheckInterval, (_, _, _) => Check());
    }

    private void Check()
    {
        StrikeArrivals();
        if (downloadFileList.Count > 0)
            ReportMissing();
        else
            Finish();
    }

    private void StrikeArrivals()
    {
        // Runs backwards because RemoveAt shifts the later entries down: striking index 2 leaves 0
        // and 1 where they were.
        for (var i = downloadFileList.Count - 1; i >= 0; i--)
        {
            var path = downloadFileList[i];
            if (!File.Exists(Path.Join(StorageManager.persistentDataPath, ResourcePathConst.REMOTE_ASSET_DIRECTORY, path)))
                continue;

            Log.Info("检查到下载文件完成: " + path);
            downloadFileList.RemoveAt(i);
        }
    }

    private void ReportMissing()
    {
        // The paths are listed only when over a second has passed since the last listing; the
        // count is logged at each unfinished check.
        if (Time.Realtime - _checkLogTime > ListingInterval)
        {
            _checkLogTime = Time.Realtime;
            Log.Warning($"为完成的preload:{string.Join('\n', downloadFileList)}\n");
        }
        Log.Info($"剩余 {downloadFileList.Count}未完成下载");
    }

    private void Finish()
    {
        Log.Info("预下载文件全部完成，准备启动游戏");
        OrvaneScheduler.RemoveLimitUpdator(ref _waitPreDownloadTaskId);
        if (_waitPreDownloadTaskId != 0)
            Log.Error($"预下载文件检查task移除失败, id: {_waitPreDownloadTaskId}");
        // Empties the field before calling, so a restarted check that finishes again does not call
        // back twice.
        Interlocked.Exchange(ref _finishedCallback, null)?.Invoke();
    }
}
