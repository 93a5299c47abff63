namespace Pallox;

/// <summary>The languages and texts that are known before any language table has been downloaded.</summary>
public static class LanguageUtils
{
    /// <summary>The language's name for each language code.</summary>
    public static IReadOnlyDictionary<string, string> LanguageTypes { get; } = new Dictionary<string, string>
    {
        ["zh"] = "SimCN",
        ["tw"] = "TraCN",
        ["hk"] = "TraCN",
        ["en"] = "English",
        ["de"] = "German",
        ["fr"] = "French",
        ["pt"] = "Portuguese",
        ["es"] = "Spanish",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["ar"] = "Arabic",
    };

    /// <summary>For each text key, the text by the language's name.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> LanguageData { get; } =
        new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["downloading01"] = new Dictionary<string, string>
            {
                ["SimCN"] = "下载",
                ["TraCN"] = "下載",
                ["English"] = "Download",
                ["German"] = "Herunterladen",
                ["French"] = "Télécharger",
                ["Portuguese"] = "Download",
                ["Spanish"] = "Descargar",
                ["Japanese"] = "ダウンロード",
                ["Korean"] = "다운로드",
                ["Arabic"] = "تحميل",
                ["Italian"] = "scaricamento",
                ["Russian"] = "скачать",
            },
        };
}
