namespace Playground;

/// <summary>The game's texts: a row for each key and a column for each language. No text may hold a plain comma.</summary>
public sealed class LanguageTable(string[] lines)
{
    private readonly string[][] _rows = [.. lines.Where(line => line != "").Select(line => line.Split(','))];

    public bool Has(string language) => Column(language) > 0;

    /// <summary>One language's texts, by key. A row that is too short to hold the language's text has none in it.</summary>
    public Dictionary<string, string> In(string language)
    {
        var column = Column(language);
        var texts = new Dictionary<string, string>();
        foreach (var row in _rows.Skip(1).Where(row => column > 0 && column < row.Length))
            texts[row[0]] = row[column];
        return texts;
    }

    private int Column(string language) => _rows is [var head, ..] ? Array.IndexOf(head, language) : -1;
}
