using Orvane.Engine;
using Orvane.Services;
using Orvane.UI;
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.Docs.Examples;

/// <summary>The services page's language table: a line of language codes, then a key and its texts on each line.</summary>
public static class LanguageTable
{
    /// <summary>The languages that are read from right to left.</summary>
    private static readonly string[] s_rightToLeft = ["ar", "he", "fa", "ur"];

    public static void Use(string[] lines, string language)
    {
        var rows = lines.Where(line => line != "").Select(line => line.Split('|')).ToArray();
        var column = Array.IndexOf(rows[0], language);
        var rightToLeft = s_rightToLeft.Contains(language);
        var texts = rows.Skip(1).ToDictionary(row => row[0], row => rightToLeft ? StartRightToLeft(row[column]) : row[column]);
        Language.SetLanguageInfo(language, version: null, texts);
        ApplicationFacade.instance.SendNotification("LOCALE_FINISH_CALLBACK");
    }

    // A paragraph takes its direction from its first letter, so "VIP عضوية" would read from left to right. The
    // right-to-left mark, which is not drawn, is put before each paragraph that holds a right-to-left letter: an
    // address, or a number, stays as it is.
    private static string StartRightToLeft(string text) =>
        string.Join('\n', text.Split('\n').Select(paragraph => paragraph.Any(IsRightToLeft) ? "\u200F" + paragraph : paragraph));

    private static bool IsRightToLeft(char letter) =>
        letter is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC');
}

/// <summary>The services page's shop sign: a picture that the language table names, and a canvas in the world.</summary>
public sealed class ShopSign(RawImage banner, SceneObject sign) : Mediator(nameof(ShopSign))
{
    public override IList<string> ListNotificationInterests() => ["LOCALE_FINISH_CALLBACK"];

    public override void HandleNotification(INotification notification)
    {
        // Only panels are translated by the framework: a canvas in the world is the module's to translate.
        UIText.TranslateAll(sign);

        // There are no translated pictures: the table gives each language's address, as a text.
        var address = Language.GetContent("shop.banner");
        var load = Assets.Load<Texture2D>(address);
        load.WhenDone(() =>
        {
            // The language may have changed again while this picture loaded.
            if (Language.GetContent("shop.banner") == address)
                banner.Texture = load.Asset;
        });
    }
}

/// <summary>The services page's second table: the server's messages by code, where a missing one is a fault to hear of.</summary>
public static class ServerMessages
{
    public static void Install(IReadOnlyDictionary<string, string> texts) => Localize.SetTable(texts);

    public static string Say(string code, string detail) => Localize.Get(code, detail);
}
