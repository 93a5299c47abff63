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

    // A frame that stands out, and so a ratio to the longest, hangs on chance: a group of those rows takes the median of so
    // many players. Its allocation row takes the most that any of them saw.
    private const int Goes = 3;
    private const double Megabyte = 1e6;

    public IEnumerable<Figure> Run()
    {
        PlayerProcess.Executable = Path.GetFullPath(PublishedPlayer);
        using var folder = new TempFolder();
        using var screen = new VirtualScreen();
        string[] game = ["--bucket", PublishGame(folder["bucket"]), "--data", folder["data"]];
        string[] inWindow = [.. game, "--size", "750x1334"];

        // The first start downloads the game.
        var starts = Attempt("starts", () =>
        {
            Play<StartProbe>(inWindow, screen);
            return [[Measure.Median(Enumerable.Range(0, Starts).Select(_ => Play<StartProbe>(inWindow, screen).Seconds))]];
        });
        yield return starts.Row("sample: from process start to the lobby drawn", values => values[0], 1.5, "s");

        var frames = Attempt("frames", () => PlayAfresh<FrameProbe>(Goes, inWindow, screen));
        yield return frames.Row("sample: frame of the level at 750 x 1334, median", values => values[0] * 1e3, 12, "ms");
        yield return frames.Row("sample: frame of the level at 750 x 1334, 99th percentile", values => values[1] * 1e3, 25, "ms");
        yield return frames.Row("sample: steady frames of the level, allocated", values => values[2], 0, "B", Enumerable.Max);
        yield return frames.Row(
            "sample: longest frame of the level after the lobby, first-time events included, against its median",
            values => values[3] / values[0], 3, "x");

        var sound = Attempt("sound", () => PlayAfresh<SoundProbe>(Goes, inWindow, screen));
        yield return sound.Row(
            "sound: longest frame in the second after a 3-minute clip's first play, against the median before",
            values => values[1] / values[0], 2, "x");
        yield return sound.Row("sound: memory a 3-minute stereo clip adds once it plays", values => values[2] / Megabyte, 1, "MB");

        var resident = Attempt("memory", () => PlayAfresh<MemoryProbe>(1, [.. game, "--headless"], screen: null));
        yield return resident.Row("sample: resident memory, headless, at its peak", values => values[0] / Megabyte, 150, "MB");
        yield return resident.Row(
            "sample: resident memory, round 200 against round 20", values => values[2] / values[1] * 100, 105, "%");
    }

    /// <summary>Runs the players of one group of rows. One that goes wrong costs its group's rows, not the others'.</summary>
    private static Outcome Attempt(string group, Func<double[][]> measure)
    {
        Console.Error.WriteLine($"SampleSuite: {group}");
        try
        {
            return new Outcome(measure(), null);
        }
        catch (Exception failure)
        {
            // The whole story goes to standard error; the row gets its first error line.
            Console.Error.WriteLine(failure.Message);
            var lines = failure.Message.Split('\n');
            return new Outcome([], lines.FirstOrDefault(line => line.StartsWith("error:")) ?? lines[0]);
        }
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

    /// <summary>Runs the player with a probe in it so many times, each afresh. Gives the reports.</summary>
    private static double[][] PlayAfresh<TProbe>(int times, string[] options, VirtualScreen? screen) where TProbe : Probe =>
        [.. Enumerable.Range(0, times).Select(_ => Play<TProbe>(options, screen).Values)];

    /// <summary>The reports of a group's players, or why there are none.</summary>
    private sealed record Outcome(double[][] Reports, string? Failure)
    {
        /// <param name="across">How the players' figures make the row's; by default their median.</param>
        public Figure Row(
            string name, Func<double[], double> measured, double target, string unit,
            Func<IEnumerable<double>, double>? across = null)
        {
            if (Failure != null)
                return Figure.Missed(name, target, unit, Failure);
            return new Figure(name, (across ?? Measure.Median)(Reports.Select(measured)), target, unit);
        }
    }
}
