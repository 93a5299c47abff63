using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Separators, lengths of time, and small tests of texts and objects.</summary>
public static class CommonUtil
{
    public const int ONE_DAY_SECONDS = 86400;
    public const int ONE_HOUR_SECONDS = 3600;
    public const int ONE_MINUTE_SENONDS = 60;

    public static ref char commaSeparator => ref Shared.Comma;
    public static ref char lineSeparator => ref Shared.Line;
    public static ref char semicolonSeparator => ref Shared.Semicolon;
    public static ref char spaceSeparator => ref Shared.Space;
    public static ref char underScoreSeparator => ref Shared.UnderScore;
    public static ref char midcourtSeparator => ref Shared.Midcourt;

    /// <summary>A slot for the module; it is 0 until the module sets it.</summary>
    public static ref int mainThreadId => ref Shared.MainThreadId;

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>The number's decimal text, made once for each value, so that a counter can show it every frame.</summary>
    public static string GetUnsignedShortIntString(ushort value) =>
        Shared.NumberTexts[value] ??= value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Compares character by character; false when either text is null.</summary>
    public static bool StartsWith(string? str, string? compareStr) =>
        str != null && compareStr != null && str.StartsWith(compareStr, StringComparison.Ordinal);

    /// <summary>True for null and for a destroyed engine object.</summary>
    public static bool IsNull([NotNullWhen(false)] object? obj) => obj is EngineObject known ? !known.IsAlive() : obj == null;

    /// <summary>False for null and for a destroyed engine object.</summary>
    public static bool IsNotNull([NotNullWhen(true)] object? obj) => !IsNull(obj);

    /// <summary>Whether the text is one or more ASCII letters or digits and nothing else, not even a final line break.</summary>
    public static bool IsAlphaNumeric(string input) => input.All(char.IsAsciiLetterOrDigit) && input.Length > 0;

    private sealed class State
    {
        public readonly string?[] NumberTexts = new string?[ushort.MaxValue + 1];
        public char Comma = ',';
        public char Line = '|';
        public char Semicolon = ';';
        public char Space = ' ';
        public char UnderScore = '_';
        public char Midcourt = '-';
        public int MainThreadId;
    }
}
