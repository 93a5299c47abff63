using System.Text;
using System.Threading.Channels;

namespace Orvane.Tests.Support;

/// <summary>The body of one answer, sent piece by piece. Pieces given before the request comes wait for it.</summary>
public sealed class StreamedReply(long? length)
{
    private readonly Channel<byte[]> _wire = Channel.CreateUnbounded<byte[]>();

    public void Send(string text) => Send(Encoding.UTF8.GetBytes(text));

    public void Send(byte[] piece) => _wire.Writer.TryWrite(length == null ? AsChunk(piece) : piece);

    /// <summary>Ends the body properly.</summary>
    public void End()
    {
        Send([]);
        Cut();
    }

    /// <summary>Hangs up in the middle of the body.</summary>
    public void Cut() => _wire.Writer.TryComplete();

    internal async Task Play(Exchange exchange)
    {
        await exchange.SendHead(200, length);
        await foreach (var bytes in _wire.Reader.ReadAllAsync(exchange.Closing))
            await exchange.Send(bytes);
    }

    internal static byte[] AsChunk(byte[] piece) => [.. Encoding.ASCII.GetBytes($"{piece.Length:X}\r\n"), .. piece, .. "\r\n"u8];
}
