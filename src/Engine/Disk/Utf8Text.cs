using System.Text;

namespace Orvane.Engine;

/// <summary>Text as editors save it, with or without a byte order mark.</summary>
internal static class Utf8Text
{
    public static string Decode(byte[] bytes) => Encoding.UTF8.GetString(WithoutMark(bytes).Span);

    public static ReadOnlyMemory<byte> WithoutMark(byte[] bytes) =>
        bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0);
}
