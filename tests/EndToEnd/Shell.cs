using System.Diagnostics;

namespace Orvane.EndToEnd.Tests;

/// <summary>Runs a line of bash, as the scripts beside the tests are run, and gives what it printed.</summary>
internal static class Shell
{
    /// <summary>The scripts that the tests source; they are copied beside the tests.</summary>
    public static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    /// <param name="environment">Variables to set, as for a process.</param>
    public static (int Code, string Output, string Errors) Run(string command, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(Installed("bash"), ["-c", command])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        using var bash = Process.Start(start)!;
        var output = bash.StandardOutput.ReadToEndAsync();
        var errors = bash.StandardError.ReadToEnd();
        bash.WaitForExit();
        return (bash.ExitCode, output.Result, errors);
    }

    /// <summary>Where a tool lies on this process's path.</summary>
    public static string Installed(string tool) =>
        Environment.GetEnvironmentVariable("PATH")!.Split(':').Select(folder => Path.Combine(folder, tool)).First(File.Exists);
}
