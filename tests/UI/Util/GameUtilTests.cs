/*
 * Checks the static helpers for versions, day starts, JSON text, shell commands, tips, scene
 * roots, HTTP reports, icon warm-up and text links. The pure functions are driven by tables of
 * inputs. The others need what UITest sets up: the notification facade for tips, the package for
 * the icon asset, and the UI camera and layers for a real click.
 */
using System.Net;
using System.Text.Json;
using Orvane.Services;

namespace Orvane.UI.Tests;

public class GameUtilTests : UITest
{
    /// <summary>
    /// Parts compare as numbers, so 10 beats 9, and a missing or empty part counts as 0. Null and
    /// empty text are equal to each other but lower than "0". Each pair is also compared the other
    /// way round and must give the opposite sign.
    /// </summary>
    [Theory]
    [InlineData("", null, 0)]
    [InlineData("", "0", -1)]
    [InlineData("2", "10", -1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1..1", "1.0.1", 0)]
    public void Versions_are_compared_number_by_number(string a, string? b, int order) =>
        Assert.Equal((order, -order), (GameUtil.VersionCompare(a, b), GameUtil.VersionCompare(b, a)));

    /// <summary>
    /// The prefix keeps its dot. Text with no dot, or with its last dot at either end, gives -1 and
    /// null.
    /// </summary>
    [Theory]
    [InlineData("1.2.30", 30, "1.2.")]
    [InlineData(".5", -1, null)]
    [InlineData("5.", -1, null)]
    [InlineData("5", -1, null)]
    public void A_version_is_split_at_its_last_dot(string version, int number, string? prefix) =>
        Assert.Equal((number, prefix), GameUtil.GetLastVersion(version));

    /// <summary>
    /// Midnight at UTC+8 is 16:00 UTC, which is 57600 seconds into a UTC day. The second row is the
    /// last second of such a day and the third lies five seconds into the next; a negative time
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(57600 + 86399, 57600)]
    [InlineData(57600 + 86400 + 5, 57600 + 86400)]
    public void A_day_begins_at_midnight_eight_hours_east(double time, double midnight) =>
        Assert.Equal(midnight, GameUtil.GetSystemZeroTimeByTime(time));

    [Fact]
    public void Only_bracketed_text_is_parsed_and_malformed_text_throws()
    {
        int[]? numbers = null;
        Assert.True(GameUtil.TryParseStrJson("[1, 2]", ref numbers));
        Assert.Equal([1, 2], numbers!);
        // The closing character is not a bracket, so the text is refused without being parsed, and
        // the array from the earlier call is reset to null.
        Assert.False(GameUtil.TryParseStrJson("[1, 2}", ref numbers));
        Assert.Null(numbers);
        Assert.Throws<JsonException>(() => GameUtil.TryParseStrJson("[1, ?]", ref numbers));
        Assert.Throws<FormatException>(() => GameUtil.VersionCompare("1.x", "1.0"));
    }

    /// <summary>
    /// The first command mixes both kinds of quotes with a substitution that reads a file from the
    /// working directory, so it must reach the shell unchanged. The third exits with 0 but writes
    /// to the error stream, which counts as failure; its 300000 bytes overfill a usual pipe buffer,
    /// so the command would hang if nobody read that stream.
    /// </summary>
    [Theory]
    [InlineData("printf '%s' \"it's $(cat here)\"", "it's mine", 0)]
    [InlineData("exit 3", "err", 1)]
    [InlineData("head -c 300000 /dev/zero | tr '\\0' e >&2; echo done", "err", 1)]
    public void A_command_gives_its_output_unless_it_fails_or_complains(string command, string result, int errors)
    {
        Data.Write("here", "mine");

        Assert.Equal(result, GameUtil.ExecuteBashCommand(command, WorkingDirectory: Data.Root));
        Assert.Equal(errors, TakeErrors().Count);
    }

    [Fact]
    public void A_tip_is_sent_translated()
    {
        var heard = Overhear("SHOW_NOTICE");
        Language.SetLanguageInfo("en", "1", new() { ["101141"] = "Soon", ["gain"] = "{0} coins" });

        GameUtil.ComingSoon();
        GameUtil.ShowTips("gain", 5);

        Assert.Equal(["SHOW_NOTICE Soon", "SHOW_NOTICE 5 coins"], heard);
    }

    [Fact]
    public void A_root_is_made_once_and_again_when_it_was_destroyed()
    {
        var root = GameUtil.GetEffRoot()!;
        Assert.Same(root, GameUtil.GetEffRoot());

        EngineObject.DestroyImmediate(root.SceneObject);
        // The left argument is evaluated first, so the new root exists by the time Find looks for
        // it.
        Assert.Same(GameUtil.GetEffRoot(), Scene.Find("EffectRoot")!.Transform);
    }

    /// <summary>
    /// A null status stands for a request that got no response. The total time is reported only in
    /// the successful row, and 7.9 ms is cut to 7, not rounded.
    /// </summary>
    [Theory]
    [InlineData(200, "status=200 message=body dnsTime=7 time=20")]
    [InlineData(404, "status=404 message=Not Found dnsTime=7")]
    [InlineData(null, "status=-1 message=Unknown dnsTime=7")]
    public void A_report_has_the_facts_that_fit_the_outcome(int? status, string facts)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "https://example.test/");
        request.Options.Set(HttpReport.DnsTime, TimeSpan.FromMilliseconds(7.9));
        request.Options.Set(HttpReport.TotalTime, TimeSpan.FromMilliseconds(20));
        using var response = status == null ? null : new HttpResponseMessage((HttpStatusCode)status);
        response?.Content = new StringContent("body");

        var described = HttpReport.Describe(request, response).Select(fact => $"{fact.Key}={fact.Value}");
        Assert.Equal("uri=https://example.test/ " + facts, string.Join(' ', described));
    }

    [Fact]
    public void Only_the_latest_warm_up_of_the_icons_is_answered()
    {
        Package.Write("Assets/Arts/Prefabs/Atlas/TMPSprite/TMPTokenIcon.asset", """
            { "$type": "InlineSprites", "sprites": ["Boot/Shapes.spriteatlasv2#rounded"] }
            """);
        List<string> answered = [];

        TextUtil.TextSpriteAssetWarmUp(_ => answered.Add("first"));
        // This call replaces the first before the load ends, so only "second" is answered. The
        // third call comes once the asset is loaded and gets no answer.
        TextUtil.TextSpriteAssetWarmUp(_ => answered.Add("second"));
        Step(2);
        TextUtil.TextSpriteAssetWarmUp(_ => answered.Add("third"));
        Step(2);

        Assert.Equal(["second"], answered);
        Assert.NotNull(TextUtil.textSpriteAsset!.Find("rounded"));
    }

    [Fact]
    public void A_click_tells_which_link_it_hit()
    {
        // The link's text is centred because ClickOn aims at the object's position, which must
        // fall on the letters.
        var text = SceneObject.WithRect("Terms", Manager.uiLayer).AddComponent<Text>();
        (text.Content, text.Align, text.VerticalAlign) = ("<link=terms>WWW</link>", TextAlign.Center, VerticalAlign.Middle);
        List<bool> hits = [];
        // The same click is tested against three keys. A null key gives false even though a link
        // was hit.
        UIEventListener.OnClickWithEventData(text.SceneObject).AddListener((_, pointer) =>
            hits.AddRange(new[] { "terms", "other", null }.Select(key => TextMeshUtil.TextMeshLinkClick(text, pointer, key))));

        ClickOn(text.SceneObject);

        Assert.Equal([true, false, false], hits);
    }
}
