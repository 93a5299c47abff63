namespace Orvane.Engine;

/// <summary>
/// Small values that survive a restart. Changes are saved at the end of the frame and at quit. A key holds one value;
/// asked for as another type, it gives the fallback.
/// </summary>
public static class Preferences
{
    private static State Shared => ProcessWide<State>.Value;

    private static Dictionary<string, object> Values => Shared.Values ??= Shared.File.Read();

    public static bool Contains(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Values.GetValueOrDefault(key) is int value ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        Values.GetValueOrDefault(key) is float value ? value : fallback;

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) as string ?? fallback;

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string? value) => Set(key, value ?? "");

    public static void Remove(string key) => Shared.HasChanged |= Values.Remove(key);

    public static void Clear()
    {
        Shared.HasChanged |= Values.Count > 0;
        Values.Clear();
    }

    /// <summary>Saves the changes now. A failure is logged, and the next change tries again.</summary>
    public static void Save()
    {
        if (!Shared.HasChanged)
            return;
        Shared.HasChanged = false;
        Shared.File.Write(Values);
    }

    private static void Set<T>(string key, T value) where T : IEquatable<T>
    {
        if (Values.GetValueOrDefault(key) is T old && old.Equals(value))
            return;
        Values[key] = value;
        Shared.HasChanged = true;
    }

    private sealed class State
    {
        public readonly PreferencesFile File = new();
        public Dictionary<string, object>? Values;
        public bool HasChanged;
    }
}
