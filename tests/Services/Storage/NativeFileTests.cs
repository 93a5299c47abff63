/*
 * Checks the storage built on UnsafeStorageImpl and the streams it opens: which exception a failed
 * open gives, how position and length move, and how requests out of range are refused. xUnit
 * builds a new instance for each test case, so the constructor writes the ten-byte file "digits"
 * anew and the offsets in the tests count from it. The final ReadAllText in the tests proves what
 * really reached the file.
 */
namespace Orvane.Services.Tests;

public sealed class NativeFileTests : EngineTest
{
    private readonly UnsafeStorageImpl _storage;

    public NativeFileTests()
    {
        _storage = new UnsafeStorageImpl(Data.Root);
        Data.Write("digits", "0123456789");
    }

    [Theory]
    [InlineData("digits", FileMode.Truncate, FileAccess.Read, "Combining FileMode: Read with FileAccess: Truncate is invalid.")]
    [InlineData("digits", FileMode.Append, FileAccess.Read, "Append access can be requested only in write-only mode.")]
    [InlineData("no/file", FileMode.Open, FileAccess.Read, "Could not find file \"no/file\"")]
    [InlineData("digits", FileMode.CreateNew, FileAccess.Write, "Could not create file \"ROOT/digits\". File already exists.")]
    [InlineData("", FileMode.Open, FileAccess.Write, "Unexpected IO error, code:13")]
    public void A_failed_open_says_why_and_changes_nothing(string path, FileMode mode, FileAccess access, string message)
    {
        var error = Record.Exception(() => _storage.Open(path, mode, access));

        Assert.Equal(message.Replace("ROOT", Data.Root), error.Message);
        // The expected type is read off the message: "ccess" matches both "FileAccess" and "Append
        // access", the two argument errors, and the remaining rows are IO errors.
        Assert.IsType(message.Contains("ccess") ? typeof(ArgumentException) : typeof(IOException), error);
        // Truncate with Read must be refused before the file is touched, or the digits would be
        // gone.
        Assert.Equal("0123456789", _storage.ReadAllText("digits"));
    }

    [Fact]
    public unsafe void A_stream_writes_reads_grows_and_shrinks_and_is_inert_once_closed()
    {
        var stream = (UnsafePersistentStream)_storage.Open("digits", FileMode.Open, FileAccess.ReadWrite);
        // Two before the end is position 8. Writing five bytes from index 1 skips the dash and
        // ends at 13, three past the old end, so the file grows.
        stream.Seek(-2, SeekOrigin.End);
        fixed (byte* letters = "-abcde"u8)
            stream.Write(letters, 1, 5);
        Assert.Equal((13, 13), (stream.Position, stream.Length));

        // Cutting to 11 drops "de" and leaves "01234567abc".
        stream.SetLength(11);
        stream.Flush();
        stream.Position = 7;
        var buffer = "......"u8.ToArray();
        // From position 7 only four bytes remain of the five requested, and the dots at both ends
        // of the buffer stay untouched.
        Assert.Equal(4, stream.Read(buffer, 1, 5));
        Assert.Equal(".7abc."u8, buffer);

        stream.Close();
        // A closed stream drops the write and reports zeros instead of throwing.
        stream.Write("late"u8);
        Assert.Equal((0, 0, 0), (stream.Read(buffer), stream.Position, stream.Length));
        Assert.Equal("01234567abc", _storage.ReadAllText("digits"));
    }

    [Fact]
    public void Appending_starts_at_the_end()
    {
        using (var stream = _storage.Open("digits", FileMode.Append, FileAccess.Write))
            stream.Write("!"u8);

        Assert.Equal("0123456789!", _storage.ReadAllText("digits"));
    }

    [Fact]
    public void What_cannot_be_done_in_full_is_an_error()
    {
        using var reading = _storage.OpenRead("digits");
        using var writing = _storage.Open("digits", FileMode.Open, FileAccess.Write);
        var buffer = new byte[4];

        // Offset 2 plus count 3 exceeds the four-byte buffer.
        Assert.ThrowsAny<ArgumentException>(() => reading.Read(buffer, 2, 3));
        Assert.ThrowsAny<ArgumentException>(() => writing.Write(buffer, -1, 2));
        // Cut down to 32 bits this length would be zero and would empty the file.
        Assert.ThrowsAny<ArgumentException>(() => writing.SetLength(1L << 32));
        Assert.Throws<IOException>(() => reading.Write(buffer));
        Assert.Throws<IOException>(() => reading.SetLength(0));
        Assert.Throws<IOException>(() => writing.Read(buffer));
        // Setting such a position is allowed; the write is what fails. Four bytes from
        // int.MaxValue - 1 would end beyond the int range.
        Assert.All([1L << 32, int.MaxValue - 1, -1], position =>
        {
            writing.Position = position;
            Assert.Throws<IOException>(() => writing.Write(buffer));
        });
        // The position is still -1 from the last pass. Swedish formatting may use a different
        // minus sign, so the message has to be built independently of the culture.
        using (new CultureScope("sv-SE"))
        {
            var beforeStart = Assert.Throws<IOException>(() => writing.Write(buffer));
            Assert.StartsWith("Position -1 is out of reach", beforeStart.Message);
        }
        Assert.Equal("0123456789", _storage.ReadAllText("digits"));
    }
}
