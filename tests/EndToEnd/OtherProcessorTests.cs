using System.Diagnostics;
using Orvane.Player;
using Orvane.Tests.ProcessorProbe;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// What this machine builds runs alike on the ARM64 processors of phones: a probe and the player published for one are run
/// here under emulation, which takes some seconds for each step of the scene.
/// </summary>
public sealed class OtherProcessorTests : IDisposable
{
    private const int Steps = 100;

    // Debian's cross C libraries, where the emulator finds the libraries of the emulated system.
    private const string CrossLibraries = "/usr/aarch64-linux-gnu";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    // The cross C libraries have no tables of languages.
    private static readonly (string, string) Invariant = ("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT", "1");

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task The_player_s_assemblies_and_the_sample_s_module_load_on_ARM64_and_its_physics_ends_on_the_same_checksum()
    {
        var beside = AppContext.BaseDirectory;
        string[] assemblies =
        [
            .. Directory.GetFiles(beside, "Orvane.*.dll").Where(path => !Path.GetFileName(path).Contains(".Tests")),
            Path.Combine(beside, "HotUpdate.dll"),
        ];
        Assert.Equal(10, assemblies.Length);
        Assert.All(assemblies, path => Assert.Null(ModuleProcessor.BoundTo(File.ReadAllBytes(path))));

        var probe = await PublishProbe("linux-arm64");
        var here = $"{Scene.ChecksumAfter(Steps)}";

        // With and without the runtime's tiers and the processor's vector instructions, which each compile the solver apart.
        (string, string)[][] environments =
            [[Invariant], [Invariant, ("DOTNET_TieredCompilation", "0")], [Invariant, ("DOTNET_EnableHWIntrinsic", "0")]];
        var runs = await Task.WhenAll(environments.Select(environment =>
            Run("qemu-aarch64", ["-L", CrossLibraries, probe, $"{Steps}", .. assemblies], environment)));
        foreach (var (output, _) in runs)
        {
            foreach (var assembly in assemblies)
                Assert.Contains($"loaded {Path.GetFileName(assembly)}\n", output);
            Assert.EndsWith($"Arm64 checksum {here}\n", output);
        }
    }

    /// <summary>
    /// The cross C libraries have none of fonts, cryptography and languages that the game needs, so there the player only
    /// starts. The long form lays out Debian's ARM64 builds of those, and plays the sample's level there and here.
    /// </summary>
    [Fact]
    public async Task The_player_published_for_ARM64_starts_there_and_in_the_long_form_plays_the_level_to_this_machine_s_checksum()
    {
        var player = Path.Combine(await Publish(Path.Combine("src", "Player"), "linux-arm64", "player"), "orvane");

        var (said, _) = await Run("qemu-aarch64", ["-L", CrossLibraries, player, "--help"], Invariant);
        Assert.Contains("Boots the game module of a bucket and runs it.", said);
        if (!TestLength.IsLong)
            return;

        var root = await UnpackArm64Libraries();
        var bucket = PublishTheSample();
        // The runtime writes the code that it makes through a second mapping, where the emulator may not see the change and go
        // on running what it translated before: a stub that reflection makes then fails. That is a limit of the emulator and
        // not of the processor, so the player of this machine keeps the runtime's defaults.
        var played = await Task.WhenAll(
            PlayTheLevel(PlayerProcess.Executable, [], bucket, "data-here"),
            PlayTheLevel("qemu-aarch64", ["-L", root, player], bucket, "data-arm64", ("DOTNET_EnableWriteXorExecute", "0")));

        var (here, there) = (played[0], played[1]);
        Assert.Matches($@"^{LevelRun.ReportPrefix}{LevelRun.Ticks}: [0-9A-F]{{16}}$", here);
        Assert.Equal(here, there);
    }

    /// <summary>
    /// Plays from the lobby through the level's goal to the tick of the report, with the probe's startup hook in the player, and
    /// gives the line of the checksum.
    /// </summary>
    private async Task<string> PlayTheLevel(
        string program, string[] before, string bucket, string data, params (string, string)[] environment)
    {
        var (output, errors) = await Run(
            program,
            [.. before, "--bucket", bucket, "--data", _folder[data], "--headless"],
            [("DOTNET_STARTUP_HOOKS", typeof(LevelRun).Assembly.Location), .. environment]);

        var lines = output.Split('\n');
        Assert.DoesNotContain("error:", errors);
        Assert.Equal(
            ["Showing Loading", "Showing Lobby", "Showing Hud", "Showing Result"],
            lines.Where(line => line.StartsWith("Showing ")));
        return lines.Single(line => line.StartsWith(LevelRun.ReportPrefix));
    }

    private string PublishTheSample()
    {
        var sources = Path.Combine(AppContext.BaseDirectory, "Playground");
        return PlayerProcess.Publish(Path.Combine(AppContext.BaseDirectory, "HotUpdate.dll"), _folder["bucket"],
            "--assets", $"{sources}/assets", "--files", $"{sources}/files");
    }

    /// <summary>Has the project's script lay out the ARM64 libraries in the build output, once, and gives their folder.</summary>
    private static async Task<string> UnpackArm64Libraries()
    {
        var root = Path.Combine(RepositoryRoot(), "artifacts", "arm64-root");
        var script = Path.Combine(RepositoryRoot(), "scripts", "system-packages.sh");
        await Run("bash", ["-c", """source "$0" && require_arm64_root "$1" """, script, root]);
        return root;
    }

    private Task<string> PublishProbe(string runtime) =>
        Publish(Path.Combine("tests", "ProcessorProbe"), runtime, "probe")
            .ContinueWith(folder => Path.Combine(folder.Result, "Orvane.Tests.ProcessorProbe"));

    /// <summary>Publishes a project of the repository self-contained for a runtime, and gives the folder.</summary>
    private async Task<string> Publish(string project, string runtime, string folder)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // A build for another runtime has folders of its own, and leaves what the tests run on alone.
        await Run(host, ["publish", Path.Combine(RepositoryRoot(), project), "-c", "Release", "-r", runtime, "--self-contained",
            "--disable-build-servers", "--verbosity", "quiet", "-o", _folder[folder]]);
        return _folder[folder];
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Orvane.slnx")))
            folder = folder.Parent ?? throw new InvalidOperationException("The tests lie outside the repository.");
        return folder.FullName;
    }

    /// <summary>Runs a program to its end, which has to be a success, and gives what it wrote to each stream.</summary>
    private static async Task<(string Output, string Errors)> Run(
        string program, string[] arguments, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            // The runtime's diagnostic pipes would stay behind in the temporary folder.
            Environment = { ["DOTNET_EnableDiagnostics"] = "0" },
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }

        Assert.True(process.ExitCode == 0, $"{Path.GetFileName(program)} {string.Join(' ', arguments)}\n{await output}{await errors}");
        return (await output, await errors);
    }
}
