using Microsoft.Win32.SafeHandles;

namespace Orvane.Services;

/// <summary>An open file of the file system, unbuffered and unlocked.</summary>
internal sealed class DiskFile : IOpenFile
{
    private readonly SafeFileHandle _file;

    public DiskFile(string path, FileMode mode, FileAccess access)
    {
        _file = File.OpenHandle(path, mode, access, FileShare.ReadWrite | FileShare.Delete);
        Length = RandomAccess.GetLength(_file);
    }

    public long Length { get; }

    public int Read(Span<byte> buffer, int position) => RandomAccess.Read(_file, buffer, position);

    /// <summary>Writes all of the bytes, and gives their number.</summary>
    public int Write(ReadOnlySpan<byte> bytes, int position)
    {
        RandomAccess.Write(_file, bytes, position);
        return bytes.Length;
    }

    /// <summary>Cuts or extends the file, and gives its new length.</summary>
    public int Resize(int length)
    {
        RandomAccess.SetLength(_file, length);
        return length;
    }

    public void Flush() => RandomAccess.FlushToDisk(_file);

    public void Dispose() => _file.Dispose();
}
