/*
 * Checks how web textures are downloaded, shared, retried, released and replaced by thumbnails or
 * local pictures. Pictures come from a loopback server or from the package, and Picture gives each
 * a width of its own, so a test can tell from Widths which one arrived. A Target pairs a
 * WebTexture with the list of sprites it delivers, and Show starts one on a server address.
 * Nothing arrives before frames are stepped, unless the texture is already loaded. Lifetimes are
 * tested by stepping seconds after the last user lets go.
 */
using System.Numerics;
using static Orvane.Resources.CSpriteDownload;

namespace Orvane.Resources.Tests;

/// <summary>Pictures are told apart by their width.</summary>
public sealed class SpriteDownloadTests : ResourceTest
{
    private readonly LoopbackServer _server = new();

    public SpriteDownloadTests()
    {
        _server.Serve("a.png", Picture(10));
        _server.Serve("b.png", Picture(20));
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Targets_of_one_address_share_a_download_and_a_broken_one_spoils_it_for_nobody()
    {
        var border = new Vector4(1, 2, 3, 1);
        // This callback is registered first and throws, so the later targets prove that the
        // download still reaches them.
        Download(Url("a.png"), _ => throw new InvalidOperationException("broken"));
        var (early, calls) = (Show("a.png", border), 0);
        early.Web.callBack = () => calls++;
        StepUntil(() => early.Sprites.Count > 0);
        // The texture is loaded by now, so the sprite is delivered inside this call, without
        // another frame.
        var late = Show("a.png");

        var sprite = Assert.Single(early.Sprites)!;
        Assert.Equal((new Rect(0, 0, 10, 8), Vector2.Zero, border), (sprite.Rect, sprite.Pivot, sprite.Border));
        Assert.Same(sprite.Texture, Assert.Single(late.Sprites)!.Texture);
        // Setting the address that is already shown returns None and does not run callBack again,
        // which is why calls stays at 1.
        Assert.Equal(WebTexture.Status.None, late.Web.SetTexture(Url("a.png"), null, null));
        Assert.Equal((1, 1), (_server.Count("a.png"), calls));
        Assert.Contains("broken", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void Addresses_that_differ_in_their_query_or_contain_each_other_get_their_own_pictures()
    {
        // The width echoes the length of the request target. That includes the leading slash, so
        // "img?id=1" with its 8 characters gives 9.
        _server.Route("img", exchange => exchange.Reply(200, Picture(exchange.Request.Target.Length)));
        string[] paths = ["img?id=1", "img?id=22", "img"];
        var targets = Array.ConvertAll(paths, path => Show(path));

        StepUntil(() => targets.All(target => target.Sprites.Count > 0));

        Assert.Equal(paths.Select(path => path.Length + 1), targets.SelectMany(target => target.Widths));
    }

    [Fact]
    public void A_forced_download_also_serves_the_bare_address_and_is_released_by_both()
    {
        var forced = new Target();
        // Forcing an update adds a timestamp to the request, yet the download is filed under the
        // bare address as well, so the next target joins it instead of sending its own request.
        forced.Web.SetTexture(Url("a.png"), isForceUpdate: true);
        var bare = Show("a.png");
        StepUntil(() => bare.Sprites.Count > 0);
        var stamp = new DateTimeOffset(ManualClock.StartDate).ToUnixTimeSeconds();
        Assert.Equal($"/a.png?timestamp={stamp}", Assert.Single(_server.Requests).Target);

        forced.Web.Dispose();
        // The wait exceeds the thirty seconds of grace, so only the second user can be what keeps
        // the texture alive.
        StepSeconds(31);
        Assert.True(bare.Texture.IsAlive());
        bare.Web.Dispose();
        StepSeconds(31);
        Assert.False(bare.Texture.IsAlive());
    }

    [Fact]
    public void A_texture_outlives_its_last_user_by_thirty_seconds_and_is_then_fetched_again()
    {
        var first = Show("a.png");
        StepUntil(() => first.Sprites.Count > 0);
        first.Web.Reset();
        StepSeconds(29);

        // Using the texture again at 29 seconds and letting go restarts the countdown. It is alive
        // 58 seconds after the first release and gone 31 seconds after the second.
        Show("a.png").Web.Reset();
        StepSeconds(29);
        Assert.True(first.Texture.IsAlive());
        StepSeconds(2);
        Assert.False(first.Texture.IsAlive());

        var again = Show("a.png");
        StepUntil(() => again.Sprites.Count > 0);
        Assert.Equal(2, _server.Count("a.png"));

        // Clearing takes the texture even from a target that still shows it, and needs no thirty
        // seconds, just a frame.
        WebTexture.Clear();
        Step();
        Assert.False(again.Texture.IsAlive());
    }

    [Fact]
    public void A_target_gets_only_the_last_picture_that_it_was_given()
    {
        Package.Write(Prefabs + "UITexture/Icons/coin.png", Picture(30));
        // The witness asks for the same first picture. Once it has a sprite, a.png has certainly
        // arrived, and its absence from the target means that it was dropped there.
        var (target, witness) = (Show("a.png"), Show("a.png"));
        target.Web.SetTexture("Icons", "coin");
        target.Web.SetTexture(Url("b.png"), isForceUpdate: false);
        StepUntil(() => target.Widths.Contains(20) && witness.Sprites.Count > 0);
        Assert.Equal([20], target.Widths);

        target.Web.SetTexture("Icons", "coin");
        Step(2);
        // Setting the same local picture a second time delivers nothing, so 30 appears once.
        target.Web.SetTexture("Icons", "coin");
        Step(2);
        Assert.Equal([20, 30], target.Widths);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(200)]
    public void A_download_is_tried_four_times_and_once_more_for_each_later_user(int status)
    {
        // With status 200 the request succeeds but the body is no picture, which must count as a
        // failed try just like a 404.
        _server.Serve("bad.png", "no picture", status);
        var first = Show("bad.png");
        StepUntil(() => Warnings.Count() == 4);
        // A new user of a failed address triggers a single try, the fifth, and not another round
        // of four.
        Show("bad.png");
        StepUntil(() => Warnings.Count() == 5);
        Assert.Empty(first.Sprites);

        _server.Serve("bad.png", Picture(40));
        Show("bad.png");
        // The sixth try was started for another target, but the first one is still waiting and
        // gets the picture too.
        StepUntil(() => first.Sprites.Count > 0);
        Assert.Equal(6, _server.Count("bad.png"));
    }

    [Fact]
    public void A_thumbnail_stands_in_for_a_remote_picture_until_the_slot_is_given_something_else()
    {
        Package.Write(Prefabs + "Textures/Thumbnails/127.0.0.1/hero_thumbnail.png", Picture(5));
        var image = new Target();
        WebTextureResult? slot = null;

        // The thumbnail is looked up under the address with "_thumbnail" added, while the slot
        // records the path with ".png" added.
        SetRemoteOrLocalImage("remote:127.0.0.1/hero", ref slot, useThumbnail: true, image.Sprites.Add);
        Step(2);
        Assert.Equal("remote:127.0.0.1/hero.png", slot!.imagePath);
        Assert.True(slot.webTexture!.IsUrlEquals("127.0.0.1/hero.png"));
        Assert.Equal([5], image.Widths);

        var fade = slot.tween = Tween.Value(0, 1, 10, _ => { });
        // A local path ends the remote slot within this call: the slot becomes null, a null sprite
        // clears the image and the running tween is stopped.
        SetRemoteOrLocalImage("Icons/hero", ref slot, useThumbnail: true, image.Sprites.Add);
        Assert.Equal((null, null, false), (slot, image.Sprites[^1], fade.IsActive));

        SetRemoteOrLocalImage("remote:" + Url("a.png"), ref slot, useThumbnail: true, image.Sprites.Add);
        Assert.Null(slot!.webTexture);
    }

    [Fact]
    public void A_thumbnail_never_replaces_the_picture_that_it_stands_in_for()
    {
        Package.Write(Prefabs + "thumbnail.png", Picture(5));
        var first = Show("a.png");
        StepUntil(() => first.Sprites.Count > 0);

        var late = Show("a.png");
        late.Web.ShowMeanwhile("thumbnail", late.Sprites.Add, default);
        // The frames give the thumbnail time to load, so its absence shows that it was refused and
        // is not just late.
        Step(3);

        Assert.Equal([10], late.Widths);
    }

    [Fact]
    public void A_missing_local_picture_clears_its_target_unless_that_has_moved_on()
    {
        var (waiting, movedOn) = (new Target(), new Target());
        waiting.Web.SetTexture("Icons", "gone");
        movedOn.Web.SetTexture("Icons", "gone");
        // The new texture is set before the failed load reports back, so the null meant for the
        // old picture must not reach this target.
        movedOn.Web.SetTexture(new Texture2D(3, 3));

        Step(2);

        Assert.Equal([null], waiting.Sprites);
        Assert.Equal([3], movedOn.Widths);
        Assert.All(TakeErrors(), error => Assert.Contains("UITexture/Icons/gone", error));
    }

    private static byte[] Picture(int width) => new Texture2D(width, 8).EncodePng();

    private string Url(string path) => $"{_server.Host}/{path}";

    private Target Show(string path, Vector4 border = default)
    {
        var target = new Target();
        target.Web.SetTexture(Url(path), null, null, border);
        return target;
    }

    private sealed class Target
    {
        /// <summary>
        /// The Sprites initializer runs before this body, so the delegate is bound to the list that
        /// the tests read.
        /// </summary>
        public Target() => Web = new WebTexture(Sprites.Add);

        public WebTexture Web { get; }

        public List<Sprite?> Sprites { get; } = [];

        /// <summary>
        /// A null sprite makes this throw, so tests that expect a cleared picture compare Sprites
        /// instead.
        /// </summary>
        public IEnumerable<int> Widths => Sprites.Select(sprite => sprite!.Texture!.Width);

        public Texture? Texture => Sprites[^1]!.Texture;
    }
}
