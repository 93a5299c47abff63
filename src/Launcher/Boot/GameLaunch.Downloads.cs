using System.Collections;
using Orvane.Engine;

namespace Orvane.Launcher;

// Files of the bucket folder and their hash files. Each routine is started with RunCoroutine or yielded from another.
public partial class GameLaunch
{
    /// <summary>Why nothing can be requested. The routines then go on as they do when the bucket is down.</summary>
    private static string? BucketProblem => Deployment.ProblemWithAddress(Deployment.Bucket);

    /// <inheritdoc cref="Md5.OfFile"/>
    public static string GetMD5Hash(string filePath) => Md5.OfFile(filePath);

    /// <summary>Downloads a file into the data folder; "" is the module. The callback is called only on success.</summary>
    /// <remarks>A module is kept and run only if it matches its hash file and has an entry; else the cached one runs.</remarks>
    public IEnumerator Download(string? downloadPath, Action? cb) =>
        Download(string.IsNullOrEmpty(downloadPath) ? GameConsts.DllPath : downloadPath, knownHash: null, cb);

    /// <summary>Downloads and runs the module if its hash is another; calls back only if it is the same or unknown.</summary>
    public IEnumerator DownloadHashFile(string old_hash, Action? cb) =>
        DownloadIfChanged(GameConsts.DllPath, GameConsts.DllHashPath, old_hash, cb);

    /// <summary>Downloads the language table if its hash is another; calls back only if it is the same or unknown.</summary>
    public IEnumerator DownloadLangHashFile(string old_hash, Action? cb) =>
        DownloadIfChanged(GameConsts.LangResPath, GameConsts.LangHashPath, old_hash, cb);

    /// <summary>Downloads a/b.ext if a/b_hash.ext holds another hash; calls back only if it is the same or unknown.</summary>
    public IEnumerator DownloadCustomHashFile(string old_hash, string fileName, Action? cb)
    {
        Log.Error($"fileName:{fileName}");
        var hashPath = RemoteFile.CustomHashPathOf(fileName);
        Log.Error($"即将检测Hash文件:{(BucketProblem == null ? GameConsts.OssUrl : "")}{hashPath}!!");
        yield return DownloadIfChanged(fileName, hashPath, old_hash, cb, lineIfCurrent: $"已经存在最新的文件{fileName}!!");
    }

    /// <summary>Starts bringing a file's local copy up to date.</summary>
    public void checkCustomHashAndDownload(string fileName)
    {
        var copy = RemoteFile.LocalCopyOf(fileName);
        Log.Error($"即将下载文件:{fileName}");
        StartRoutine(File.Exists(copy) ? DownloadCustomHashFile(GetMD5Hash(copy), fileName, null) : Download(fileName, null));
    }

    private static WebRequest Request(string path) => WebRequest.Get(GameConsts.OssUrl + path);

    private IEnumerator DownloadIfChanged(
        string path, string hashPath, string localHash, Action? ifKept, string? lineIfCurrent = null)
    {
        if (BucketProblem != null)
        {
            ifKept?.Invoke();
            yield break;
        }

        using var hash = Request(hashPath);
        yield return hash;

        if (hash.Succeeded && hash.Text != localHash)
        {
            yield return Download(path, hash, null);
            yield break;
        }

        if (hash.Succeeded && lineIfCurrent != null)
            Log.Error(lineIfCurrent);
        ifKept?.Invoke();
    }

    private IEnumerator Download(string path, WebRequest? knownHash, Action? done)
    {
        if (path.EndsWith('/'))
            yield break;

        var copy = RemoteFile.LocalCopyOf(path);
        if (BucketProblem is { } problem)
        {
            FailDownload(path, problem);
            yield break;
        }

        Log.Info($"下载地址: {GameConsts.OssUrl}{path}");
        using var file = Request(path);
        yield return file;

        if (!file.Succeeded)
        {
            FailDownload(path, file.Error);
            yield break;
        }

        if (RemoteFile.IsModule(path))
        {
            using var hash = knownHash ?? Request(RemoteFile.HashPathOf(path));
            if (!hash.IsDone)
                yield return hash;

            if (AcceptModule(path, file.Bytes, hash) is not { } module)
                yield break;
            Run(module);
        }
        else
        {
            AtomicFile.Write(copy, file.Bytes);
        }

        Log.Info($"下载:{path}完成 ！！");
        done?.Invoke();
    }

    /// <summary>Verifies, loads and only then stores a downloaded module; null after a failed download.</summary>
    private CodeModule? AcceptModule(string path, byte[] bytes, WebRequest hash)
    {
        try
        {
            if (!hash.Succeeded)
                throw new ModuleException($"The module's hash file could not be fetched: {hash.Error}");
            if (!Md5.Of(bytes).Equals(hash.Text.Trim(), StringComparison.OrdinalIgnoreCase))
                throw new ModuleException("The module does not match its hash file.");

            var module = GameModule.Load(bytes);
            AtomicFile.Write(RemoteFile.LocalCopyOf(path), bytes);
            return module;
        }
        catch (Exception fault) when (fault is ModuleException || fault.IsStorageFault())
        {
            FailDownload(path, fault.Message);
            return null;
        }
    }

    private void FailDownload(string path, string? reason)
    {
        Log.Error($"下载失败: {reason}");
        Log.Error($"下载:{path}错误!!!!");

        var copy = RemoteFile.LocalCopyOf(path);
        if (RemoteFile.IsModule(path) && File.Exists(copy))
            RunCachedModule(copy);
    }
}
