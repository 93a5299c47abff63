using Orvane.Engine;

namespace Orvane.Services;

/// <summary>Texts by key, for code that shares small facts without knowing each other. Never saved. Main thread only.</summary>
public static class MemoryEnvironment
{
    private static Dictionary<string, string?> Values => ProcessWide<State>.Value;

    /// <summary>The value, or null when the key is absent.</summary>
    public static string? GetValue(string key) => Values.GetValueOrDefault(key);

    /// <inheritdoc cref="GetValue"/>
    public static string? GetMemoryValue(string key) => GetValue(key);

    /// <summary>Adds the key or replaces its value. Null is a value like any other.</summary>
    public static void SetValue(string key, string? value) => Values[key] = value;

    /// <summary>Removes the key; true when it was present.</summary>
    public static bool DeleteValue(string key) => Values.Remove(key);

    /// <summary>Whether the key is present, even with a null value.</summary>
    public static bool HasValue(string key) => Values.ContainsKey(key);

    /// <summary>A copy of all keys.</summary>
    public static string[] GetKeys() => [.. Values.Keys];

    private sealed class State : Dictionary<string, string?>;
}
