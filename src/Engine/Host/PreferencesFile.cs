/*
 * Keeps the preferences in one JSON file, and logs storage faults instead of passing them on. Read
 * gives an empty set when the file is missing or damaged, and has SetAside move a damaged one out
 * of the way. If that fails too, a flag makes each later Write of the same object refuse.
 * WriteSections and Parse mirror each other through the Sections table.
 */
using System.Globalization;
using System.Text.Json;

namespace Orvane.Engine;

/// <summary>The preferences on disk: a JSON object with a section each for ints, floats and strings.</summary>
internal sealed class PreferencesFile
{
    /// <summary>
    /// Drives both writing and parsing. A value is saved only if its runtime type is exactly one of
    /// these; another type would be dropped silently.
    /// </summary>
    private static readonly (string Name, Type Type)[] Sections =
        [("ints", typeof(int)), ("floats", typeof(float)), ("strings", typeof(string))];

    // What could be neither read nor set aside may still be somebody's progress.
    private bool _mustNotOverwrite;

    private static string Location => Path.Combine(Application.DataPath, "preferences.json");

    public Dictionary<string, object> Read()
    {
        try
        {
            return File.Exists(Location) ? Parse(FileNode.Parse(Location, File.ReadAllBytes(Location))) : [];
        }
        catch (Exception fault) when (fault is AssetException || fault.IsStorageFault())
        {
            SetAside(fault.Message);
            return [];
        }
    }

    public void Write(Dictionary<string, object> values)
    {
        try
        {
            if (_mustNotOverwrite)
                throw new IOException($"{Location} could not be read.");

            using var file = new AtomicFile(Location);
            // The writer has to be disposed before the commit, because that flushes its last
            // buffered text to the stream.
            using (var json = new Utf8JsonWriter(file.Stream, new JsonWriterOptions { Indented = true }))
                WriteSections(json, values);
            file.Commit();
        }
        catch (Exception fault) when (fault.IsStorageFault())
        {
            Log.Error($"The preferences could not be saved: {fault.Message}");
        }
    }

    // Numbers are written as texts too, since JSON has no numbers for infinity and its kin.
    private static void WriteSections(Utf8JsonWriter json, Dictionary<string, object> values)
    {
        json.WriteStartObject();
        foreach (var (name, type) in Sections)
        {
            json.WriteStartObject(name);
            foreach (var (key, value) in values.Where(pair => pair.Value.GetType() == type))
                json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    private static Dictionary<string, object> Parse(FileNode file)
    {
        Dictionary<string, object> values = [];
        foreach (var (name, type) in Sections)
        {
            // The section decides the type, not the text: "5" under ints becomes an int, but under
            // strings stays a string. A key found in two sections keeps the value from the later
            // one.
            foreach (var entry in file.Required(name).Members)
                values[entry.Name] = entry.Blame(() => Convert.ChangeType(entry.Text, type, CultureInfo.InvariantCulture));
        }
        return values;
    }

    private void SetAside(string damage)
    {
        try
        {
            // Takes the lowest free number, so earlier damaged files are kept: if damaged-1
            // exists, this one becomes damaged-2.
            var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{Location}.damaged-{n}").First(p => !Path.Exists(p));
            File.Move(Location, aside);
            Log.Warning($"The preferences are damaged, and were set aside as {aside}: {damage}");
        }
        catch (Exception fault) when (fault.IsStorageFault())
        {
            _mustNotOverwrite = true;
            Log.Error($"The preferences can be neither read ({damage}) nor set aside ({fault.Message})");
        }
    }
}
