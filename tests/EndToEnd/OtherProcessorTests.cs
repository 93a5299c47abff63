using System.Diagnostics;
using Orvane.Player;
using Orvane.Tests.ProcessorProbe;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// What this machine builds runs alike on the ARM64 processors of phones: a probe published for one is run here under
/// emulation, which takes some seconds for each step of the scene.
/// </summary>
public sealed class OtherProcessorTests : IDisposable
{
    private const int Steps = 100;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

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
        string[] features = ["", "DOTNET_TieredCompilation", "DOTNET_EnableHWIntrinsic"];
        var runs = await Task.WhenAll(features.Select(feature =>
            Run("qemu-aarch64", ["-L", "/usr/aarch64-linux-gnu", probe, $"{Steps}", .. assemblies], feature)));
        foreach (var output in runs)
        {
            foreach (var assembly in assemblies)
                Assert.Contains($"loaded {Path.GetFileName(assembly)}\n", output);
            Assert.EndsWith($"Arm64 checksum {here}\n", output);
        }
    }

    /// <summary>
    /// Only the player's options: the emulated system has the C libraries, but not those of fonts and cryptography that
    /// the player's other work needs.
    /// </summary>
    [Fact]
    public async Task The_player_is_published_for_ARM64_and_starts_there()
    {
        var player = await Publish(Path.Combine("src", "Player"), "linux-arm64", "player");

        var said = await Run("qemu-aarch64", ["-L", "/usr/aarch64-linux-gnu", Path.Combine(player, "orvane"), "--help"]);

        Assert.Contains("Boots the game module of a bucket and runs it.", said);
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

    private static async Task<string> Run(string program, string[] arguments, string featureOff = "")
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            // The runtime's diagnostic pipes would stay behind in the temporary folder. The emulated system has no tables of
            // languages for the player.
            Environment = { ["DOTNET_EnableDiagnostics"] = "0", ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1" },
        };
        if (featureOff != "")
            start.Environment[featureOff] = "0";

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

        var said = await output + await errors;
        Assert.True(process.ExitCode == 0, $"{Path.GetFileName(program)} {string.Join(' ', arguments)}\n{said}");
        return await output;
    }
}
