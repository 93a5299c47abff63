// game/Texts.cs
using System.Collections;
using Orvane.Launcher;
using Orvane.Services;

/// <summary>The language table: a header of language codes, then a key and its texts on each line.</summary>
public static class Texts
{
    private static string[][] s_rows = [];
    private static string? s_version;

    /// <summary>Brings the table up to date, starts in English and calls back.</summary>
    public static void Load(Action then) => GameLaunch.Instance.RunCoroutine(Download(then));

    public static void Use(string language)
    {
        var column = Array.IndexOf(s_rows[0], language);
        var texts = s_rows.Skip(1).ToDictionary(row => row[0], row => row[column]);
        Language.SetLanguageInfo(language, s_version, texts);
        ApplicationFacade.instance.SendNotification("LOCALE_FINISH_CALLBACK");
    }

    private static IEnumerator Download(Action then)
    {
        var table = RemoteFile.LocalCopyOf(GameConsts.LangResPath);
        var cachedHash = File.Exists(table) ? GameLaunch.GetMD5Hash(table) : "";
        yield return GameLaunch.Instance.DownloadLangHashFile(cachedHash, cb: null);

        s_version = GameLaunch.GetMD5Hash(table);
        s_rows = [.. File.ReadAllLines(table).Where(line => line != "").Select(line => line.Split('|'))];
        Use("en");
        then();
    }
}
