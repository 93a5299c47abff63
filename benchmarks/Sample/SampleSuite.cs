using System.Diagnostics;
using System.Globalization;
using Orvane.Tests.Support;

namespace Orvane.Benchmarks;

/// <summary>The sample game as its players get it: in the published player, out of a bucket, drawn by software OpenGL.</summary>
internal sealed class SampleSuite : ISuite
{
    // Where ./bench has put it.
    private const string PublishedPlayer = "artifacts/player/orvane";

    private const int Starts = 7;
    private const double Megabyte = 1e6;

    public IEnumerable<Figure> Run()
    {
        PlayerProcess.Executable = Path.GetFullPath(PublishedPlayer);
        using var folder = new TempFolder();
        using var screen = new VirtualScreen();
        string[] game = ["--bucket", PublishGame(folder["bucket"]), "--data", folder["data"]];
        string[] inWindow = [.. game, "--size", "750x1334"];

        // The first start downloads the game.
        Play<StartProbe>(inWindow, screen);
        var starts = Enumerable.Range(0, Starts).Select(_ => Play<StartProbe>(inWindow, screen).Seconds);
        yield return new("sample: from process start to the lobby drawn", Measure.Median(starts), 1.5, "s");

        var frames = Play<FrameProbe>(inWindow, screen).Values;
        yield return new("sample: frame of the level at 750 x 1334, median", frames[0] * 1e3, 12, "ms");
        yield return new("sample: frame of the level at 750 x 1334, 99th percentile", frames[1] * 1e3, 25, "ms");
        yield return new("sample: steady frames of the level, allocated", frames[2], 0, "B");
        yield return new(
            "sample: longest frame of the level after the lobby, first-time events included, against its median",
            frames[3] / frames[0], 3, "x");

        var sound = Play<SoundProbe>(inWindow, screen).Values;
        yield return new("sound: longest frame in the second after a 3-minute clip's first play, against the median before",
            sound[1] / sound[0], 2, "x");
        yield return new("sound: memory a 3-minute stereo clip adds once it plays", sound[2] / Megabyte, 1, "MB");

        var resident = Play<MemoryProbe>([.. game, "--headless"], screen: null).Values;
        yield return new("sample: resident memory, headless, at its peak", resident[0] / Megabyte, 150, "MB");
        yield return new("sample: resident memory, round 200 against round 20", resident[2] / resident[1] * 100, 105, "%");
    }

    private static string PublishGame(string bucket)
    {
        var sources = Path.Combine(AppContext.BaseDirectory, "Playground");
        return PlayerProcess.Publish(
            typeof(GameMain).Assembly.Location, bucket, "--assets", $"{sources}/assets", "--files", $"{sources}/files");
    }

    /// <summary>Runs the player with a probe in it. Gives the probe's report, and how long after the start that came.</summary>
    private static (double[] Values, double Seconds) Play<TProbe>(string[] options, VirtualScreen? screen) where TProbe : Probe
    {
        var watch = Stopwatch.StartNew();
        using var player = new PlayerProcess(
            options,
            ("DISPLAY", screen?.Display),
            ("LIBGL_ALWAYS_SOFTWARE", "1"),
            ("SDL_AUDIO_DRIVER", "dummy"),
            ("DOTNET_STARTUP_HOOKS", typeof(TProbe).Assembly.Location),
            (StartupHook.ProbeVariable, typeof(TProbe).FullName));
        var report = player.WaitFor(Probe.ReportPrefix)[Probe.ReportPrefix.Length..];
        var seconds = watch.Elapsed.TotalSeconds;

        if (player.WaitForExit() != 0 || player.Errors.Any())
            throw new InvalidOperationException($"The game went wrong:\n{player.Output}");
        var values = report.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return ([.. values.Select(value => double.Parse(value, CultureInfo.InvariantCulture))], seconds);
    }
}
