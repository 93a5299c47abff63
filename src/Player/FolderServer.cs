using System.Net;
using System.Net.Sockets;
using System.Text;
using Orvane.Engine;

namespace Orvane.Player;

/// <summary>Serves the files of a folder over HTTP on a free loopback port: one GET for each connection.</summary>
internal sealed class FolderServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly string _folder;

    public FolderServer(string folder)
    {
        _folder = Path.GetFullPath(folder);
        _listener.Start();
        Address = $"http://{_listener.LocalEndpoint}/";
        _ = Accept();
    }

    public string Address { get; }

    public void Dispose() => _listener.Dispose();

    private static ValueTask SendHead(Stream client, string status, long length) =>
        client.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n"));

    // Disposing the listener ends this task with an exception, and a client that hangs up ends its answer likewise.
    private async Task Accept()
    {
        while (true)
            _ = Answer(await _listener.AcceptSocketAsync());
    }

    private async Task Answer(Socket socket)
    {
        socket.NoDelay = true;
        await using var client = new NetworkStream(socket, ownsSocket: true);
        using var reader = new StreamReader(client, Encoding.ASCII);
        var request = await reader.ReadLineAsync();
        while (await reader.ReadLineAsync() is { Length: > 0 })
        {
            // No header changes the answer, but closing with unread bytes would reset the connection.
        }

        if (FileFor(request) is not { } path)
        {
            await SendHead(client, "404 Not Found", 0);
            return;
        }

        await using var file = File.OpenRead(path);
        await SendHead(client, "200 OK", file.Length);
        await file.CopyToAsync(client);
    }

    private string? FileFor(string? request) =>
        request?.Split(' ') is ["GET", ['/', .. var target], _]
        && Folders.TryGetPathInside(_folder, Uri.UnescapeDataString(target.Split('?')[0]), out var path)
        && File.Exists(path)
            ? path
            : null;
}
