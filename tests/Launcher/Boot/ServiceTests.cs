/*
 * Covers the launcher's services around the boot: the table of per-frame updates, the
 * announcements and clean-up at the end, and signed uploads to a storage server. Uploads run
 * against the local server once ConfigureUploads has filled the static OssConfig; before that they
 * are expected to fail with a message.
 */
using System.Security.Cryptography;
using System.Text;
using Orvane.Resources;

namespace Orvane.Launcher.Tests;

public sealed class ServiceTests : LauncherTest
{
    private const string Secret = "not-for-the-log";

    [Fact]
    public void The_update_table_runs_in_order_and_changes_only_between_passes()
    {
        var calls = "";
        Launcher.RegisterUpdate("a", () =>
        {
            calls += "a";
            Launcher.UnRegisterUpdate("b");
            Launcher.RegisterUpdate("d", () => calls += "d");
        });
        // A name already taken keeps its first action, so "!" never shows up.
        Launcher.RegisterUpdate("a", () => calls += "!");
        Launcher.RegisterUpdate("b", () => calls += "b");
        Launcher.RegisterUpdate("c", () => calls += "c");

        Step(2);

        // In the first pass b still runs although a has removed it, and d waits for the second.
        // There, a registers d again, which must not make it run twice.
        Assert.Equal("abc" + "acd", calls);
    }

    [Fact]
    public void An_update_that_throws_ends_that_pass_only()
    {
        var reached = 0;
        // Frame 2 throws before b is reached, so b runs in two of three frames; the update stays
        // registered and works again in frame 3.
        Launcher.RegisterUpdate("a", () => ArgumentOutOfRangeException.ThrowIfEqual(Time.FrameCount, 2));
        Launcher.RegisterUpdate("b", () => reached++);

        Step(3);

        Assert.Equal((2, 1), (reached, TakeErrors().Count));
        Assert.Equal(0, AllocatedBy(() => Step()));
    }

    [Fact]
    public void Destroying_the_launcher_is_announced_even_without_a_module()
    {
        var heard = Listen("DESTROY");
        EngineObject.DestroyImmediate(Launcher.SceneObject);
        Assert.Equal(["DESTROY"], heard);
    }

    [Fact]
    public void A_module_that_is_part_of_the_process_runs_with_resources_and_is_cleaned_up_after_them()
    {
        GameModule.Load(TestModule.Build("built in"));
        var launcher = Launcher;
        launcher.RunGame();
        Assert.NotNull(ResourceFacade.NewGameObject("Made"));

        var isDisposedAtCleanUp = false;
        // The creation is tried only when the "Quit" line is written, since && stops earlier
        // lines; null then shows that resources were already gone.
        Log.Written += line => isDisposedAtCleanUp |= line.Text == "Quit" && ResourceFacade.NewGameObject("Too late") == null;
        FrameLoop.Stop();

        // The module was loaded directly through GameModule, so the launcher has no assembly of
        // its own to show.
        Assert.Null(launcher.hotUpdateAss);
        Assert.True(isDisposedAtCleanUp);
    }

    [Fact]
    public void An_upload_arrives_signed_whole_and_under_the_build_s_key()
    {
        // Bucket, application id, platform and version come before the name that the caller
        // passes.
        const string path = "/saves/com.orvane.player/desktop/1.0/shots/1.png";
        var picture = RandomNumberGenerator.GetBytes(300_000);
        Server.Serve(path, "");
        ConfigureUploads();

        Assert.True(GameLaunch.UploadFile("shots/1.png", "png", new MemoryStream(picture)));

        var request = Assert.Single(Server.Requests);
        // The signature is recomputed from the headers that arrived, so it fails if the type or
        // date sent differs from the one signed. The second line of the signed text stays empty,
        // and the path includes the bucket.
        var signed = $"PUT\n\n{request.Headers["Content-Type"]}\n{request.Headers["Date"]}\n{path}";
        var signature = HMACSHA1.HashData(Encoding.UTF8.GetBytes(Secret), Encoding.UTF8.GetBytes(signed));
        Assert.Equal($"OSS uploader:{Convert.ToBase64String(signature)}", request.Headers["Authorization"]);
        Assert.Equal(picture, request.Body);
        Assert.Equal(["上传Key:com.orvane.player/desktop/1.0/shots/1.png"], TakeErrors());
    }

    [Fact]
    public void An_upload_that_is_not_set_up_or_is_refused_says_so_without_the_secret()
    {
        Assert.False(GameLaunch.UploadFile("a.txt", "txt", new MemoryStream([1])));
        Assert.Contains("ORVANE_OSS_ENDPOINT is missing", TakeErrors()[1]);

        ConfigureUploads();
        // Nothing is served at this path, so the configured upload is refused.
        Assert.False(GameLaunch.UploadFile("a.txt", "txt", new MemoryStream([1])));
        Assert.DoesNotContain(Secret, TakeErrors()[1]);
    }

    [Fact]
    public void An_upload_gives_up_on_a_silent_store()
    {
        ConfigureUploads();
        Server.StaySilent("/saves/com.orvane.player/desktop/1.0/a.txt");
        // UploadFile blocks until it has an answer, so no frames can be stepped meanwhile; a tiny
        // limit keeps the wait short.
        WebRequest.StallLimit = 0.05f;

        Assert.False(GameLaunch.UploadFile("a.txt", "txt", new MemoryStream([1])));
        Assert.Equal(2, TakeErrors().Count);
    }

    private void ConfigureUploads() =>
        (OssConfig.endpoint, OssConfig.accessKeyId, OssConfig.accessKeySecret, OssConfig.bucketName) =
            (Server.Url, "uploader", Secret, "saves");
}
