/*
 * Checks text lookup by key: fallbacks, formatting, marked texts, Arabic layout, language codes,
 * the separate Localize table and the memory store. Language and Localize keep their table in
 * static state, so a test loads one with SetLanguageInfo or SetTable before the lookups that
 * depend on it. Several tests first assert what happens with no table loaded and therefore rely on
 * a clean start.
 */
namespace Orvane.Services.Tests;

public sealed class LanguageTests : EngineTest
{
    private static readonly Dictionary<string, string> English =
        new() { ["a"] = "A", ["b"] = "B", ["score"] = "Score:", ["beat"] = "{0} beat {1}" };

    [Fact]
    public void A_key_stands_for_itself_until_it_has_a_text_and_while_keys_are_shown()
    {
        Assert.Equal(("a", false), (Language.GetContent("a"), Language.HasContent("a")));

        Language.SetLanguageInfo("en", "7", English);
        // The missing key "c" comes back as itself, but a null key gives null even when arguments
        // are passed.
        Assert.Equal(("A", "c", null), (Language.GetContent("a"), Language.GetContent("c"), Language.GetContent(null, 1)));
        Assert.Equal(("A", "x"), (Language.GetContentWithDefaultVal("a", "x"), Language.GetContentWithDefaultVal(null, "x")));
        Assert.Equal("Ann beat 3", Language.GetContent("beat", "Ann", 3));
        // The array's elements fill {0} and {1} separately. A lone argument leaves {1} without a
        // value, which throws instead of giving half a text.
        Assert.Equal("Ann beat Bo", Language.GetContent("beat", new[] { "Ann", "Bo" }));
        Assert.Throws<FormatException>(() => Language.GetContent("beat", "Ann"));

        // While keys are shown, neither formatting nor appending takes place, so the single
        // argument for "beat" no longer throws.
        Language.isShowKey = true;
        Assert.Equal(("beat", "score"), (Language.GetContent("beat", 1), Language.GetContentWithAppend("score", 1)));
    }

    [Theory]
    [InlineData("@a@", false, "A")]
    [InlineData("@a,,b@", false, "A,,B")]
    [InlineData("@,b@", false, "B")]
    [InlineData("@a", false, "@a")]
    [InlineData("[a]", true, "A")]
    [InlineData("@", true, "")]
    [InlineData("", false, null)]
    public void Marked_texts_are_translated_key_by_key_in_the_current_language(string text, bool withoutCheck, string? expected)
    {
        // Processing the same text in German first exposes a result remembered across the language
        // change: it would still read "Ä" where "A" is expected.
        Language.SetLanguageInfo("de", "1", new() { ["a"] = "Ä", ["b"] = "ß" });
        Language.GetProcessedText(text, withoutCheck);
        Language.SetLanguageInfo("en", "1", English);

        Assert.Equal(expected, Language.GetProcessedText(text, withoutCheck));
    }

    [Fact]
    public void Arabic_is_recorded_moves_the_colon_and_mirrors_only_when_asked()
    {
        Assert.Equal("score5", Language.GetContentWithAppend("score", 5));
        Language.SetLanguageInfo("ar", "1", English);

        Assert.Equal(["CUR_LANGUAGE", "AUTO_MIRROR_OPEN"], MemoryEnvironment.GetKeys());
        Assert.Equal(("ar", "ar"), (MemoryEnvironment.GetValue("CUR_LANGUAGE"), Preferences.GetString("CUR_LANGUAGE")));
        // In Arabic the colon that ends "Score:" moves behind the appended value. Mirroring is
        // separate: scale and rotation stay at 1 and 0 until the flag is set.
        Assert.Equal("Score5:", Language.GetContentWithAppend("score", 5));
        Assert.Equal((1, 0), (Language.GetLanguageScaleRatio(), Language.GetLanguageRotationRatio()));
        Language.arabicMirrorFlag = true;
        Assert.Equal((-1, 180), (Language.GetLanguageScaleRatio(), Language.GetLanguageRotationRatio()));
    }

    /// <summary>
    /// The two lookups are not inverse: Basque maps to "es", which is named Spanish. Names that are
    /// not known fall back to "en".
    /// </summary>
    [Theory]
    [InlineData("Basque", "es", "Spanish")]
    [InlineData("Unknown", "en", "English")]
    [InlineData("Elvish", "en", "English")]
    [InlineData("ChineseTraditional", "zh_tw", "ChineseTraditional")]
    public void A_shared_code_is_named_after_its_owner(string name, string code, string nameOfCode) =>
        Assert.Equal((code, nameOfCode), (Language.GetSystemLanguageISO639Code(name), Language.GetSystemLanguageFullName(code)));

    [Fact]
    public void The_second_table_is_silent_while_empty_and_then_logs_every_miss()
    {
        // This miss logs nothing because the table is empty; the three errors expected at the end
        // all come from later calls.
        Assert.Equal("", Localize.Get("a"));
        Localize.SetTable(English);

        Assert.Equal(("1 beat 2", "x beat y"), (Localize.Get("beat", 1, 2), Localize.Get("beat", ["x", "y"])));
        // An empty argument list returns the template unformatted, without the error that a wrong
        // number of arguments causes.
        Assert.Equal(("{0} beat {1}", "", "c"), (Localize.Get("beat", []), Localize.Get(""), Localize.Get("c")));
        Assert.Throws<FormatException>(() => Localize.Get("beat", 1));
        Assert.Equal(
            ["<Localize> Key为空，请查看调用堆栈进行检查！", "<Localize> 不存在的Key：c", "<Localize> Key：beat 参数数量对不上，请检查！"],
            TakeErrors());
    }

    [Fact]
    public void The_memory_store_tells_a_null_value_from_an_absent_key()
    {
        MemoryEnvironment.SetValue("k", null);

        Assert.True(MemoryEnvironment.HasValue("k"));
        // The first deletion finds the key although its value is null; the second finds nothing.
        Assert.Equal((true, false), (MemoryEnvironment.DeleteValue("k"), MemoryEnvironment.DeleteValue("k")));
        Assert.Throws<ArgumentNullException>(() => MemoryEnvironment.GetValue(null!));
    }
}
