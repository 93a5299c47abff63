using System.ComponentModel;
using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;

namespace Orvane.Tests.Support;

/// <summary>
/// A network of its own, with loopback and one more address of this machine, and no way out: what is sent in it stays
/// here. Servers are opened in it with <see cref="Inside{T}"/>, and players started in it with
/// <see cref="PlayerProcess.InNetwork"/>.
/// </summary>
public sealed class NetworkNamespace : IDisposable
{
    /// <summary>An address of this machine in the network that is not loopback, as a host elsewhere would not be.</summary>
    public static readonly IPAddress OtherHost = IPAddress.Parse("10.9.9.9");

    private const int NewNetwork = 0x40000000;

    private readonly Process _holder;

    /// <summary>Makes the network. A machine on which that cannot be done here fails the test, and says why.</summary>
    public NetworkNamespace()
    {
        const string Setup = "ip link set lo up && ip address add \"$0\"/32 dev lo && echo up && exec sleep infinity";
        var start = new ProcessStartInfo("unshare", ["--net", "sh", "-c", Setup, OtherHost.ToString()])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            _holder = Process.Start(start)!;
        }
        catch (Win32Exception fault)
        {
            throw new InvalidOperationException(CannotRun(fault.Message));
        }

        if (_holder.StandardOutput.ReadLine() != "up")
        {
            var reason = _holder.StandardError.ReadToEnd().Trim();
            Dispose();
            throw new InvalidOperationException(CannotRun(reason));
        }
        Path = $"/proc/{_holder.Id}/ns/net";
    }

    /// <summary>The network's handle, which a process can enter.</summary>
    public string Path { get; }

    /// <summary>Makes something, such as a server, whose sockets are to be opened in the network.</summary>
    public T Inside<T>(Func<T> make)
    {
        // A thread of its own enters the network, and ends there: the rest of the test process stays where it was.
        (T Value, Exception? Fault) made = default;
        var thread = new Thread(() =>
        {
            try
            {
                using var network = File.OpenHandle(Path);
                if (SetNamespace(network.DangerousGetHandle(), NewNetwork) != 0)
                    throw new Win32Exception(Marshal.GetLastPInvokeError());
                made = (make(), null);
            }
            catch (Exception fault)
            {
                made = (default!, fault);
            }
        });
        thread.Start();
        thread.Join();
        return made.Fault == null ? made.Value : throw new InvalidOperationException(CannotRun(made.Fault.Message), made.Fault);
    }

    public void Dispose()
    {
        if (!_holder.HasExited)
            _holder.Kill();
        _holder.WaitForExit();
        _holder.Dispose();
    }

    private static string CannotRun(string reason) =>
        $"This test runs in a network namespace of its own, which \"unshare --net\" could not give here (it needs root, " +
        $"or a user namespace, and the ip command): {reason}";

    [DllImport("libc", EntryPoint = "setns", SetLastError = true)]
    private static extern int SetNamespace(IntPtr file, int type);
}
