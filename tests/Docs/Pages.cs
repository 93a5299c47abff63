using System.Text.RegularExpressions;

namespace Orvane.Docs.Tests;

/// <summary>A block of code on a page, with the language that its fence names.</summary>
public sealed record CodeBlock(string Page, int Line, string Language, string? Named, string[] Lines)
{
    /// <summary>
    /// The file that the block is: the one that its fence names after the language, or that its first line names in a
    /// comment, "// game/GameMain.cs" or "&lt;!-- game/Hello.csproj --&gt;".
    /// </summary>
    public string? File => Named ?? Pages.FileNamedBy(Lines.FirstOrDefault() ?? "");

    public string Text => string.Join('\n', Lines) + '\n';

    public override string ToString() => $"{Page}:{Line}";
}

/// <summary>The pages and the files that they show, as they were copied beside the tests.</summary>
public static partial class Pages
{
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "pages");

    public static string Guide { get; } = Path.Combine(AppContext.BaseDirectory, "guide");

    public static string Examples { get; } = Path.Combine(AppContext.BaseDirectory, "examples");

    /// <summary>The asset folder of the other pages' examples.</summary>
    public static string ExampleAssets { get; } = Path.Combine(Examples, "assets");

    /// <summary>The page that shows the guide's module, file by file.</summary>
    public const string GuidePage = "modules.md";

    public static IEnumerable<CodeBlock> Guided => BlocksOf(Path.Combine(Folder, GuidePage));

    /// <summary>Where the file that a block names lies: in the guide's module, or among the other pages' assets.</summary>
    public static string PathOf(CodeBlock block) =>
        Path.Combine(block.Page == GuidePage ? Guide : ExampleAssets, block.File ?? throw new ArgumentException($"{block} names no file."));

    public static IEnumerable<CodeBlock> Blocks => Directory.GetFiles(Folder, "*.md").Order().SelectMany(BlocksOf);

    public static IEnumerable<CodeBlock> BlocksOf(string page)
    {
        var lines = System.IO.File.ReadAllLines(page);
        for (var i = 0; i < lines.Length; i++)
        {
            if (Fence().Match(lines[i]) is not { Success: true } fence)
                continue;

            var end = Array.FindIndex(lines, i + 1, line => line == fence.Groups[1].Value);
            var named = fence.Groups[3].Success ? fence.Groups[3].Value : null;
            yield return new CodeBlock(Path.GetFileName(page), i + 1, fence.Groups[2].Value, named, lines[(i + 1)..end]);
            i = end;
        }
    }

    /// <summary>The blocks of one language under a heading of a page, down to the next heading of its rank or above.</summary>
    public static string[][] Under(string page, string heading, string language)
    {
        var lines = System.IO.File.ReadAllLines(Path.Combine(Folder, page));
        var (start, rank) = (Array.IndexOf(lines, heading), heading.IndexOf(' '));
        if (start < 0)
            throw new ArgumentException($"{page} has no heading \"{heading}\".");

        var end = Array.FindIndex(lines, start + 1, line => line.StartsWith('#') && line.IndexOf(' ') is > 0 and var r && r <= rank);
        var (first, last) = (start + 2, end < 0 ? lines.Length : end);
        return [.. BlocksOf(Path.Combine(Folder, page))
            .Where(block => block.Line >= first && block.Line <= last && block.Language == language)
            .Select(block => block.Lines)];
    }

    public static string? FileNamedBy(string comment) => FileComment().Match(comment) is { Success: true } match
        ? match.Groups[1].Value
        : null;

    [GeneratedRegex("^(```+)(\\w*)(?: (\\S+))?$")]
    private static partial Regex Fence();

    [GeneratedRegex(@"^(?://|<!--) ([\w.-]+(?:/[\w.-]+)+)(?: -->)?$")]
    private static partial Regex FileComment();
}
