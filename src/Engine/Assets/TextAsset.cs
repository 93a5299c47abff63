using System.Text;

namespace Orvane.Engine;

/// <summary>A file as it is: whatever is no other kind of asset.</summary>
public sealed class TextAsset(byte[] bytes) : EngineObject
{
    public TextAsset(string text) : this(Encoding.UTF8.GetBytes(text))
    {
    }

    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes read as UTF-8, without a byte order mark.</summary>
    public string Text => field ??= Utf8Text.Decode(Bytes);
}
