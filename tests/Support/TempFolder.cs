using System.Text;

namespace Orvane.Tests.Support;

/// <summary>A folder that is deleted with all its contents when disposed.</summary>
public sealed class TempFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("orvane-").FullName;

    /// <summary>The full path of something in the folder.</summary>
    public string this[string relativePath] => Path.Combine(Root, relativePath);

    public string Write(string relativePath, string text) => Write(relativePath, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes a file, with the folders above it, and gives its full path.</summary>
    public string Write(string relativePath, byte[] bytes)
    {
        var path = this[relativePath];
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
