using Orvane.Engine;

namespace Orvane.Services;

/// <summary>Writes one console line a call, from any thread. Whatever follows the message is accepted and not written.</summary>
/// <remarks>The forms that take a parameter map write at the plain level, whatever their name.</remarks>
public static class Logger
{
    public static void Debug(string? msg) => Log.Info(msg);

    public static void Debug(string? msg, object? o) => Log.Info(msg);

    public static void Debug(string? msg, object? o, LogTargetType network) => Log.Info(msg);

    public static void Debug(
        string? desc, IDictionary<string, string>? cacheParams, LogTargetType network, LogImportance normal) => Log.Info(desc);

    public static void Info(string? msg) => Log.Info(msg);

    public static void Info(string? msg, object? o) => Log.Info(msg);

    public static void Info(string? msg, object? o, LogTargetType network) => Log.Info(msg);

    public static void Info(
        string? desc, IDictionary<string, string>? cacheParams, LogTargetType network, LogImportance normal) => Log.Info(desc);

    public static void Warning(string? msg) => Log.Warning(msg);

    public static void Warning(string? msg, object? o) => Log.Warning(msg);

    public static void Warning(string? msg, object? o, LogTargetType network) => Log.Warning(msg);

    public static void Warning(
        string? desc, IDictionary<string, string>? cacheParams, LogTargetType network, LogImportance normal) => Log.Info(desc);

    public static void Error(string? msg) => Log.Error(msg);

    public static void Error(string? msg, object? o) => Log.Error(msg);

    public static void Error(string? msg, object? o, LogTargetType network) => Log.Error(msg);

    public static void Error(
        string? desc, IDictionary<string, string>? cacheParams, LogTargetType network, LogImportance normal) => Log.Info(desc);

    /// <summary>Writes the exception's message alone.</summary>
    public static void Error(Exception? desc) => Log.Error(desc?.Message);
}
