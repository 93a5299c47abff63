using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Orvane.Engine;

namespace Orvane.Services;

/// <summary>The texts that the player reads, by key. A key without a text stands for itself. Main thread only.</summary>
public static partial class Language
{
    private const string CurrentLanguageKey = "CUR_LANGUAGE";

    /// <summary>The code of the current language; empty at first.</summary>
    public static string currentLanguage => Shared.Code;

    /// <summary>The version of the installed dictionary.</summary>
    public static string? currentLangVersion => Shared.Version;

    /// <summary>Makes every lookup give its key, so that a translator can see what is shown where.</summary>
    public static ref bool isShowKey => ref Shared.IsShowKey;

    /// <summary>Whether the installed dictionary is the Arabic one.</summary>
    public static ref bool isArabic => ref Shared.IsArabic;

    /// <summary>Whether the game wants its layout mirrored for Arabic.</summary>
    public static ref bool arabicMirrorFlag => ref Shared.MirrorsArabic;

    /// <summary>A switch that is kept here for the game's own lists.</summary>
    public static ref bool isSupportReusedListArabicFix => ref Shared.FixesReusedLists;

    private static State Shared => ProcessWide<State>.Value;

    [GeneratedRegex("^@.*@$")]
    private static partial Regex KeyPattern { get; }

    /// <summary>Installs a language's dictionary, which is not copied, and records the choice in the preferences.</summary>
    public static void SetLanguageInfo(string language, string? version, Dictionary<string, string>? languageDictionary)
    {
        var state = Shared;
        (state.Code, state.Version, state.Texts) = (language, version, languageDictionary);
        state.Processed.Clear();
        MemoryEnvironment.SetValue(CurrentLanguageKey, language);
        MemoryEnvironment.SetValue("AUTO_MIRROR_OPEN", "true");
        Preferences.SetString(CurrentLanguageKey, language);
        isArabic = language == "ar";
    }

    /// <summary>Changes <see cref="currentLanguage"/> and nothing else.</summary>
    public static void SetCurrLanguage(string language) => Shared.Code = language;

    /// <summary>Whether the dictionary holds the key.</summary>
    public static bool HasContent(string? key) => TryFind(key, out _);

    /// <summary>The key's text, or else the key.</summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetContent(string? key) => GetContentWithDefaultVal(key, null);

    /// <inheritdoc cref="GetContent(string, object[])"/>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetContent(string? key, object? arg0) => Format(key, arg0);

    /// <inheritdoc cref="GetContent(string, object[])"/>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetContent(string? key, object? arg0, object? arg1) => Format(key, arg0, arg1);

    /// <inheritdoc cref="GetContent(string, object[])"/>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetContent(string? key, object? arg0, object? arg1, object? arg2) => Format(key, arg0, arg1, arg2);

    /// <summary>The key's text with the arguments in its placeholders. Too few arguments throw.</summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetContent(string? key, params object?[] args) => Format(key, new ReadOnlySpan<object?>(args));

    /// <summary>The key's text, or else <paramref name="defaultVal"/>, or else the key.</summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetContentWithDefaultVal(string? key, string? defaultVal)
    {
        if (isShowKey)
            return key;
        return TryFind(key, out var text) ? text : defaultVal ?? key;
    }

    /// <summary>A label followed by a value. In Arabic the colon goes after the value, even if the label had none.</summary>
    public static string GetContentWithAppend(string key, object? arg0)
    {
        if (isShowKey)
            return key;

        var label = GetContent(key) ?? "";
        if (!isArabic)
            return label + arg0;
        return $"{(label.EndsWith(':') ? label[..label.IndexOf(':')] : label)}{arg0}:";
    }

    /// <summary>Translates a marked text, <c>@key@</c> or <c>@key,key@</c>. Other text stays; empty gives null.</summary>
    /// <param name="withoutCheck">Takes the first and the last character for marks, whatever they are.</param>
    /// <remarks>The answer is remembered until the next <see cref="SetLanguageInfo"/>.</remarks>
    public static string? GetProcessedText(string? str, bool withoutCheck = false)
    {
        if (string.IsNullOrEmpty(str))
            return null;
        if (!Shared.Processed.TryGetValue(str, out var text))
            Shared.Processed[str] = text = withoutCheck || IsKeyPattern(str) ? TranslateMarked(str) : str;
        return text;
    }

    /// <summary>Whether the text is one line that begins and ends with "@".</summary>
    public static bool IsKeyPattern(string str) => KeyPattern.IsMatch(str);

    /// <summary>Whether the text begins with "langStr_".</summary>
    public static bool IsLanguageString(string? str) => str?.StartsWith("langStr_", StringComparison.Ordinal) == true;

    /// <summary>Whether the text is the code of a known language.</summary>
    public static bool CheckLangNameRight(string? langShotName) => LanguageNames.NameOf(langShotName) != null;

    /// <summary>The code for a language's English name; "en" for an unknown one.</summary>
    public static string GetSystemLanguageISO639Code(string? language) => LanguageNames.CodeOf(language) ?? "en";

    /// <summary>The English name for a language's code; "English" for an unknown one.</summary>
    public static string GetSystemLanguageFullName(string? language) => LanguageNames.NameOf(language) ?? "English";

    /// <summary>Whether the layout is to be mirrored now.</summary>
    public static bool IsArabicAutoMirrorOpen() => isArabic && arabicMirrorFlag;

    /// <summary>The horizontal scale that mirrors the layout when it should be: -1 or 1.</summary>
    public static int GetLanguageScaleRatio() => IsArabicAutoMirrorOpen() ? -1 : 1;

    /// <summary>The turn, in degrees, that mirrors the layout when it should be: 180 or 0.</summary>
    public static float GetLanguageRotationRatio() => IsArabicAutoMirrorOpen() ? 180 : 0;

    private static bool TryFind(string? key, [NotNullWhen(true)] out string? text)
    {
        text = null;
        return key != null && Shared.Texts?.TryGetValue(key, out text) == true;
    }

    private static string? Format(string? key, params ReadOnlySpan<object?> args) =>
        isShowKey || key == null ? key : string.Format(GetContent(key), args);

    private static string TranslateMarked(string marked)
    {
        var keys = marked.Length < 2 ? "" : marked[1..^1];
        return string.Join(',', keys.Split(',').Select(key => GetContent(key)).SkipWhile(string.IsNullOrEmpty));
    }

    private sealed class State
    {
        public readonly Dictionary<string, string> Processed = [];
        public Dictionary<string, string>? Texts;
        public string Code = "";
        public string? Version;
        public bool IsShowKey;
        public bool IsArabic;
        public bool MirrorsArabic;
        public bool FixesReusedLists;
    }
}
