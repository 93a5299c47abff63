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
    /// <remarks>
    /// A file replaces its copy only if it matches its hash file. A module is kept and run only if it also has an entry
    /// and its own asset catalog came with it; else the cached one runs, with the catalog that it had.
    /// </remarks>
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

    /// <summary>An MD5 in text, with room for white space around it.</summary>
    private const long MaxHashBytes = 512;

    /// <summary>A language table of many thousands of texts in many languages.</summary>
    private const long MaxLanguageTableBytes = 16 << 20;

    private static WebRequest RequestHash(string hashPath) => WebRequest.GetAtMost(GameConsts.OssUrl + hashPath, MaxHashBytes);

    private IEnumerator DownloadIfChanged(
        string path, string hashPath, string localHash, Action? ifKept, string? lineIfCurrent = null)
    {
        if (BucketProblem != null)
        {
            ifKept?.Invoke();
            yield break;
        }

        using var hash = RequestHash(hashPath);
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

    /// <summary>Brings a file to its draft as it arrives; it takes the place of the copy only if it matches its hash file.</summary>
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

        var url = GameConsts.OssUrl + path;
        Log.Info($"下载地址: {url}");
        var hashPath = RemoteFile.TryHashPathOf(path);
        using var hash = knownHash ?? (hashPath == null ? null : RequestHash(hashPath));
        if (hash is { IsDone: false })
            yield return hash;
        var isModule = RemoteFile.IsModule(path);
        if (hash is { Succeeded: false } && (isModule || !hash.FoundNothing))
        {
            FailDownload(path, $"The hash file could not be fetched: {hash.Error}");
            yield break;
        }

        // A file that has no hash file beside it is taken as it comes, whole; the module always has one.
        var expected = hash is { Succeeded: true } ? hash.Text.Trim() : null;
        var target = isModule ? StagingPlaceOf(copy) : copy;
        try
        {
            using var file = path == GameConsts.LangResPath
                ? WebRequest.DownloadAtMost(url, target, MaxLanguageTableBytes, expected)
                : WebRequest.Download(url, target, expected);
            yield return file;
            if (!file.Succeeded)
            {
                FailDownload(path, file.Error);
                yield break;
            }

            if (isModule)
            {
                if (_catalog is { IsDone: false })
                    yield return _catalog;
                if (AcceptModule(path, target, expected!) is not { } module)
                    yield break;
                Run(module);
            }

            Log.Info($"下载:{path}完成 ！！");
            done?.Invoke();
        }
        finally
        {
            // A module that was refused, or still waits at the quit, goes with it; one that was kept has moved on.
            if (isModule)
                Log.Guard(() => File.Delete(target));
        }
    }

    /// <summary>
    /// Where a downloaded module waits while it is checked, so that the copy stays the module that runs if it fails. Each
    /// download has its own, named as a draft, so that one that a kill leaves is swept like any other.
    /// </summary>
    private static string StagingPlaceOf(string copy) => $"{copy}.{Guid.NewGuid():N}.part";

    /// <summary>Loads a downloaded module and only then stores it, with its catalog; null after a failed download.</summary>
    private CodeModule? AcceptModule(string path, string staged, string md5)
    {
        try
        {
            // Whether the module in place came with a catalog is read from the disk, so that it holds after a kill too.
            var copy = RemoteFile.LocalCopyOf(path);
            var inPlace = File.Exists(copy) ? Md5.OfFile(copy) : null;
            if (RemoteAssets.CatalogProblemFor(md5, inPlace) is { } problem)
                throw new ModuleException($"The module came without its own asset catalog. {problem}");
            var module = GameModule.Load(File.ReadAllBytes(staged));

            // The module's place decides which catalog serves, so a kill before, between or after these finds a pair.
            RemoteAssets.KeepCatalogFor(md5);
            File.Move(staged, copy, overwrite: true);
            RemoteAssets.ServeModule(md5);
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
