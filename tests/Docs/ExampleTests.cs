/*
 * Keeps the code on the pages equal to the example files. Blocks that name a file must match its
 * whole text, and C# blocks without a file name must occur in some source, which Contains decides
 * line by line. Another test goes the opposite way, from the files in the guide's folder to the
 * blocks that show them.
 */
namespace Orvane.Docs.Tests;

/// <summary>Every piece of code on a page is a file that the build compiles or a test reads, or a part of one.</summary>
public sealed class ExampleTests
{
    [Fact]
    public void Each_file_that_a_page_names_is_shown_as_it_stands()
    {
        var named = Pages.Blocks.Where(block => block.File != null).ToList();
        // The loop below would pass on an empty list, so there must be a named block on the
        // guide's page and one elsewhere.
        Assert.Contains(named, block => block.Page == Pages.GuidePage);
        Assert.Contains(named, block => block.Page != Pages.GuidePage);
        foreach (var block in named)
        {
            var file = Pages.PathOf(block);
            Assert.True(File.Exists(file), $"{block} shows {block.File}, which is not among the examples.");
            Assert.True(File.ReadAllText(file) == block.Text, $"{block} differs from {block.File}.");
        }
    }

    [Fact]
    public void Each_file_of_the_guide_is_on_a_page()
    {
        var shown = Pages.Guided.Select(block => block.File).ToHashSet();
        var files = Directory.GetFiles(Pages.Guide, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Pages.Guide, file).Replace('\\', '/'));
        Assert.All(files, file => Assert.Contains(file, shown));
    }

    [Fact]
    public void Each_other_piece_of_csharp_is_part_of_a_compiled_file()
    {
        var sources = Directory.GetFiles(Pages.Examples, "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(Pages.Guide, "game"), "*.cs"))
            .Select(File.ReadAllLines)
            .ToList();
        var pieces = Pages.Blocks.Where(block => block.Language == "csharp" && block.File == null);
        Assert.All(pieces, piece => Assert.True(sources.Any(source => Contains(source, piece.Lines)), $"{piece} is in no example."));
    }

    [Fact]
    public void A_piece_is_found_at_any_indentation_but_only_whole()
    {
        string[] source = ["class A", "{", "    void B()", "    {", "", "        C();", "    }", "}"];
        Assert.True(Contains(source, ["void B()", "{", "", "    C();", "}"]));
        Assert.True(Contains(source, ["C();"]));
        Assert.False(Contains(source, ["void B()", "{", "    D();"]));
        // The brace fails because it stands four spaces deeper in the piece than in the source,
        // relative to the line before it.
        Assert.False(Contains(source, ["void B()", "    {"]));
    }

    /// <summary>Whether the lines stand one after another in the source, all indented by the same amount.</summary>
    private static bool Contains(string[] source, string[] piece)
    {
        for (var start = 0; start + piece.Length <= source.Length; start++)
        {
            var first = source[start];
            // The first line fixes the indentation: it must end with the piece's first line and
            // have only white space before that. "    C();" matches "C();", but "return C();" does
            // not. The piece needs at least one line.
            if (!first.EndsWith(piece[0], StringComparison.Ordinal) || first[..^piece[0].Length].Trim().Length != 0)
                continue;

            var indent = first[..^piece[0].Length];
            // An empty line must be empty in the source as well, since it carries no indentation
            // there.
            if (piece.Select((line, i) => line.Length == 0 ? source[start + i].Length == 0 : source[start + i] == indent + line).All(same => same))
                return true;
        }
        return false;
    }
}
