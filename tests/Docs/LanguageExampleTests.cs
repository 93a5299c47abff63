/*
 * Tests the language examples with the very table that the services page shows. The constructor
 * writes a banner for each language into the package, builds a picture and a sign in the world,
 * and registers the ShopSign mediator that ties both to the language. Each test then picks a
 * language with LanguageTable.Use, or fills the separate table of ServerMessages, and looks at
 * texts, textures and the log.
 */
using System.Numerics;
using Orvane.Docs.Examples;
using Orvane.Engine;
using Orvane.Services;
using Orvane.UI;

namespace Orvane.Docs.Tests;

/// <summary>The services page's language table, shop sign and second table do what the page says.</summary>
public sealed class LanguageExampleTests : CanvasTest
{
    private const string Heading = "### Pictures, canvases in the world, and right to left";

    private static readonly string[] Table = Pages.Under("services.md", Heading, "text")[0];

    private readonly RawImage _banner;
    private readonly UIText _title;

    public LanguageExampleTests()
    {
        // The three banners have the same bytes, so the tests tell them apart by texture object,
        // with Assert.Same, and not by their pixels.
        var picture = File.ReadAllBytes(Path.Combine(Pages.ExampleAssets, "Assets/Ui/Sheet.png"));
        foreach (var language in (string[])["en", "fr", "ar"])
            Package.Write($"Assets/Banners/{language}.png", picture);

        _banner = Add<RawImage>("Banner", new Rect(0, 0, 300, 100));
        var sign = new SceneObject("Sign").AddComponent<Canvas>();
        sign.Mode = CanvasMode.World;
        _title = SceneObject.WithRect("Title", sign.Transform).AddComponent<UIText>();
        _title.key = "shop.title";
        ApplicationFacade.instance.RegisterMediator(new ShopSign(_banner, sign.SceneObject));
    }

    [Fact]
    public void The_sign_in_the_world_and_the_picture_follow_the_language_and_a_picture_that_comes_late_is_passed_over()
    {
        LanguageTable.Use(Table, "fr");
        Assert.Equal("Boutique", _title.Content);
        StepUntil(() => _banner.Texture != null);
        Assert.Same(Assets.LoadNow<Texture2D>("Assets/Banners/fr.png"), _banner.Texture);

        // A text on no panel is left as it was, unless the module translates it.
        var stray = SceneObject.WithRect("Stray", Root.Transform).AddComponent<UIText>();
        stray.key = "shop.title";
        // This puts the stray text into French once. The change to English that follows must leave
        // it so, while the sign's title changes.
        UIText.TranslateAll(stray.SceneObject);
        LanguageTable.Use(Table, "en");
        Assert.Equal(("Shop", "Boutique"), (_title.Content, stray.Content));

        // The English picture comes after the French one, which is at hand.
        LanguageTable.Use(Table, "fr");
        var english = Assets.Load<Texture2D>("Assets/Banners/en.png");
        // The delays are given out in the order in which loads ask for them, and a load after the
        // third gets 1 frame.
        var delays = new Queue<int>([10, 1, 10]);
        var loads = new SlowLoads(() => delays.TryDequeue(out var frames) ? frames : 1);
        // Twelve frames outlast the longest delay of 10, so the English picture has arrived by the
        // checks below. IsDone confirms that it came and was passed over, and not that it was
        // still on its way.
        for (var frame = 0; frame < 12; frame++)
        {
            loads.HoldBack();
            Step();
        }
        Assert.True(english.IsDone);
        Assert.Same(Assets.LoadNow<Texture2D>("Assets/Banners/fr.png"), _banner.Texture);
    }

    [Fact]
    public void A_right_to_left_column_reads_from_the_right_even_where_it_begins_with_a_latin_word()
    {
        LanguageTable.Use(Table, "ar");
        var text = Add<Text>("Vip", new Rect(0, 0, 600, 60));
        var marked = Language.GetContent("shop.vip");
        // Splitting the raw line at "|" gives the Arabic text as the page has it, in the fourth
        // column. GetContent gives the same column after the table was read in.
        var asTyped = Table.Single(line => line.StartsWith("shop.vip|", StringComparison.Ordinal)).Split('|')[3];

        Assert.Equal(("right", "left"), (WhereVipStands(text, marked), WhereVipStands(text, asTyped)));
        Assert.True(Language.isArabic);
        Assert.DoesNotContain(Lines, line => line.Level == LogLevel.Warning);

        // An address holds no right-to-left letter, and so no mark.
        StepUntil(() => _banner.Texture != null);
        Assert.Same(Assets.LoadNow<Texture2D>("Assets/Banners/ar.png"), _banner.Texture);
    }

    [Fact]
    public void The_second_table_is_empty_until_set_tells_of_a_missing_key_and_is_no_part_of_the_language()
    {
        // This must run before Install: an unset table gives an empty text and logs nothing. Once
        // the table is set, a missing key comes back as the text and is logged as an error.
        Assert.Equal("", ServerMessages.Say("E42", "3 s"));
        Assert.Empty(Lines);

        ServerMessages.Install(new Dictionary<string, string> { ["E42"] = "The server is busy: try again in {0}." });
        Assert.Equal("The server is busy: try again in 3 s.", ServerMessages.Say("E42", "3 s"));
        Assert.Equal("E43", ServerMessages.Say("E43", "3 s"));
        Assert.Equal(["<Localize> 不存在的Key：E43"], TakeErrors());
        // The language's own table does not know E42 and gives the key back, although
        // ServerMessages has a text for it.
        Assert.Equal("E42", Language.GetContent("E42"));
    }

    /// <summary>Whether the word VIP is drawn at the left or at the right end of the text's line.</summary>
    private string WhereVipStands(Text text, string content)
    {
        // The link makes the word findable by position. The box is 600 by 60, so the probes lie 5
        // pixels from either end at half height, and the text needs a frame to be laid out first.
        text.Content = content.Replace("VIP", "<link=vip>VIP</link>", StringComparison.Ordinal);
        Step();
        var (left, right) = (text.LinkAt(new Vector2(5, 30)), text.LinkAt(new Vector2(595, 30)));
        // Exactly one end may hit the link; both or neither would leave the side undecided.
        Assert.True(left == null ^ right == null, $"{left}, {right}");
        return left != null ? "left" : "right";
    }
}
