using System.Text.Json;

namespace Orvane.Player;

/// <summary>What the deployment supplies: a value comes from the environment variable of its name, or else from the settings file.</summary>
internal sealed class Settings(IReadOnlyDictionary<string, string> file)
{
    public string? this[string name] =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : file.GetValueOrDefault(name);

    /// <summary>Reads the file that ORVANE_SETTINGS names, or else the settings.json beside the executable, if there is one.</summary>
    public static Settings Load()
    {
        var named = Environment.GetEnvironmentVariable("ORVANE_SETTINGS");
        var path = string.IsNullOrEmpty(named) ? Path.Combine(AppContext.BaseDirectory, "settings.json") : named;
        return new Settings(path == named || File.Exists(path) ? Read(path) : []);
    }

    private static Dictionary<string, string> Read(string path)
    {
        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            using var document = JsonDocument.Parse(File.ReadAllText(path), options);
            return document.RootElement.EnumerateObject().ToDictionary(entry => entry.Name, entry => entry.Value.ToString());
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or ArgumentException)
        {
            // The parser's own message quotes the file, which holds secrets.
            var place = error is JsonException { LineNumber: { } line } ? $" (line {line + 1})" : "";
            throw new UsageException($"The settings file {path} is not one JSON object of names and values{place}.");
        }
    }
}
