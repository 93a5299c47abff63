/*
 * Runs the launcher's download routines against a local server and checks what ends up in the data
 * folder. Serve publishes a file under the path prefix the launcher uses, Run drives a routine to
 * its end, and CallBack records whether the caller was told to go on. Common to the cases is that
 * the local copy is replaced only by a complete download that passes its hash check, if a hash is
 * to be had.
 */
using System.Collections;

namespace Orvane.Launcher.Tests;

public sealed class DownloadTests : LauncherTest
{
    private const string Levels = "cfg/levels.json";
    /// <summary>
    /// The MD5 values of the texts "old" and "new" used below; changing either text means changing
    /// its hash.
    /// </summary>
    private const string OldHash = "149603E6C03516362A8DA23F624DB945";
    private const string NewHash = "22AF645D1859CB5CA6DA0C484F1F37EA";

    private bool _calledBack;

    /// <summary>
    /// Two comparisons are at work. The decision to download needs the remote text to equal the
    /// local hash exactly, so a trailing newline is enough to start one. The check of the
    /// downloaded bytes ignores case and surrounding white space: "new" passes against NewHash with
    /// a newline, but fails against OldHash with one, and the old copy stays. The callback runs in
    /// the rows where nothing is downloaded.
    /// </summary>
    [Theory]
    [InlineData(OldHash, "old", true)]
    [InlineData(null, "old", true)]
    [InlineData("22af645d1859cb5ca6da0c484f1f37ea", "new", false)]
    [InlineData(NewHash + "\n", "new", false)]
    [InlineData(OldHash + "\n", "old", false)]
    public void A_file_is_downloaded_unless_its_hash_file_is_exactly_the_local_one_and_kept_only_if_it_matches(
        string? remoteHash, string kept, bool calledBack)
    {
        var copy = Data.Write("levels.json", "old");
        Serve(Levels, "new");
        if (remoteHash != null)
            Serve("cfg/levels_hash.json", remoteHash);

        Run(Launcher.DownloadCustomHashFile(GameLaunch.GetMD5Hash(copy), Levels, CallBack));

        // The copy on disk is not served until its path is listed in GameLaunch.files.
        Assert.Equal("", Launcher.getCustomFileContent(Levels));
        GameLaunch.files.Add(Levels);
        Assert.Equal((kept, calledBack), (Launcher.getCustomFileContent(Levels), _calledBack));
        var errors = TakeErrors();
        Assert.Equal(remoteHash == OldHash, errors.Contains("已经存在最新的文件cfg/levels.json!!"));
        Assert.Equal(remoteHash == OldHash + "\n", errors.Contains("下载:cfg/levels.json错误!!!!"));
        // Neither the hash file nor a partial download may be left beside the copy.
        Assert.Equal([copy], Directory.GetFiles(Data.Root));
    }

    [Fact]
    public void Checking_a_file_fetches_it_while_there_is_no_copy_and_then_only_its_hash()
    {
        Serve(Levels, "old");
        Serve("cfg/levels_hash.json", OldHash);

        Launcher.checkCustomHashAndDownload(Levels);
        StepUntil(() => File.Exists(Data["levels.json"]));
        Launcher.checkCustomHashAndDownload(Levels);
        StepUntil(() => TakeErrors().Contains("已经存在最新的文件cfg/levels.json!!"));

        // The hash is fetched first in both rounds; the file follows only in the first, when there
        // is no copy to compare.
        string[] requests = ["levels_hash.json", "levels.json", "levels_hash.json"];
        Assert.Equal(requests, Server.Requests.Select(request => Path.GetFileName(request.Path)));
    }

    /// <summary>
    /// The hash belongs to "key,en", so the shortened "key," is refused and the French table stays.
    /// The file comes from the iOS folder but is stored without any subfolder.
    /// </summary>
    [Theory]
    [InlineData("key,en", "key,en")]
    [InlineData("key,", "key,fr")]
    public void The_language_table_lands_directly_in_the_data_folder_but_only_whole(string served, string kept)
    {
        Data.Write("lang.csv", "key,fr");
        Serve("game/lang_hash.txt", " 2BE8CBE042A96FFA7FEEB03AFA58ECE5\r\n");
        Serve("game/iOS/lang.csv", served);

        Run(Launcher.DownloadLangHashFile("", null));

        Assert.Equal(kept, File.ReadAllText(Data["lang.csv"]));
        Assert.Equal(served != kept, TakeErrors().Contains("下载:game/iOS/lang.csv错误!!!!"));
    }

    /// <summary>
    /// A missing hash file and a 403 both count as "there is none", and the file is accepted
    /// unchecked. A 500 leaves open whether a hash exists, so the copy is kept, an error is logged
    /// and the callback is not run.
    /// </summary>
    [Theory]
    [InlineData(null, "new")]
    [InlineData(403, "new")]
    [InlineData(500, "old")]
    public void A_file_without_a_hash_file_is_taken_as_it_comes_but_one_whose_hash_cannot_be_had_is_not(
        int? hashStatus, string kept)
    {
        var copy = Data.Write("levels.json", "old");
        Serve(Levels, "new");
        if (hashStatus is { } status)
            Server.Fail(GameConsts.UniquePath + "cfg/levels_hash.json", status);

        Run(Launcher.Download(Levels, CallBack));

        Assert.Equal((kept, kept == "new"), (File.ReadAllText(copy), _calledBack));
        Assert.Equal(kept == "old", TakeErrors().Contains("下载:cfg/levels.json错误!!!!"));
    }

    [Fact]
    public void A_download_that_is_cut_leaves_the_copy_as_it_was()
    {
        var copy = Data.Write("levels.json", "old");
        Server.CutHalfWay(GameConsts.UniquePath + Levels, new byte[100_000]);

        Run(Launcher.Download(Levels, CallBack));

        // The half that did arrive must not remain as a stray file.
        Assert.Equal([copy], Directory.GetFiles(Data.Root));
        Assert.Equal(("old", false), (File.ReadAllText(copy), _calledBack));
        Assert.Equal("下载:cfg/levels.json错误!!!!", TakeErrors()[1]);
    }

    /// <summary>
    /// A path ending in a slash is passed over silently, while one ending in dots is logged as an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("cfg/", 0)]
    [InlineData("cfg/..", 1)]
    public void A_path_that_names_no_file_of_the_data_folder_is_not_requested(string path, int errors)
    {
        Run(Launcher.Download(path, CallBack));

        Assert.Empty(Server.Requests);
        Assert.Equal((errors, false), (TakeErrors().Count, _calledBack));
    }

    [Fact]
    public void Nothing_is_fetched_over_plain_http_from_another_machine()
    {
        // The .invalid domain is reserved and never resolves, so the test cannot reach a real
        // host.
        Deployment.Set(Deployment.Bucket, "http://bucket.invalid/");
        Launcher.DownloadDll();

        Assert.Contains("must be an HTTPS address", TakeErrors()[0]);
    }

    [Fact]
    public void With_no_bucket_the_cached_module_starts_and_goes_on_with_the_files_that_it_had()
    {
        using TempFolder source = new(), published = new();
        source.Write("Greeting.txt", "hello");
        CatalogWriter.Publish(source.Root, published.Root);
        Server.ServeFolder(published.Root);
        RemoteAssets.Connect(Server.Url);
        // Loading the text once while connected is what makes it available after the restart, when
        // there is no server to ask.
        Finished(Assets.Load<TextAsset>("Greeting.txt"));
        Data.Write(GameConsts.DllPath, TestModule.Build("cached"));

        Restart();
        Assets.LoadSceneNow("Boot/Boot.scene");
        Step();
        Run(Launcher.DownloadLangHashFile("", CallBack));

        Assert.True(Launcher.hotUpdateAss != null && _calledBack);
        Assert.True(Finished(Assets.Load<TextAsset>("Greeting.txt")).Succeeded);
    }

    [Fact]
    public void A_silent_server_does_not_keep_the_cached_module_from_starting()
    {
        Data.Write(GameConsts.DllPath, TestModule.Build("cached"));
        Server.StaySilent(GameConsts.UniquePath + GameConsts.DllHashPath);
        Launcher.DownloadDll();
        StepUntil(() => Server.Count(GameConsts.UniquePath + GameConsts.DllHashPath) == 1);
        // The launcher is still waiting for the hash here; only when the stall limit has passed
        // does it fall back to the cached module.
        Assert.Null(Launcher.hotUpdateAss);

        StepSeconds(WebRequest.StallLimit);

        StepUntil(() => Launcher.hotUpdateAss != null);
    }

    private void CallBack() => _calledBack = true;

    private void Serve(string path, string text) => Server.Serve(GameConsts.UniquePath + path, text);

    private void Run(IEnumerator procedure)
    {
        // The routine advances only as frames are stepped, so waiting without StepUntil would
        // hang.
        var routine = Launcher.StartRoutine(procedure);
        StepUntil(() => routine.IsDone);
    }
}
