/*
 * Checks file access through StorageManager for persistent files and PackageManager for packaged
 * ones, and the paths that SearchPath builds. StorageManager has to be initialized before use,
 * which the constructor does for each test; the last test undoes it to reach the error. Data and
 * Package are the folders behind the two managers, and the tests use them to prepare files or
 * inspect results without going through the code under test.
 */
using System.Text;

namespace Orvane.Services.Tests;

public sealed class StorageTests : EngineTest
{
    public StorageTests() => StorageManager.Initialize(new DefaultStorageImpl(StorageManager.persistentDataPath));

    [Fact]
    public void What_is_missing_reads_as_nothing_and_deletes_quietly_but_cannot_be_opened_or_written_into()
    {
        Assert.Null(StorageManager.ReadAllBytes("no/file"));
        Assert.Null(PackageManager.ReadAllText("no/file"));
        Assert.Equal(-1, StorageManager.GetFileSize("no/file"));
        StorageManager.DeleteFile("no/file");
        StorageManager.DeleteDirectory("no");

        Assert.Throws<FileNotFoundException>(() => StorageManager.OpenRead("file"));
        // Writing does not create the missing parent folder.
        Assert.Throws<DirectoryNotFoundException>(() => StorageManager.WriteAllText("no/file", "lost"));
        Assert.Throws<DirectoryNotFoundException>(() => StorageManager.ListDirectory("no", false, StatMode.Both, null));
    }

    [Fact]
    public void Files_are_written_copied_moved_and_deleted_under_the_root()
    {
        StorageManager.CreateDirectoryIfNotExist("saves/one/slot");
        StorageManager.WriteAllText("saves/one/slot", "héllo");
        // OpenWrite keeps the existing content: "J" replaces just the first byte, which leaves
        // "Jéllo".
        using (var stream = StorageManager.OpenWrite("saves/one/slot"))
            stream.Write("J"u8);
        StorageManager.CopyFile("saves/one/slot", "copy", overwrite: false);
        // A move onto an existing file is refused and leaves its source in place, as the last
        // assertion shows.
        Assert.Throws<IOException>(() => StorageManager.MoveFile("copy", "saves/one/slot"));
        StorageManager.MoveDirectory("saves/one", "saves/two");

        Assert.Equal("Jéllo"u8, File.ReadAllBytes(Data["saves/two/slot"]));
        // The folder still holds two/slot, so the deletion has to be recursive.
        StorageManager.DeleteDirectory("saves");
        Assert.Equal([Data["copy"]], Directory.GetFileSystemEntries(Data.Root));
    }

    [Fact]
    public void A_byte_order_mark_picks_the_encoding_and_a_rooted_path_ignores_the_root()
    {
        // The preamble marks the bytes as UTF-16, without which they would not decode to this
        // character. The absolute path points into the package folder, away from the storage root.
        var elsewhere = Package.Write("wide.txt", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("宽")]);

        Assert.Equal("宽", StorageManager.ReadAllText(elsewhere));
    }

    /// <summary>
    /// The expected names are split at spaces, so "" stands for an empty listing, which the
    /// undefined mode 3 gives.
    /// </summary>
    [Theory]
    [InlineData(false, StatMode.File, "a")]
    [InlineData(true, StatMode.File, "a d/b")]
    [InlineData(true, StatMode.Directory, "d")]
    [InlineData(false, StatMode.Both, "a d")]
    [InlineData(true, (StatMode)3, "")]
    public void A_listing_gives_full_paths(bool recursive, StatMode mode, string expected)
    {
        Package.Write("a", "");
        Package.Write("d/b", "");
        List<string> seen = [];

        PackageManager.ListDirectory("", recursive, mode, seen.Add);

        // The file system promises no order, so the listing is sorted before it is compared.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(name => Package[name]), seen.Order());
    }

    /// <summary>
    /// The prefix gains a closing slash if it has none, and a rooted one replaces the storage root.
    /// Relative leaves the root out, so "p" gives "p/n" instead of "/root/p/n"; with an empty
    /// prefix the root is still reported as "/root".
    /// </summary>
    [Theory]
    [InlineData(null, false, "/root/", "/root/n")]
    [InlineData("", true, "/root", "n")]
    [InlineData("p", false, "/root/p/", "/root/p/n")]
    [InlineData("p/", false, "/root/p/", "/root/p/n")]
    [InlineData("/p", false, "/p/", "/p/n")]
    [InlineData("p", true, "p/", "p/n")]
    public void A_search_path_keeps_the_storage_it_was_made_with(string? prefix, bool relative, string root, string full)
    {
        StorageManager.Initialize(new DefaultStorageImpl("/root"));
        var path = new SearchPath(prefix, PersistType.Disk, relative);
        // Replacing the storage after construction must not change the path, which keeps "/root".
        StorageManager.Initialize(new DefaultStorageImpl("/other"));

        Assert.Equal((root, full, "/abs"), (path.GetRootFullPath(), path.GetFullPath("n"), path.GetFullPath("/abs")));
    }

    [Fact]
    public void Persistent_storage_says_when_it_has_not_been_initialized()
    {
        // Restart drops the storage that the constructor installed. A SearchPath on disk needs it
        // at construction, so it throws there and not at its first use.
        Restart();

        Assert.Contains("Initialize", Assert.Throws<InvalidOperationException>(() => StorageManager.Exists("file")).Message);
        Assert.Throws<InvalidOperationException>(() => new SearchPath("p", PersistType.Disk));
    }
}
