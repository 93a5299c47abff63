using System.Collections.Concurrent;
using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>Endpoints and credentials. None has a built-in value: the player supplies them by name.</summary>
public static class Deployment
{
    public const string Bucket = "ORVANE_BUCKET";
    public const string OssEndpoint = "ORVANE_OSS_ENDPOINT";
    public const string OssAccessKeyId = "ORVANE_OSS_ACCESS_KEY_ID";
    public const string OssAccessKeySecret = "ORVANE_OSS_ACCESS_KEY_SECRET";
    public const string OssBucketName = "ORVANE_OSS_BUCKET_NAME";
    public const string ChatAddress = "ORVANE_CHAT_ADDRESS";
    public const string ChatToken = "ORVANE_CHAT_TOKEN";
    public const string ChatCharacterId = "ORVANE_CHAT_CHARACTER_ID";

    private static ConcurrentDictionary<string, string?> Values => ProcessWide<State>.Value.Values;

    /// <summary>The setting's value, or null. Safe from any thread.</summary>
    public static string? Get(string name) => Values.GetValueOrDefault(name) is { Length: > 0 } value ? value : null;

    /// <summary>Supplies a setting, or takes it away. Safe from any thread.</summary>
    public static void Set(string name, string? value) => Values[name] = value;

    /// <summary>Whether code and secrets may travel over the address: it is HTTPS, or HTTP on loopback.</summary>
    public static bool IsSecure(string address) => WebRequest.IsSecure(address);

    internal static string Require(string name) => Get(name) ?? throw new SettingException(Missing(name));

    /// <summary>A setting that is a secure address, without its closing slash.</summary>
    internal static string RequireAddress(string name) => ProblemWithAddress(name) is { } problem
        ? throw new SettingException(problem)
        : WebRequest.WithScheme(Require(name)).TrimEnd('/');

    /// <summary>Why the setting is no usable address; null if it is one.</summary>
    internal static string? ProblemWithAddress(string name) => Get(name) switch
    {
        null => Missing(name),
        var address when IsSecure(WebRequest.WithScheme(address)) => null,
        _ => $"The setting {name} must be an HTTPS address; plain HTTP is for loopback only.",
    };

    private static string Missing(string name) => $"The setting {name} is missing.";

    private sealed class State
    {
        public readonly ConcurrentDictionary<string, string?> Values = [];
    }
}

/// <summary>A deployment setting is missing or unusable. The message names it, and never shows its value.</summary>
public sealed class SettingException(string message) : Exception(message);
