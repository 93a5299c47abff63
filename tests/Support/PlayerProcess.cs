using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orvane.Tests.Support;

/// <summary>The real player, running in a process of its own.</summary>
public sealed class PlayerProcess : IDisposable
{
    public const int Interrupt = 2;
    public const int Terminate = 15;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private int _openStreams = 2;
    private int _linesAwaited;

    /// <param name="environment">Variables to set; null takes one away. There is no display unless one is given.</param>
    public PlayerProcess(IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
        : this(Executable, arguments, environment)
    {
    }

    private PlayerProcess(string program, IEnumerable<string> arguments, (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = Path.GetTempPath(),
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                // A session with no window system and no runtime folder, as in a container or under cron.
                ["DISPLAY"] = null,
                ["WAYLAND_DISPLAY"] = null,
                ["XDG_RUNTIME_DIR"] = null,
                ["SDL_VIDEO_DRIVER"] = null,
                ["SDL_AUDIO_DRIVER"] = "none",
                // A player that is killed would leave its debugger's pipes behind in the temporary folder.
                ["DOTNET_EnableDiagnostics"] = "0",
            },
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        _process = Process.Start(start)!;
        _process.OutputDataReceived += Receive;
        _process.ErrorDataReceived += Receive;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The player to start; by default the one that was built beside the tests.</summary>
    public static string Executable { get; set; } = Path.Combine(AppContext.BaseDirectory, "orvane");

    /// <summary>What it has printed so far, on either stream.</summary>
    public string[] Lines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    public IEnumerable<string> Errors => Lines.Where(IsError);

    /// <summary>Whether a wait fails at the first error that the player reports, rather than waiting out its patience.</summary>
    public bool FailsAtFirstError { get; init; }

    public string Output => string.Join('\n', Lines);

    public TextWriter Input => _process.StandardInput;

    /// <summary>The most memory that the player has held resident so far, in bytes.</summary>
    public long PeakResidentBytes => 1024 * long.Parse(
        File.ReadLines($"/proc/{_process.Id}/status").Single(line => line.StartsWith("VmHWM:"))["VmHWM:".Length..^"kB".Length]);

    /// <summary>Starts a player in a network of its own.</summary>
    public static PlayerProcess InNetwork(NetworkNamespace network, IEnumerable<string> arguments) =>
        new("nsenter", [.. network.Entry, Executable, .. arguments], []);

    /// <summary>Starts a player that permission bits bind: as root, it gives up the right to pass over them.</summary>
    public static PlayerProcess Unprivileged(IEnumerable<string> arguments) => Environment.IsPrivilegedProcess
        ? new PlayerProcess("setpriv", ["--inh-caps=-dac_override", "--bounding-set=-dac_override", Executable, .. arguments], [])
        : new PlayerProcess(arguments);

    /// <summary>Runs the player's publish command, and gives the bucket folder.</summary>
    public static string Publish(string module, string bucket, params string[] options)
    {
        using var publisher = new PlayerProcess(["publish", module, "--to", bucket, .. options]);
        Assert.True(publisher.WaitForExit() == 0, publisher.Output);
        return bucket;
    }

    /// <summary>Waits for a line that holds the text and comes after the one last waited for, and gives it.</summary>
    public string WaitFor(string text)
    {
        lock (_lines)
        {
            int index;
            while ((index = _lines.FindIndex(_linesAwaited, line => line.Contains(text))) < 0)
            {
                var error = FailsAtFirstError ? _lines.Find(IsError) : null;
                Assert.True(error == null, $"The player reported an error before \"{text}\" came: {error}\n{Output}");
                Assert.True(_openStreams > 0 && Monitor.Wait(_lines, Patience), $"No \"{text}\" came in:\n{Output}");
            }
            _linesAwaited = index + 1;
            return _lines[index];
        }
    }

    /// <summary>Waits for the end and gives the exit code.</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(Patience), $"The player did not end:\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends a signal, which has to end the player cleanly.</summary>
    public void Quit(int signal = Terminate)
    {
        Assert.Equal(0, SendSignal(_process.Id, signal));
        Assert.True(WaitForExit() == 0, Output);
    }

    /// <summary>Sends a signal, if the player is still there to get it.</summary>
    public void Signal(int signal)
    {
        if (!_process.HasExited)
            SendSignal(_process.Id, signal);
    }

    /// <summary>Kills the player, if it still runs, without giving it a chance to tidy up.</summary>
    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private static bool IsError(string line) => line.StartsWith("error:");

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int process, int signal);

    private void Receive(object sender, DataReceivedEventArgs line)
    {
        lock (_lines)
        {
            if (line.Data == null)
                _openStreams--;
            else
                _lines.Add(line.Data);
            Monitor.PulseAll(_lines);
        }
    }
}
