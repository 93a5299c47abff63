/*
 * Translates between English names and codes by searching one table from the top, so the first
 * matching row wins. Matching is exact and case-sensitive, and a miss gives null, which lets
 * Language choose its own fallback.
 */
namespace Orvane.Services;

/// <summary>The known languages, by English name and by code.</summary>
internal static class LanguageNames
{
    private static readonly (string Name, string Code)[] Table =
    [
        ("Afrikaans", "af"), ("Arabic", "ar"), ("Belarusian", "be"), ("Bulgarian", "bg"), ("Catalan", "ca"), ("Czech", "cs"),
        ("Danish", "da"), ("Dutch", "nl"), ("English", "en"), ("Estonian", "et"), ("Faroese", "fo"), ("Finnish", "fi"),
        ("French", "fr"), ("German", "de"), ("Greek", "el"), ("Hebrew", "he"), ("Hungarian", "hu"), ("Icelandic", "is"),
        ("Indonesian", "id"), ("Italian", "it"), ("Japanese", "ja"), ("Korean", "ko"), ("Lithuanian", "lt"), ("Latvian", "lv"),
        ("Norwegian", "nb"), ("Polish", "pl"), ("Portuguese", "pt"), ("Romanian", "ro"), ("Russian", "ru"),
        ("Serbo-Croatian", "sh"), ("Slovak", "sk"), ("Slovenian", "sl"), ("Spanish", "es"), ("Swedish", "sv"), ("Thai", "th"),
        ("Turkish", "tr"), ("Ukrainian", "uk"), ("Vietnamese", "vi"), ("ChineseSimplified", "zh_cn"),
        ("ChineseTraditional", "zh_tw"),

        // These borrow another language's code. They come last, so that the code is named after its owner.
        ("Basque", "es"), ("Unknown", "en"),
    ];

    /// <summary>
    /// A miss yields the default tuple, whose fields are null, so an unknown or null name gives
    /// null instead of throwing.
    /// </summary>
    public static string? CodeOf(string? name) => Array.Find(Table, row => row.Name == name).Code;

    /// <summary>
    /// Row order decides shared codes: "es" gives "Spanish", though CodeOf("Basque") is also "es".
    /// </summary>
    public static string? NameOf(string? code) => Array.Find(Table, row => row.Code == code).Name;
}
