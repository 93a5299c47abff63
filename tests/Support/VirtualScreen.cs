using System.Diagnostics;

namespace Orvane.Tests.Support;

/// <summary>A display of the test's own, with no window manager. Where it cannot be had, the test fails.</summary>
public sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _server;

    public VirtualScreen()
    {
        // The server picks a free display and prints its number when it is ready. It must outlive its clients.
        _server = Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1600x1600x24", "-nolisten", "tcp", "-noreset"]);
        var complaints = _server.StandardError.ReadToEndAsync();
        var number = _server.StandardOutput.ReadLineAsync().WaitAsync(Patience).GetAwaiter().GetResult();
        if (string.IsNullOrEmpty(number))
            Assert.Fail($"Xvfb did not start: {complaints.GetAwaiter().GetResult()}");
        Display = $":{number}";
    }

    /// <summary>The value for DISPLAY in the environment of whatever is to appear here.</summary>
    public string Display { get; } = "";

    /// <summary>Runs xdotool on this display and gives what it printed.</summary>
    public string Xdotool(params object[] arguments)
    {
        using var tool = Start("xdotool", arguments.Select(argument => $"{argument}"));
        if (!tool.WaitForExit(Patience))
            tool.Kill();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {tool.StandardError.ReadToEnd()}");
        return tool.StandardOutput.ReadToEnd().Trim();
    }

    /// <summary>Waits for a window with that title to be shown, and gives its id for <see cref="Xdotool"/>.</summary>
    public string FindWindow(string title) => Xdotool("search", "--sync", "--onlyvisible", "--limit", 1, "--name", title);

    /// <summary>Clicks a pixel of a window, counted from its top left.</summary>
    public void Click(string window, int x, int y) => Xdotool("mousemove", "--window", window, x, y, "click", 1);

    public void Dispose()
    {
        // Asked politely, it removes its socket.
        using (var request = Start("sh", ["-c", $"kill {_server.Id}"]))
            request.WaitForExit();
        if (!_server.WaitForExit(Patience))
            _server.Kill();
        _server.Dispose();
    }

    private Process Start(string program, IEnumerable<string> arguments) => Process.Start(new ProcessStartInfo(program, arguments)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        Environment = { ["DISPLAY"] = Display },
    })!;
}
