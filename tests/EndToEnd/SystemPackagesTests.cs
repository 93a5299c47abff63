using System.Runtime.Versioning;

namespace Orvane.EndToEnd.Tests;

/// <summary>The scripts' installation of system packages, against stand-ins for the package tools on a path of their own.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SystemPackagesTests : IDisposable
{
    private const string Wanted = "xvfb xauth";

    private static readonly string Script = Shell.Script("system-packages.sh");

    private readonly TempFolder _tools = new();

    public void Dispose() => _tools.Dispose();

    [Theory]
    [InlineData(0, Sudo.None, true, 0, "Installing xvfb xauth")]
    [InlineData(0, Sudo.None, false, 1, "E: Unable to locate package xauth\n" +
        "Mend the cause, or install them yourself with:\n  apt-get update && apt-get install -y xvfb xauth")]
    [InlineData(1000, Sudo.Works, false, 1, "E: Unable to locate package xauth\n" +
        "Mend the cause, or install them yourself with:\n  sudo apt-get update && sudo apt-get install -y xvfb xauth")]
    [InlineData(1000, Sudo.None, true, 1, "there is no sudo. Install them as root with:\n" +
        "  apt-get update && apt-get install -y xvfb xauth")]
    [InlineData(1000, Sudo.AsksForPassword, true, 1, "Install them with:\n" +
        "  sudo apt-get update && sudo apt-get install -y xvfb xauth")]
    public void Missing_packages_are_installed_or_the_reason_and_the_line_that_installs_them_are_shown(
        int user, Sudo sudo, bool aptWorks, int exitCode, string told)
    {
        Fake("dpkg-query", "exit 1");
        Fake("id", $"echo {user}");
        Fake("apt-get", aptWorks
            ? """echo "$@" >> "$(dirname "$0")/installed" """
            : """[ "$1" = update ] || { echo "E: Unable to locate package $(echo "$@" | sed 's/.* //')" >&2; exit 100; }""");
        if (sudo != Sudo.None)
        {
            Fake("sudo", sudo == Sudo.Works
                ? """[ "$1" = -n ] && shift; exec "$@" """
                : """echo "sudo: a password is required" >&2; exit 1""");
        }

        var (code, output) = RequirePackages();

        Assert.Equal(exitCode, code);
        Assert.Contains(told, output);
        Assert.Equal(aptWorks && exitCode == 0 ? $"update -qq\ninstall -y -qq --no-install-recommends {Wanted}\n" : null,
            File.Exists(_tools["installed"]) ? File.ReadAllText(_tools["installed"]) : null);
    }

    public enum Sudo
    {
        None,
        Works,
        AsksForPassword,
    }

    private void Fake(string name, string body)
    {
        var path = _tools.Write(name, $"#!/bin/sh\n{body}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private (int Code, string Output) RequirePackages()
    {
        // Only the stand-ins and the few real tools that the script needs beside them are on the path.
        foreach (var tool in (string[])["grep", "sed", "env", "dirname", "true"])
            File.CreateSymbolicLink(_tools[tool], Shell.Installed(tool));

        var (code, output, errors) = Shell.Run($"source '{Script}' && require_packages {Wanted}", ("PATH", _tools.Root));
        return (code, output + errors);
    }
}
