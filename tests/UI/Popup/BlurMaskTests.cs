/*
 * Tests the blurred backdrop of popups: which pictures it draws, what is hidden behind it, and
 * that everything hidden is given back. Look condenses the single mask into a few words, which the
 * tests compare with Hidden and the visibility of the popups. Loads are stretched through
 * LoadFrames, and handlers on PictureCaptured record what was on show when a picture was taken.
 * This matters because a popup must stay invisible until the scene without it has been captured.
 */
using static Orvane.UI.PopupMode;

namespace Orvane.UI.Tests;

public sealed class BlurMaskTests : PopupTest
{
    /// <summary>What the mask draws: its pictures, whether black is transparent, and the tint.</summary>
    private static string Look
    {
        get
        {
            // Single throws unless there is exactly one mask, so reading Look also checks that
            // popups share it.
            var skin = Masks.Single().GetComponent<ScriptViewSkin>();
            var (latest, cached) = (skin.Find<RawImage>("rawImageBg")!, skin.Find<RawImage>("rawImageBgCache")!);
            var buffer = Manager.AcquireBlurBack();
            return string.Join(' ', new[]
            {
                cached.Enabled && cached.Texture == buffer.frameTextureCache ? "cached" : null,
                latest.Enabled && latest.Texture == buffer.frameTexture ? "latest" : null,
                latest.Material!.Values.Floats["_UseBlurTransParent"] == 1 ? "see-through" : null,
                skin.Find<Image>("maskImage")!.Color == new Color(0, 0, 0, 0.7f) ? "tinted" : null,
            }.OfType<string>());
        }
    }

    [Fact]
    public void A_second_popup_lies_on_both_pictures_and_its_close_goes_back_to_the_first()
    {
        var (plain, shop) = (Opened("Plain"), Opened("Shop", ADD_BLUR_MASK));
        // A lone blurred popup needs just the latest picture. That picture stands in for the
        // camera, the main UI, the scene and the popup below, which are hidden.
        Assert.Equal(("latest tinted", "camera main scene", false), (Look, Hidden, plain.visible));

        var help = Open("Help", ADD_BLUR_MASK);
        // Until its picture is taken, the new popup is invisible and does not react to clicks on
        // the mask.
        Assert.Equal(("", false, false), (Look, help.visible, help.maskInteractive));
        Run(3);
        Assert.Equal(("cached latest see-through tinted", false, true), (Look, shop.visible, help.visible));

        Closed(help);
        // The cached picture shows what lay behind the first popup, so Shop can be drawn live over
        // it again.
        Assert.Equal(("cached see-through tinted", "camera main scene", true), (Look, Hidden, shop.visible));
        Closed(shop);
        AssertNoHideIsOwed();
    }

    [Fact]
    public void A_full_screen_popup_gets_no_picture()
    {
        // A full-screen popup hides the same things as others do, but no picture is made for it,
        // so Look stays empty.
        Open("Map", ADD_BLUR_MASK, isFullScreen: true);
        Run(5);

        Assert.Equal(("", "camera main scene"), (Look, Hidden));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 30)]
    [InlineData(30, 1)]
    [InlineData(2, 2)]
    public void However_long_template_and_material_take_the_picture_is_of_the_scene_without_the_popup(int template, int material)
    {
        // The material is asked for twice.
        var lengths = new Queue<int>([template, material, material]);
        // Dequeue throws on an empty queue, so a fourth load would not go unnoticed.
        LoadFrames = lengths.Dequeue;
        var shop = Open("Shop", ADD_BLUR_MASK);
        List<(string Hidden, bool ShowsPopup)> lastDrawnWithoutPicture = [];
        Manager.uiCamera.PictureCaptured += _ =>
        {
            // Captures made after the cached picture exists are left out. The last entry thus
            // tells what was on show when the lasting picture was taken: nothing hidden, and no
            // popup.
            if (Manager.AcquireBlurBack().frameTextureCache == null)
                lastDrawnWithoutPicture.Add((Hidden, shop.visible));
        };

        Run(40);

        Assert.Equal(("", false), lastDrawnWithoutPicture[^1]);
        Assert.Equal(("latest tinted", "camera main scene", true), (Look, Hidden, shop.visible));
    }

    [Theory]
    [InlineData(1, 30, false)]
    [InlineData(30, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(1, 1, true)]
    public void Of_two_popups_opened_together_neither_is_in_the_cached_picture_and_the_lower_is_in_the_latest(
        int template, int material, bool areLoaded)
    {
        // Opening and closing a popup beforehand has the template and material loaded, so the next
        // two open without that delay.
        if (areLoaded)
            Closed(Opened("Earlier", ADD_BLUR_MASK));
        var lengths = new Queue<int>([template]);
        // The first load takes the template's frames; when the queue is empty, later loads take
        // the material's.
        LoadFrames = () => lengths.TryDequeue(out var frames) ? frames : material;
        var (shop, help) = (new JournalView("Shop", Journal), new JournalView("Help", Journal));
        List<(bool HadCache, string Hidden, bool Shop, bool Help)> drawn = [];
        Manager.uiCamera.PictureCaptured += _ =>
            drawn.Add((Manager.AcquireBlurBack().frameTextureCache != null, Hidden, shop.visible, help.visible));

        Add(shop, ADD_BLUR_MASK);
        Add(help, ADD_BLUR_MASK);
        Run(40);

        // The last capture without a cached picture must show neither popup. The last one without
        // Help must already have the cache and show Shop, which makes Shop part of the latest
        // picture.
        Assert.Equal((false, "", false, false), drawn.Last(frame => !frame.HadCache));
        Assert.Equal((true, "", true, false), drawn.Last(frame => !frame.Help));
        Assert.Equal(("cached latest see-through tinted", "camera main scene"), (Look, Hidden));
        Closed(help);
        Assert.Equal(("cached see-through tinted", true), (Look, shop.visible));
    }

    [Fact]
    public void A_popup_closed_at_any_moment_of_its_opening_gives_back_what_it_took_and_leaves_nothing()
    {
        LoadFrames = () => 4;
        // Closes the popup after 0 to 23 frames, so that loading, capturing and animating are each
        // interrupted at some point. With loads of 4 frames, the early rounds close it before its
        // template has arrived.
        for (var frames = 0; frames < 24; frames++)
        {
            var shop = Open("Shop", ADD_BLUR_MASK | ANIMATED);
            Run(frames);
            Closed(shop);

            Assert.False(shop.visible);
            Assert.Empty(Masks);
            AssertNoHideIsOwed();
            // Empties the popups so that the next round starts from nothing.
            RemoveAll(clearScene: true);
        }
    }

    [Fact]
    public void The_main_UI_is_given_back_as_it_was_taken_though_its_management_has_changed()
    {
        var shop = Opened("Shop", ADD_BLUR_MASK);
        // The main UI was taken before a popup managed it. Closing Shop must undo what was done
        // then and not go by the new management.
        Popups.ManageMainUI(Opened("Main"));
        Closed(shop);
        AssertNoHideIsOwed();

        var help = Opened("Help", ADD_BLUR_MASK);
        // With a managed main UI, the blur leaves "main" alone. Ending the management before Help
        // closes must not make it give back something it did not take.
        Assert.Equal("camera scene", Hidden);
        Popups.ResetManageMainUI();
        Closed(help);
        AssertNoHideIsOwed();
    }

    [Fact]
    public void The_black_and_white_lists_decide_what_is_in_the_picture()
    {
        var (toast, chosen, other) = (Opened("Toast", layer: 1), Opened("Chosen"), Opened("Other"));
        Manager.SetNoBlur(toast.gameObject!.GetComponent<Canvas>()!);
        Opened("Shop", ADD_BLUR_MASK);
        Manager.SetOnlyBlur(chosen.gameObject!.GetComponent<Canvas>()!);

        Open("Help", ADD_BLUR_MASK);
        // Before the capture, the excluded toast and the popup that is not chosen are hidden, and
        // the chosen one stays.
        Assert.Equal((false, true, false), (toast.visible, chosen.visible, other.visible));
        // Starts as true so that the test fails if no picture is taken.
        var toastIsInPicture = true;
        Manager.uiCamera.PictureCaptured += _ => toastIsInPicture = toast.visible;
        Run();

        Assert.Equal((false, true), (toastIsInPicture, toast.visible));
    }
}
