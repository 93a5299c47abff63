/*
 * Exercises reading, writing and comparing asset manifests. A manifest is written as compact JSON,
 * or as an LZ4 block behind a four-byte length, and read back from bytes, disk or package. One
 * sample with extreme values and its exact text, SampleText, serve as the reference for the
 * format. Further tests cover the choice and replacement of the default manifest, version order
 * and the update difference between two manifests.
 */
using System.Buffers.Binary;
using System.Text;
using Orvane.Services;
using static Orvane.Resources.AssetConfigSerializer;

namespace Orvane.Resources.Tests;

public class AssetConfigTests : ResourceTest
{
    private const string Downloaded = "RemoteAssets/AssetConfig.bytes";

    /// <summary>
    /// Node B shows that absent values are written as empty ones and not omitted. The extreme
    /// numbers must keep all their digits, and the non-ASCII url stays unescaped.
    /// </summary>
    private const string SampleText = """{"version":"1.2","resList":{"nodes":["""
        + """{"_a":"界面/a","_b":"AB","_c":18446744073709551615,"_d":7,"_e":[1],"_f":true,"_g":4294967295,"_i":true,"id":"A"},"""
        + """{"_a":"","_b":"","_c":0,"_d":0,"_e":[],"_f":false,"_g":0,"_i":false,"id":"B"}]},"patchList":{"nodes":[]}}""";

    private readonly AssetConfig _sample = Manifest(
        new AssetNode
        {
            id = "A",
            url = "界面/a",
            md5 = "AB",
            size = ulong.MaxValue,
            compressedSize = 7,
            dependIndexes = [1],
            placeHolder = true,
            crc32 = uint.MaxValue,
            otherDepend = true,
        },
        new AssetNode { id = "B" });

    [Fact]
    public void The_plain_form_has_its_keys_in_order_and_empty_values_for_absent_ones() =>
        Assert.Equal(SampleText, Encoding.UTF8.GetString(Serialize(_sample, compressed: false)));

    [Fact]
    public void The_compressed_form_states_the_plain_length_and_reads_back_the_same()
    {
        var framed = Serialize(_sample, compressed: true);
        Package.Write("framed", framed);

        // The first four bytes hold the plain length in bytes, not characters; the two differ here
        // because of the url.
        Assert.Equal(Encoding.UTF8.GetByteCount(SampleText), BinaryPrimitives.ReadInt32BigEndian(framed));
        Assert.Equal(Serialize(_sample, false), Serialize(AssetConfig.LoadFromPackage("framed", compressed: true), false));
    }

    [Fact]
    public void A_block_is_read_as_raw_LZ4_however_well_it_compresses()
    {
        // One literal, a match of 19 + 1000 * 255 bytes at distance 1, then five literals.
        byte[] framed = [0, 0, 0, 0, 0x1F, (byte)'a', 1, 0, .. Enumerable.Repeat<byte>(255, 1000), 0, 0x50, .. "bcdef"u8];
        // The token 0x1F means one literal and a match length of 15 plus extra bytes; 15 + 4 +
        // 1000 * 255 gives 255,019. With the six literals the text has 255,025 characters.
        var expected = new string('a', 1 + 19 + 255_000) + "bcdef";
        BinaryPrimitives.WriteInt32BigEndian(framed, expected.Length);
        Assert.Equal(expected, DeserializeAssetsList(framed));

        // Raising the stated length by one makes it disagree with the decoded text, which is
        // refused.
        framed[3]++;
        Assert.Throws<FormatException>(() => DeserializeAssetsList(framed));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_manifest_is_null_and_logged_or_fails_only_as_documented(bool compressed) =>
        Mutations.Feed(Serialize(_sample, compressed), rounds: 3000, accepts: bytes =>
        {
            var config = DeserializeAssetsConfig(bytes, compressed);
            Assert.Equal(config == null ? 1 : 0, TakeErrors().Count);

            // A damaged manifest may still parse, and comparing it may then fail with an
            // ArgumentException but with nothing else.
            var error = Record.Exception(() => AssetConfig.FindUpdateAssets(_sample, config, out _, out _));
            Assert.True(error is null or ArgumentException, $"{error}");
            return config != null;
        });

    [Theory]
    [InlineData("null")]
    [InlineData("""{"resList":{"nodes":[null]}}""")]
    [InlineData("""{"resList":{"nodes":[{"_c":-1}]}}""")]
    public void Well_formed_text_that_is_no_manifest_is_refused(string text)
    {
        Assert.Null(AssetConfig.LoadFromDisk(Data.Write("manifest", text)));
        Assert.Single(TakeErrors());
    }

    [Fact]
    public void A_list_is_stored_compressed_and_can_be_unpacked_into_a_file()
    {
        var stream = new MemoryStream();
        SerializeAssetsList(stream, _sample.resList!);
        Assert.Equal([1], DeserializeAssetsList(stream.ToArray(), null)["A"].dependIndexes!);

        // The list serializer appends, so the second list starts where the first ends and must be
        // sliced out before it is stored.
        var firstListEnds = (int)stream.Length;
        SerializeAssetsList(stream, _sample.resList!, _ => "my own text");
        Data.Write("framed", stream.ToArray()[firstListEnds..]);
        var target = Data.Write("plain", "old");
        DecompressAndCopyTo("framed", "plain", overwrite: false);
        Assert.Equal("old", File.ReadAllText(target));
        DecompressAndCopyTo("framed", "plain", overwrite: true);
        Assert.Equal("my own text", File.ReadAllText(target));
    }

    [Theory]
    [InlineData(null, null, "0")]
    [InlineData("""{"version":"1"}""", null, "1")]
    [InlineData("""{"version":"1"}""", """{"version":"2"}""", "2")]
    [InlineData("""{"version":"1"}""", """{"vers""", "0")]
    public void The_default_is_the_downloaded_manifest_else_the_packaged_one(string? packaged, string? downloaded, string version)
    {
        if (packaged != null)
            Package.Write("AssetConfig.bytes", packaged);
        if (downloaded != null)
            Data.Write(Downloaded, downloaded);

        Assert.Equal((version, true), (AssetConfig.defaultConfig.version, AssetConfig.defaultConfig.isResEmpty));
        // A damaged download gives version 0 and one logged error, even though a packaged manifest
        // exists. Having neither also gives 0, but without an error.
        Assert.Equal(downloaded != null && version == "0" ? 1 : 0, TakeErrors().Count);
    }

    [Fact]
    public void An_updated_default_replaces_the_file_in_one_step_and_survives_a_restart()
    {
        AssetConfig.UpdateDefault(_sample, "RemoteAssets");
        // The reader holds the old file open, sharing delete so that it can be replaced. Reading
        // the complete old text afterwards shows that the file was swapped and not overwritten in
        // place.
        using var reader = new StreamReader(
            new FileStream(Data[Downloaded], FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));

        AssetConfig.UpdateDefault(new AssetConfig { version = "3" }, "RemoteAssets");

        Assert.Equal(SampleText, reader.ReadToEnd());
        Restart();
        StorageManager.Initialize(new DefaultStorageImpl(Data.Root));
        Assert.Equal("3", AssetConfig.defaultConfig.version);
    }

    /// <summary>
    /// Missing or empty parts count as 0, so 1..2 equals 1.0.2. Comparing both ways checks that the
    /// sign flips.
    /// </summary>
    [Theory]
    [InlineData(null, "", 0)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1..2", "1.0.2", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("", "0.1", -1)]
    public void Versions_compare_by_their_numbers(string? a, string b, int order) =>
        Assert.Equal((order, -order), (AssetConfig.VersionCompare(a, b), AssetConfig.VersionCompare(b, a)));

    [Theory]
    [InlineData("Ax By Dw", "Cv Bz Dw", "Bz Cv", "Ax")]
    [InlineData("", "Bz Ax", "Bz Ax", "")]
    [InlineData("Bz Ax", "", "", "Bz Ax")]
    public void The_difference_lists_changed_entries_before_new_ones(string local, string remote, string fetch, string delete)
    {
        // In the first case B changed its md5 and C is new, so Bz precedes Cv although C comes
        // first in the remote list. A is gone and gets deleted; D is equal and appears in neither.
        AssetConfig.FindUpdateAssets(Parse(local), Parse(remote), out var fetched, out var deleted);
        Assert.Equal((fetch, delete), (Print(fetched), Print(deleted)));

        static string Print(List<AssetNode> nodes) => string.Join(' ', nodes.Select(node => node.id + node.md5));
        // Takes three characters per entry: an id, an md5 and a separator, which the last entry
        // lacks.
        static AssetConfig Parse(string text) => Manifest(
            [.. text.Chunk(3).Select(entry => new AssetNode { id = $"{entry[0]}", md5 = $"{entry[1]}" })]);
    }

    private static AssetConfig Manifest(params AssetNode[] nodes) => new() { version = "1.2", resList = new() { nodes = nodes } };

    private static byte[] Serialize(AssetConfig? config, bool compressed)
    {
        var stream = new MemoryStream();
        // The stream already holds 1000 bytes. The result must not contain them, so
        // SerializeAssetsConfig has to discard what it finds, unlike SerializeAssetsList.
        stream.Write(new byte[1000]);
        SerializeAssetsConfig(stream, compressed, config);
        return stream.ToArray();
    }
}
