namespace Playground;

/// <summary>The game's texts: a row for each key and a column for each language. No text may hold a plain comma.</summary>
public sealed class LanguageTable(string[] lines)
{
    private readonly string[][] _rows = [.. lines.Where(line => line != "").Select(line => line.Split(','))];

    public bool Has(string language) => Column(language) > 0;

    /// <summary>One language's texts, by key.</summary>
    public Dictionary<string, string> In(string language) =>
        _rows.Skip(1).ToDictionary(row => row[0], row => row[Column(language)]);

    private int Column(string language) => Array.IndexOf(_rows[0], language);
}
