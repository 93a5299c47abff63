using System.ComponentModel;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Orvane.Tests.Support;

/// <summary>
/// A network of its own, with loopback and one more address of this machine, and no way out: what is sent in it stays
/// here. Servers listen in it on sockets from <see cref="Listen"/>, and players are started in it with
/// <see cref="PlayerProcess.InNetwork"/>.
/// </summary>
/// <remarks>
/// It is made in a user namespace of its own, in which the user is root, so that an ordinary user can make it; root makes it
/// without one where user namespaces are not allowed. The test process cannot enter it (it has too many threads to enter a
/// user namespace, and no right to enter the network from outside one), so a small program runs in it and opens the
/// sockets, which this process then copies out of that one.
/// </remarks>
public sealed class NetworkNamespace : IDisposable
{
    /// <summary>An address of this machine in the network that is not loopback, as a host elsewhere would not be.</summary>
    public static readonly IPAddress OtherHost = IPAddress.Parse("10.9.9.9");

    // The numbers of these calls are the same on every architecture that the tests run on.
    private const long PidfdOpen = 434;
    private const long PidfdGetfd = 438;

    private const string Setup = "ip link set lo up && ip address add \"$0\"/32 dev lo && exec \"$1\"";

    private static readonly string[] InUserNamespace = ["--user", "--map-root-user", "--net"];
    private static readonly string[] AsRoot = ["--net"];
    private static readonly Lazy<(string[]? Options, string Reason)> Way = new(FindWay);

    private readonly Process _holder;

    /// <summary>Makes the network. Where it can be made at all, a failure to set it up fails the test, and says why.</summary>
    public NetworkNamespace()
    {
        var options = Way.Value.Options ?? throw new InvalidOperationException(Unavailable);
        var holder = Path.Combine(AppContext.BaseDirectory, "Orvane.Tests.Listeners");
        _holder = Start("unshare", [.. options, "sh", "-c", Setup, OtherHost.ToString(), holder]);
        var ns = $"/proc/{_holder.Id}/ns/";
        Entry = options.Contains("--user")
            ? ["--preserve-credentials", $"--user={ns}user", $"--net={ns}net"]
            : [$"--net={ns}net"];
    }

    /// <summary>Why no network of its own can be made on this machine, in one line with the remedy; null where it can.</summary>
    public static string? Unavailable => Way.Value.Options == null
        ? $"Needs a network namespace of its own, which cannot be made here ({Way.Value.Reason}): run as root, or as a user " +
          "who may make user namespaces."
        : null;

    /// <summary>The options of nsenter that put a program into the network.</summary>
    public string[] Entry { get; }

    /// <summary>Gives a socket that listens in the network on the address, at a free port.</summary>
    public Socket Listen(IPAddress address)
    {
        if (!int.TryParse(Ask(address.ToString()), out var number))
            throw new InvalidOperationException($"The network could not be set up: {Reason()}");

        var copy = new SafeSocketHandle(CopyFile(number), ownsHandle: true);
        _holder.StandardInput.WriteLine("taken");
        _holder.StandardInput.Flush();
        return new Socket(copy);
    }

    /// <summary>Ends the network; the sockets that were taken out of it still work until they are closed.</summary>
    public void Dispose()
    {
        if (!_holder.HasExited)
            _holder.Kill();
        _holder.WaitForExit();
        _holder.Dispose();
    }

    /// <summary>Gives the answer of the program in the network, or null if it is not there to give one.</summary>
    private string? Ask(string line)
    {
        try
        {
            _holder.StandardInput.WriteLine(line);
            _holder.StandardInput.Flush();
            return _holder.StandardOutput.ReadLine();
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static Process Start(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            // The program is killed at the end, and would leave its debugger's pipes behind in the temporary folder.
            Environment = { ["DOTNET_EnableDiagnostics"] = "0" },
        };
        return Process.Start(start)!;
    }

    /// <summary>The first way of making a network that works here: as anyone in a user namespace, and else as root.</summary>
    private static (string[]?, string) FindWay()
    {
        var reason = "";
        foreach (var options in Environment.IsPrivilegedProcess ? [InUserNamespace, AsRoot] : new[] { InUserNamespace })
        {
            try
            {
                using var probe = Start("unshare", [.. options, "true"]);
                probe.StandardInput.Close();
                var error = probe.StandardError.ReadToEnd();
                probe.WaitForExit();
                if (probe.ExitCode == 0)
                    return (options, "");
                reason = string.Join(' ', error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                reason = reason.Length > 0 ? reason : $"unshare {string.Join(' ', options)} exited with {probe.ExitCode}";
            }
            catch (Win32Exception fault)
            {
                reason = $"unshare: {fault.Message}";
            }
        }
        return (null, reason);
    }

    private string Reason()
    {
        try
        {
            _holder.StandardInput.Close();
        }
        catch (IOException)
        {
            // It is gone already.
        }
        var error = _holder.StandardError.ReadToEnd().Trim();
        _holder.WaitForExit();
        return error.Length > 0 ? error : $"the program in it ended with {_holder.ExitCode}";
    }

    /// <summary>Copies a file of the program in the network, a socket here, into this process.</summary>
    private nint CopyFile(int number)
    {
        // This user owns the program's user namespace, which lets it reach into a process there as into one of its own.
        try
        {
            using var process = new SafeFileHandle(Call(PidfdOpen, _holder.Id, 0), ownsHandle: true);
            return Call(PidfdGetfd, (int)process.DangerousGetHandle(), number);
        }
        catch (Win32Exception fault)
        {
            throw new InvalidOperationException($"A socket could not be taken out of the network: {fault.Message}", fault);
        }
    }

    private static nint Call(long call, int first, int second) =>
        SystemCall(call, first, second, 0) is >= 0 and var result
            ? (nint)result
            : throw new Win32Exception(Marshal.GetLastPInvokeError());

    [DllImport("libc", EntryPoint = "syscall", SetLastError = true)]
    private static extern long SystemCall(long number, int first, int second, int third);
}
