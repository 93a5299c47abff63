/*
 * Checks how an offset table maps a file name to a packed fragment and a position in it. Table
 * builds the binary input, Mapper wraps it in a DefaultOffsetMapper, and Find turns the two out
 * values into a tuple to compare.
 */
using Orvane.Services;

namespace Orvane.Resources.Tests;

public class OffsetTableTests : EngineTest
{
    private static readonly string[] Fragments = ["f0", "f1", "f2"];
    /// <summary>
    /// Takes 200 bytes in UTF-8, so its length prefix needs more than one byte.
    /// </summary>
    private static readonly string LongName = new('é', 100);

    public static byte[] Table(params (string Name, long Place)[] entries)
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // The layout is a 32-bit count, then for each entry a length-prefixed string and a 64-bit
        // place.
        writer.Write(entries.Length);
        foreach (var (name, place) in entries)
        {
            writer.Write(name);
            writer.Write(place);
        }
        return stream.ToArray();
    }

    [Fact]
    public void A_packed_file_maps_to_its_fragment_and_offset_and_any_other_to_itself()
    {
        // The high 32 bits of a place select the fragment and the low ones the offset: (2 << 32) +
        // 4096 is 4096 in f2. A place of -1 marks a file outside the fragments, and index 3 is
        // past their end.
        var table = Table((LongName, (2L << 32) + 4096), ("loose", -1), ("astray", 3L << 32));
        var mapper = Mapper(Fragments, table);

        Assert.Equal(("f2", 4096), Find(mapper, LongName));
        Assert.Equal(("loose", -1), Find(mapper, "loose"));
        Assert.Equal(("unknown", -1), Find(mapper, "unknown"));
        Assert.Throws<IndexOutOfRangeException>(() => Find(mapper, "astray"));
        Assert.Equal((LongName, 4096), Find(Mapper(null, table), LongName));
        Assert.Equal(("any", -1), Find(Mapper(null, null), "any"));
    }

    [Fact]
    public void A_table_that_is_missing_or_contradicts_itself_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => Mapper(Fragments, null));
        Assert.Throws<ArgumentException>(() => Mapper(Fragments, Table(("a", 0), ("a", 1))));
        // Swedish formatting writes a different minus sign, so the message must not depend on the
        // current culture.
        using (new CultureScope("sv-SE"))
        {
            var negative = Assert.Throws<ArgumentException>(() => Mapper(Fragments, BitConverter.GetBytes(-1)));
            Assert.Equal("The offset table holds the negative count -1.", negative.Message);
        }
        Assert.Throws<EndOfStreamException>(() => Mapper(Fragments, BitConverter.GetBytes(int.MaxValue)));
    }

    [Fact]
    public void A_damaged_table_gives_a_documented_error_or_an_answer() =>
        Mutations.Feed(Table(("a/b.bundle", (2L << 32) + 4096), ("c", -1), ("d/e", 7)), rounds: 3000, accepts: bytes =>
        {
            var error = Record.Exception(() => Find(Mapper(Fragments, bytes), "a/b.bundle"));
            Assert.True(error is null or ArgumentException or EndOfStreamException or IndexOutOfRangeException, $"{error}");
            return error == null;
        });

    private static DefaultOffsetMapper Mapper(string[]? fragments, byte[]? table) =>
        new(new SearchPath("", PersistType.Package), fragments, table);

    private static (string, int) Find(DefaultOffsetMapper mapper, string path)
    {
        mapper.GetFileInfo(path, out var mapped, out var offset);
        return (mapped, offset);
    }
}
