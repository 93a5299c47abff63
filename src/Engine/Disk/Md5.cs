using System.Security.Cryptography;

namespace Orvane.Engine;

/// <summary>MD5 digests in the form that hash files and catalogs use: 32 upper-case hexadecimal digits.</summary>
public static class Md5
{
    public static string Of(ReadOnlySpan<byte> bytes) => Convert.ToHexString(MD5.HashData(bytes));

    /// <summary>The digest of what is left in the stream.</summary>
    public static string Of(Stream stream) => Convert.ToHexString(MD5.HashData(stream));

    /// <summary>The digest of a file. A missing or unreadable one raises the storage error.</summary>
    public static string OfFile(string path)
    {
        using var file = File.OpenRead(path);
        return Of(file);
    }

    /// <summary>Whether the text is 32 hexadecimal digits, of either case.</summary>
    public static bool IsWellFormed(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigit);
}
