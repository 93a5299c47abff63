using System.Collections;
using System.Text.Json;
using Orvane.Launcher;

namespace Orvane.Player;

/// <summary>Where the deployment's settings come from: the environment, and else the settings file.</summary>
internal static class Settings
{
    private const string Prefix = "ORVANE_";

    /// <summary>The file is the one that ORVANE_SETTINGS names, or else any settings.json beside the executable.</summary>
    public static void Supply()
    {
        var named = Environment.GetEnvironmentVariable($"{Prefix}SETTINGS");
        var path = string.IsNullOrEmpty(named) ? Path.Combine(AppContext.BaseDirectory, "settings.json") : named;
        if (path == named || File.Exists(path))
        {
            foreach (var (name, value) in Read(path))
                Deployment.Set(name, value);
        }

        foreach (DictionaryEntry variable in Environment.GetEnvironmentVariables())
        {
            if (variable is { Key: string name, Value: string { Length: > 0 } value }
                && name.StartsWith(Prefix, StringComparison.Ordinal))
                Deployment.Set(name, value);
        }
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
