/*
 * Tests the player's command line from outside: its options, the publish command, its answer to
 * signals, the folder server and the terminal's formatting. Most tests start the player as a
 * process with its files under a temporary folder, then judge it by exit code, output and the
 * files written. The last two call FolderServer and Terminal directly. Where a test publishes and
 * then plays, the publication must come first, since the player boots from the folder it fills.
 */
using System.Net;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using Orvane.Engine;
using Orvane.Player;

namespace Orvane.EndToEnd.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Arguments are split at each space, so the trailing one in "--screenshot " yields an empty
    /// second argument, which is the case meant there.
    /// </summary>
    [Theory]
    [InlineData("--help", 0, "--quit-after <SECONDS>")]
    [InlineData("--headless --offline --quit-after 0.1", 0, "Render pipeline")]
    [InlineData("--fullscreen", 1, "--fullscreen")]
    [InlineData("--screenshot ", 1, "a path that is not empty")]
    [InlineData("--size 0x5", 1, "--size takes a width and a height")]
    [InlineData("--headless --bucket http://bucket.invalid/", 1, "neither a folder nor an HTTPS address")]
    [InlineData("--offline", 1, "use --headless")]
    public void The_player_does_what_it_is_asked_or_says_why_not(string arguments, int exitCode, string answer)
    {
        using var player = new PlayerProcess([.. arguments.Split(' '), "--data", _folder.Root]);

        Assert.Equal(exitCode, player.WaitForExit());
        Assert.Contains(answer, player.Output);
        // Stack trace lines begin this way; a refusal must be a message and not an unhandled
        // exception.
        Assert.DoesNotContain("   at ", player.Output);
    }

    [Theory]
    [InlineData(Machine.Amd64, "x64")]
    [InlineData(Machine.Arm64, "ARM64")]
    [InlineData(Machine.I386, "x86")]
    public void A_module_built_for_one_processor_is_not_published_and_the_publisher_says_how_to_build_it(
        Machine machine, string processor)
    {
        var module = _folder.Write("HotUpdate.dll", TestModule.Build("bound", processor: machine));
        using var publisher = new PlayerProcess(["publish", module, "--to", _folder["bucket"]]);

        Assert.Equal(1, publisher.WaitForExit());
        Assert.Contains($"HotUpdate.dll is built for {processor} only", publisher.Output);
        Assert.Contains("<PlatformTarget>AnyCPU</PlatformTarget>", publisher.Output);
        // The refusal comes before anything is written: not even the bucket's folder exists.
        Assert.False(Directory.Exists(_folder["bucket"]));
    }

    [Fact]
    public void A_published_folder_boots_with_the_bucket_from_the_settings_file()
    {
        var module = _folder.Write("HotUpdate.dll", TestModule.Build("published"));
        _folder.Write("files/cfg/levels.json", "[]");
        PlayerProcess.Publish(module, _folder["bucket"], "--files", _folder["files"]);
        // A published file gets a companion holding its MD5: cfg/levels.json has
        // cfg/levels_hash.json.
        Assert.Equal(Md5.Of("[]"u8), File.ReadAllText(_folder["bucket/com.orvane.player/desktop/v1.0/cfg/levels_hash.json"]));

        var settings = _folder.Write("settings.json", $$"""{ "ORVANE_BUCKET": "{{_folder["bucket"]}}" }""");
        // No --bucket is passed, so the bucket comes from the settings file that the environment
        // variable names.
        using var player = new PlayerProcess(["--headless", "--data", _folder["data"]], ("ORVANE_SETTINGS", settings));
        player.WaitFor("run published");
        player.Quit();

        Assert.Empty(player.Errors);
    }

    [Fact]
    public void A_publication_binds_its_catalog_to_its_module_and_one_without_assets_says_that_it_has_none()
    {
        var catalog = _folder["bucket/com.orvane.player/desktop/v1.0/catalog.json"];
        _folder.Write("assets/Note.txt", "hi");
        var first = _folder.Write("HotUpdate.dll", TestModule.Build("first"));
        PlayerProcess.Publish(first, _folder["bucket"], "--assets", _folder["assets"]);
        Assert.Contains($"\"module\": \"{Md5.Of(File.ReadAllBytes(first))}\"", File.ReadAllText(catalog));

        // This overwrites the first module at the same path, so the first hash has to be checked
        // before this line.
        var second = _folder.Write("HotUpdate.dll", TestModule.Build("second"));
        PlayerProcess.Publish(second, _folder["bucket"]);
        using var written = JsonDocument.Parse(File.ReadAllText(catalog));
        Assert.Equal(Md5.Of(File.ReadAllBytes(second)), written.RootElement.GetProperty("module").GetString());
        // Published into the same bucket without --assets, the catalog is written anew with an
        // empty list; the first publication's assets do not linger in it.
        Assert.Equal(0, written.RootElement.GetProperty("assets").GetArrayLength());
    }

    [Fact]
    public void A_second_signal_during_the_quit_does_not_cut_it_short()
    {
        var bucket = PlayerProcess.Publish(_folder.Write("HotUpdate.dll", TestModule.Build("game")), _folder["bucket"]);
        using var player = new PlayerProcess(["--headless", "--bucket", bucket, "--data", _folder["data"]]);
        player.WaitFor("run game");

        player.Signal(PlayerProcess.Terminate);
        // Waiting for "Quit" makes sure that the next two signals arrive while the quit is under
        // way.
        player.WaitFor("Quit");
        player.Signal(PlayerProcess.Interrupt);
        player.Signal(PlayerProcess.Terminate);

        // The tuple is evaluated from left to right, so the last line is read only after the
        // process has ended. Exit code 0 and the clean-up as last line show that the quit ran to
        // its end.
        Assert.Equal((0, "clean up game"), (player.WaitForExit(), player.Lines[^1]));
    }

    [Fact]
    public async Task A_served_folder_gives_away_nothing_outside_it()
    {
        // The secret lies beside the served folder, one level up from it.
        _folder.Write("secret.txt", "secret");
        _folder.Write("bucket/a b.txt", "open");
        using var server = new FolderServer(_folder["bucket"]);
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        // The name is decoded and the query ignored: a%20b.txt?v=1 finds "a b.txt".
        Assert.Equal("open", await client.GetStringAsync($"{server.Address}a%20b.txt?v=1"));
        // One path climbs out with an encoded slash; the other is absolute, a form that
        // Path.Combine would take in place of the folder before it.
        foreach (var escape in new[] { "..%2Fsecret.txt", _folder["secret.txt"] })
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(server.Address + escape)).StatusCode);
    }

    /// <summary>
    /// Known tags become escape codes that end only their own effect, 39 for the colour and 22 for
    /// bold, and a final 0 resets everything. The unknown &lt;c&gt; is kept as text in both forms.
    /// </summary>
    [Theory]
    [InlineData(false, "error: a b <c>")]
    [InlineData(true, "\e[38;2;255;0;0merror:\e[39m \e[38;2;0;0;255ma\e[39m \e[1mb\e[22m <c>\e[0m")]
    public void Markup_becomes_colour_on_a_terminal_and_is_dropped_elsewhere(bool inColour, string printed) =>
        Assert.Equal(printed, Terminal.Format(new LogLine(LogLevel.Error, "<color='blue'>a</color> <b>b</b> <c>"), inColour));
}
