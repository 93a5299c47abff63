/*
 * Checks AndroidPackageImpl, which serves files from the assets folder of a zip archive and from
 * unpacked asset packs under one set of relative paths. Zip builds an archive in memory, Open
 * writes it to app.zip, sets the packs folder and creates the reader, and List gathers a listing.
 * The tests cover lookup order, seeking in compressed files, names that lead outside and damaged
 * archives, where a file must come back whole or not at all.
 */
using System.IO.Compression;
using System.Text;
using com.companyName.util;

namespace Orvane.Services.Tests;

public sealed class PackageArchiveTests : EngineTest
{
    /// <summary>
    /// The numbers 0 to 2999 give 13889 characters, one byte each, so a character index is also a
    /// byte position and a read from the wrong place shows.
    /// </summary>
    private static readonly string Story = string.Join(' ', Enumerable.Range(0, 3000));

    private string Root => $"jar:file://{Package["app.zip"]}!/assets";

    [Fact]
    public void Files_are_found_by_address_or_relative_path_and_asset_packs_come_first()
    {
        Package.Write("packs/winter/levels/1.txt", "snow");
        Package.Write("packs/winter/levels/9.txt", "ice");
        // "levels/1.txt" also exists in the winter pack, whose "snow" wins over "grass". The byte
        // order mark must not appear in the text read, and "code" lies outside assets, so its size
        // is -1.
        var package = Open(Zip(("assets/levels/1.txt", "grass"), ("assets/levels/bonus/2.txt", "\uFEFFsand"), ("code", "")));

        Assert.Equal("sand", package.ReadAllText($"{Root}/levels/bonus/2.txt"));
        Assert.Equal("snow", package.ReadAllText("levels/1.txt"));
        // An address inside a pack is cut to its relative path, while an address that belongs to
        // neither source comes back unchanged.
        Assert.Equal("levels/9.txt", package.GetFinalPath($"jar:file://{Package["packs/winter"]}/levels/9.txt"));
        Assert.Equal("jar:file:///other/x", package.GetFinalPath("jar:file:///other/x"));
        Assert.Equal((3, -1), (package.GetFileSize("levels/9.txt"), package.GetFileSize("code")));
        Assert.True(package.Exists(Root, isFile: false) && package.Exists("levels/bonus/", isFile: false));
        Assert.False(package.Exists("levels/bonus"));
        Assert.Null(package.OpenRead("levels/3.txt"));

        // The archive has no entry for the bonus folder; it follows from the path of 2.txt. The
        // file 1.txt exists in both sources but is listed once.
        Assert.Equal(["levels/1.txt", "levels/9.txt", "levels/bonus"], List(package, $"{Root}/levels", false, StatMode.Both));
        Assert.Equal(["levels", "levels/bonus"], List(package, "", true, StatMode.Directory));
    }

    [Fact]
    public void Two_streams_on_a_compressed_file_seek_freely_and_cannot_write()
    {
        var package = Open(Zip(("assets/story", Story)));
        using var one = package.OpenRead("story")!;
        using var other = package.OpenRead("story")!;

        // The two streams take turns and jump backwards, as from 9000 to 10, so neither may depend
        // on the other's progress. The last pass has only four bytes left to read.
        foreach (var (stream, position) in new[] { (one, 9000), (other, 3), (one, 10), (other, 13), (one, Story.Length - 4) })
        {
            var buffer = new byte[10];
            stream.Position = position;
            Assert.Equal(string.Concat(Story.Skip(position).Take(10)), Encoding.UTF8.GetString(buffer, 0, stream.Read(buffer)));
        }
        Assert.Equal(-1, one.ReadByte());

        // The type that a package file's contract gives for a change: modules may catch exactly this one.
        Assert.False(one.CanWrite);
        Assert.Throws<NotImplementedException>(() => one.WriteByte(1));
        Assert.Throws<NotImplementedException>(() => one.SetLength(1));
    }

    [Fact]
    public void Names_that_lead_outside_are_left_out_and_bytes_that_are_no_text_give_none()
    {
        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue, so reading it as text
        // gives null.
        Package.Write("packs/p/binary", [0xC3, 0x28]);
        var package = Open(Zip(("assets/../../evil", "x")));

        Assert.Equal(["binary"], List(package, "", true, StatMode.Both));
        // The entry that climbs out of assets is dropped from the listing and reported once.
        Assert.Single(TakeErrors());
        Assert.Null(package.ReadAllText("binary"));
    }

    [Fact]
    public void A_mutated_archive_gives_the_true_bytes_or_none_and_never_a_large_allocation()
    {
        var text = Story[..200];
        Mutations.Feed(Zip(("assets/a", text)), bytes =>
        {
            var package = Open(bytes);
            var (content, size) = (package.ReadAllText("a"), package.GetFileSize("a"));
            var isListed = List(package, "", true, StatMode.Both).Contains("a");

            // Text and size must agree: either both are right, or they are null and -1.
            Assert.Equal(content == null ? (null, -1) : (text, text.Length), (content, size));
            var errors = TakeErrors();
            Assert.All(errors, error => Assert.StartsWith("The package archive", error));
            // A file that is listed but cannot be read needs exactly one report; if the archive
            // yields no such file, this check asks for none.
            Assert.True(content != null || !isListed || errors.Count == 1, "The damage went unreported.");
            return errors.Count == 0;
        });
    }

    private static byte[] Zip(params (string Name, string Text)[] files)
    {
        var bytes = new MemoryStream();
        // The archive's directory is written when the ZipArchive is disposed, so the block must
        // end before the bytes are taken. ToArray still works on the closed MemoryStream.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in files)
            {
                // In Create mode one entry must be closed before the next is opened, hence the
                // using inside the loop.
                using var entry = zip.CreateEntry(name).Open();
                entry.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return bytes.ToArray();
    }

    private static List<string> List(AndroidPackageImpl package, string folder, bool recursive, StatMode mode)
    {
        List<string> seen = [];
        package.ListDirectory(folder, recursive, mode, seen.Add);
        return seen;
    }

    private AndroidPackageImpl Open(byte[] archive)
    {
        Restart();
        Package.Write("app.zip", archive);
        PlatformHelper.getInstance().AssetPacksFolder = Package["packs"];
        return new AndroidPackageImpl(Root);
    }
}
