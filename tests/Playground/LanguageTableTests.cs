/*
 * Checks how a language table, built from comma-separated lines whose first names the languages,
 * copes with short rows, unknown languages and no lines at all.
 */
namespace Playground.Tests;

public sealed class LanguageTableTests
{
    [Fact]
    public void A_row_cut_short_lacks_only_the_texts_it_does_not_hold()
    {
        // "quit" has no third cell, so only Arabic lacks it; the empty line and "lone" add nothing
        // to either language.
        var table = new LanguageTable(["key,en,ar", "start,Start,ابدأ", "quit,Quit", "", "lone"]);

        Assert.Equal(new Dictionary<string, string> { ["start"] = "Start", ["quit"] = "Quit" }, table.In("en"));
        Assert.Equal(new Dictionary<string, string> { ["start"] = "ابدأ" }, table.In("ar"));
        Assert.Empty(table.In("fr"));
        Assert.False(new LanguageTable([]).Has("en"));
    }
}
