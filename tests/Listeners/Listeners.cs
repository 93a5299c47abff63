using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

/// <summary>
/// Runs inside a network of a test's own, which the test process cannot enter, and opens listening sockets there for the
/// test to take. Each line in names an address; the line out is the number of a socket listening on it at a free port.
/// The test copies that socket into its own process and answers with a line, and this copy is closed. The end of the input
/// ends the program, and with it the network.
/// </summary>
internal static class Listeners
{
    private static int Main()
    {
        while (Console.ReadLine() is { } address)
        {
            var ip = IPAddress.Parse(address);
            var socket = new Socket(ip.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(ip, 0));
            socket.Listen();
            var number = (int)socket.SafeHandle.DangerousGetHandle();
            Console.WriteLine(number);
            Console.Out.Flush();
            if (Console.ReadLine() == null)
                break;

            // Closed by hand: disposing may shut the socket down, and that would end the test's copy too.
            socket.SafeHandle.SetHandleAsInvalid();
            Close(number);
        }
        return 0;
    }

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int file);
}
