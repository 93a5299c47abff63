using System.Text;
using Orvane.Services;

namespace Orvane.Resources;

/// <summary>Says where a file lies when several are packed into one.</summary>
public interface IBundleFileMapper
{
    /// <summary>The storage root that the mapped paths belong to.</summary>
    SearchPath searchPath { get; }

    /// <summary>The file to open and the offset to read from; the path itself and -1 for a file that is not packed.</summary>
    void GetFileInfo(string relativePath, out string mappingRelativePath, out int offset);
}

/// <summary>The offset table that the build tools write: a count, then pairs of a path and its fragment and offset.</summary>
public sealed class DefaultOffsetMapper : IBundleFileMapper
{
    private const long NotPacked = -1;
    private const int SmallestEntry = 1 + sizeof(long);

    private readonly string[]? _fragmentPathList;
    private readonly Dictionary<string, long> _offsetTable;

    /// <exception cref="ArgumentException">There are fragments but no table, or a count, length or name is invalid.</exception>
    /// <exception cref="EndOfStreamException">The table is shorter than it says.</exception>
    public DefaultOffsetMapper(SearchPath searchPath, string[]? fragmentsList, byte[]? offsetTableBytes)
    {
        if (fragmentsList != null)
            ArgumentNullException.ThrowIfNull(offsetTableBytes);

        this.searchPath = searchPath;
        _fragmentPathList = fragmentsList;
        _offsetTable = offsetTableBytes == null ? [] : ReadTable(offsetTableBytes);
    }

    public SearchPath searchPath { get; }

    /// <inheritdoc/>
    /// <exception cref="IndexOutOfRangeException">The table names a fragment that the list lacks.</exception>
    public void GetFileInfo(string relativePath, out string mappingRelativePath, out int offset)
    {
        var place = _offsetTable.GetValueOrDefault(relativePath, NotPacked);
        offset = (int)place;
        mappingRelativePath = place == NotPacked || _fragmentPathList == null ? relativePath : _fragmentPathList[place >> 32];
    }

    private static Dictionary<string, long> ReadTable(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var count = Checked(reader, reader.ReadInt32(), SmallestEntry);
        var table = new Dictionary<string, long>(count);
        for (var i = 0; i < count; i++)
            table.Add(ReadName(reader), reader.ReadInt64());
        return table;
    }

    private static string ReadName(BinaryReader reader)
    {
        try
        {
            return Encoding.UTF8.GetString(reader.ReadBytes(Checked(reader, reader.Read7BitEncodedInt(), sizeof(byte))));
        }
        catch (FormatException exception)
        {
            throw new ArgumentException("The offset table holds a name of malformed length.", exception);
        }
    }

    /// <summary>Passes a count only when the rest of the table can hold that many items.</summary>
    private static int Checked(BinaryReader reader, int count, long itemSize)
    {
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (count < 0)
            throw new ArgumentException(FormattableString.Invariant($"The offset table holds the negative count {count}."));
        if (count * itemSize > left)
            throw new EndOfStreamException($"The offset table announces {count} items with {left} bytes left.");
        return count;
    }
}
