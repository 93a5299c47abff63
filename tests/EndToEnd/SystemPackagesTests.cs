using System.Runtime.Versioning;

namespace Orvane.EndToEnd.Tests;

/// <summary>The scripts' installation of system packages, against stand-ins for the package tools on a path of their own.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SystemPackagesTests : IDisposable
{
    /// <summary>
    /// The cases below spell these names out as well. The failing apt-get names the last word that
    /// it gets, so xauth has to stay last.
    /// </summary>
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
            // The working sudo drops -n and runs the rest as the command; the other fails whatever
            // it is given.
            Fake("sudo", sudo == Sudo.Works
                ? """[ "$1" = -n ] && shift; exec "$@" """
                : """echo "sudo: a password is required" >&2; exit 1""");
        }

        var (code, output) = RequirePackages();

        Assert.Equal(exitCode, code);
        Assert.Contains(told, output);
        // Two of the refused cases have an apt-get that works and would leave a record, so null
        // there shows that it was not called.
        Assert.Equal(aptWorks && exitCode == 0 ? $"update -qq\ninstall -y -qq --no-install-recommends {Wanted}\n" : null,
            File.Exists(_tools["installed"]) ? File.ReadAllText(_tools["installed"]) : null);
    }

    [Fact]
    public void The_ARM64_libraries_are_unpacked_once_and_their_links_stay_inside_the_folder()
    {
        // apt fetches one package into the folder that it is given for them, and that package holds a link named from the root.
        Fake("apt-get", """
            for word; do case $word in update | install) echo "$word" >> "$(dirname "$0")/apt" ;; esac; done
            for word; do case $word in Dir::Cache::Archives=*) archives=${word#*=} ;; esac; done
            ! grep -q install "$(dirname "$0")/apt" || touch "$archives/fonts_arm64.deb"
            """);
        // The third argument is the folder to unpack into. The link names its target from the
        // root, so left as it is it would lead to the machine's own fonts.
        Fake("dpkg-deb", """
            mkdir -p "$3/usr/share/fonts" "$3/etc/fonts"
            echo glyphs > "$3/usr/share/fonts/sans.ttf"
            ln -s /usr/share/fonts/sans.ttf "$3/etc/fonts/sans.ttf"
            """);
        var root = _tools["root"];

        // The second call has to find the folder laid out already: the record of apt still holds
        // one update and one install after it.
        for (var call = 0; call < 2; call++)
        {
            var (code, output) = Source(
                $"require_arm64_root '{root}'", "realpath", "cat", "mkdir", "rm", "id", "find", "ln", "readlink", "touch");
            Assert.True(code == 0, output);
        }

        Assert.Equal("update\ninstall\n", File.ReadAllText(_tools["apt"]));
        Assert.Equal("../../usr/share/fonts/sans.ttf", new FileInfo(Path.Combine(root, "etc/fonts/sans.ttf")).LinkTarget);
        Assert.Equal("glyphs\n", File.ReadAllText(Path.Combine(root, "etc/fonts/sans.ttf")));
        Assert.False(Directory.Exists($"{root}.apt"));
    }

    /// <summary>
    /// Public, because a public test method takes it as a parameter.
    /// </summary>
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

    private (int Code, string Output) RequirePackages() => Source($"require_packages {Wanted}");

    /// <summary>Runs a function of the script, with only the stand-ins and the real tools that it needs beside them on the path.</summary>
    private (int Code, string Output) Source(string call, params string[] tools)
    {
        foreach (var tool in tools.Concat(["grep", "sed", "env", "dirname", "true"]).Where(tool => !File.Exists(_tools[tool])))
            File.CreateSymbolicLink(_tools[tool], Shell.Installed(tool));

        var (code, output, errors) = Shell.Run($"source '{Script}' && {call}", ("PATH", _tools.Root));
        return (code, output + errors);
    }
}
