/*
 * Tests that preferences outlive a restart and that a file which cannot be read or written does no
 * further harm. Values are set in memory and reach preferences.json at the end of a frame or on
 * quitting. Restart makes the next read come from the file, so each test calls it between writing
 * and checking. Damaged files must be kept under another name with their content unchanged.
 */
namespace Orvane.Engine.Tests;

public sealed class PreferencesTests : EngineTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Changes_survive_a_restart_once_the_frame_has_ended_or_the_game_has_quit(bool quits)
    {
        // A key holds one value of one kind: the number replaces this string, so GetString later
        // falls back to "none".
        Preferences.SetString("level", "replaced by a number");
        Preferences.SetInt("level", -7);
        Preferences.SetFloat("volume", 0.1f);
        Preferences.SetFloat("best", float.PositiveInfinity);
        Preferences.SetString("name", "\"玩家\"\n");
        Preferences.SetInt("gone", 1);
        Preferences.Remove("gone");
        if (quits)
            FrameLoop.Stop();
        else
            Step();

        Restart();

        Assert.Equal((-7, "\"玩家\"\n"), (Preferences.GetInt("level"), Preferences.GetString("name")));
        Assert.Equal((0.1f, float.PositiveInfinity), (Preferences.GetFloat("volume"), Preferences.GetFloat("best")));
        Assert.Equal((false, "none"), (Preferences.Contains("gone"), Preferences.GetString("level", "none")));
    }

    [Fact]
    public void Every_damaged_file_is_set_aside_and_none_is_overwritten()
    {
        // An empty file, JSON that breaks off, and valid JSON with text where a number belongs.
        string[] damaged = ["", "{ \"ints\": {", """{ "ints": { "level": "x" }, "floats": {}, "strings": {} }"""];
        foreach (var text in damaged)
        {
            Restart();
            Data.Write("preferences.json", text);
            // The fallback 5 shows that nothing was taken from the damaged file; the save that
            // follows must then create a new file beside it.
            Assert.Equal(5, Preferences.GetInt("level", 5));
            Preferences.SetInt("level", 1);
            Step();
        }

        Restart();
        Assert.Equal(1, Preferences.GetInt("level"));
        // The names given to damaged files must differ and sort in the order of the damage.
        Assert.Equal(damaged, Directory.GetFiles(Data.Root, "*.damaged-*").Order().Select(File.ReadAllText));
    }

    [Fact]
    public void A_mutated_file_is_read_or_set_aside_as_it_is() => Mutations.Feed(
        [.. """{ "ints": { "level": "7" }, "floats": { "volume": "0.5" }, "strings": { "name": "\u73A9家" } }"""u8],
        bytes =>
        {
            Restart();
            Data.Write("preferences.json", bytes);
            Preferences.GetInt("level");

            // Whether read or set aside, there is one file with the same bytes. It is deleted so
            // that the next round starts with an empty folder.
            var file = Assert.Single(Directory.GetFiles(Data.Root));
            Assert.Equal(bytes, File.ReadAllBytes(file));
            File.Delete(file);
            // Tells the feeder whether the file was accepted, as a damaged one no longer ends in
            // .json.
            return file.EndsWith(".json");
        },
        rounds: 500);

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_error_line_and_the_values_last_for_the_run()
    {
        // The data path names a file, so nothing can be created beneath it, and five frames may
        // still log only one error.
        Application.DataPath = Data.Write("a file", "");

        Preferences.SetInt("level", 3);
        Step(5);

        Assert.StartsWith("The preferences could not be saved", Assert.Single(TakeErrors()));
        Assert.Equal(3, Preferences.GetInt("level"));
    }
}
