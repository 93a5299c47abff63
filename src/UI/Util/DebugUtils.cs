using Orvane.Kernel;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>Assertions and time stamps on the console.</summary>
public static class DebugUtils
{
    /// <summary>Logs an error unless the value is true.</summary>
    public static void ValueIsTrue(bool value, string msg = "")
    {
        if (!value)
            Logger.Error("DEBUG Error: " + msg);
    }

    /// <summary>Logs the milliseconds of the real-time clock and the tag, as an error.</summary>
    public static void DebugInfo(string tag) => Logger.Error($"{RealTimer.elapsedMilliseconds} : {tag}");

    /// <summary>Does nothing; it is there for the modules that call it.</summary>
    public static void DebugCharacterAvatarTransform(object? info) { }

    /// <inheritdoc cref="DebugCharacterAvatarTransform"/>
    public static void DebugQuestionInfo(object? info) { }

    /// <inheritdoc cref="DebugCharacterAvatarTransform"/>
    public static void DebugMapTranslateInfo(string? s) { }

    /// <inheritdoc cref="DebugCharacterAvatarTransform"/>
    public static void DebugTerritoryDefenseInfo(string? s) { }

    /// <inheritdoc cref="DebugCharacterAvatarTransform"/>
    public static void DebugFirePotIdleRewardDefenseInfo(string? s) { }
}

/// <summary>Marks stretches of code for a profiler. None is attached, so the marks cost nothing.</summary>
public static class ScriptProfiler
{
    public static void BeginSample(string str) { }

    public static void EndSample() { }
}

/// <summary>A name that modules may refer to. It has no operations.</summary>
public class StateChecker;
