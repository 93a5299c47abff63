namespace Orvane.Engine;

/// <summary>A request for a PNG or JPEG picture. A body that is neither makes it fail.</summary>
public sealed class TextureRequest(string url, float timeout = 0) : WebRequest(url, timeout, transfer => transfer.ReceiveBody())
{
    /// <summary>The picture once the request has succeeded; else null. It is the caller's to destroy.</summary>
    public Texture2D? Texture { get; private set; }

    private protected override void Interpret(byte[] body) => Texture = Texture2D.Decode(body, Url);
}
