/*
 * Tests the masks that lie under popups and turn clicks outside them into closing. Popups share
 * one mask, which follows the highest of them and is kept for later use. Tests open popups in a
 * given mode, click outside, and compare the mask's sorting order, colour and hidden parts with
 * what the mode asks for. LoadFrames delays the mask's load so that popups can come and go before
 * it arrives, and HookJournal records the steps of the shared mask action.
 */
using Orvane.Resources;
using static Orvane.UI.PopupMode;

namespace Orvane.UI.Tests;

public sealed class ClickMaskTests : PopupTest
{
    /// <summary>
    /// The number is the distance between popup and mask. For a popup at depth 8020, the blur mask
    /// lies at 8017 and the others at 8019.
    /// </summary>
    public static TheoryData<uint, int> MaskModes => new()
    {
        { ADD_GRADiIENT_MASK, 1 }, { ADD_MASK, 1 }, { ADD_BLACK_MASK, 1 }, { HIDE_MAINUI_MASK, 1 }, { ADD_BLUR_MASK, 3 },
    };

    [Theory]
    [MemberData(nameof(MaskModes))]
    public void One_mask_follows_the_highest_popup_and_its_clicks_close_that_one(uint mode, int below)
    {
        var shop = Opened("Shop", mode);
        var mask = Masks.Single();
        var help = Opened("Help", mode);
        Assert.Equal(8020 - below, Masks.Single().SortingOrder);

        // The popups start at 8010 and 8020. The first refresh raises Shop to 8030 and the second
        // to 8040, and the mask has to follow it there.
        Popups.RefreshPopup(shop, mode, null, 0);
        Popups.RefreshPopup(shop, mode, null, 0);
        Run(2);
        Assert.Equal(8040 - below, mask.SortingOrder);

        // Shop is on top after the refreshes, so the click closes it, and the mask drops back
        // below Help at 8020.
        ClickOutside();
        Assert.Equal((help, true, 8020 - below), (Popups.GetTopView(), help.visible, mask.SortingOrder));
        ClickOutside();
        Assert.Empty(Masks);
        AssertNoHideIsOwed();

        Open("Again", mode);
        // The mask object survives the last close and is used again, so nothing set for its
        // earlier popup may linger.
        Assert.Same(mask, Masks.Single());
    }

    [Theory]
    [MemberData(nameof(MaskModes))]
    public void A_mask_that_arrives_late_takes_the_depth_and_click_setting_of_the_popup_it_serves_then(uint mode, int below)
    {
        // The mask asked for by Shop is still loading when Stubborn opens, so it must take its
        // settings on arrival and not from the request.
        LoadFrames = () => 5;
        Open("Shop", mode);
        Run(2);
        var stubborn = Opened("Stubborn", mode, parameter: false);

        // Stubborn was opened with the parameter false, which turns off closing by a click, so it
        // stays on top.
        ClickOutside();
        Assert.Equal((stubborn, 8020 - below), (Popups.GetTopView(), Masks.Single().SortingOrder));

        Closed(stubborn);
        // Clicks can also be refused by the view itself, whatever the mode's parameter says.
        Popups.GetTopView()!.maskInteractive = false;
        ClickOutside();
        Assert.True(Popups.HasAnyPopup());
    }

    [Theory]
    [InlineData(ADD_MASK, 0, "")]
    [InlineData(ADD_BLACK_MASK, 0.3f, "")]
    [InlineData(HIDE_MAINUI_MASK, 0.3f, "main")]
    public void Each_mask_has_its_own_look_even_on_an_object_that_another_gave_back(uint mode, float shade, string hidden)
    {
        // Leaves behind an image with the black mask's shade of 0.3. ADD_MASK must then bring it
        // back to 0 when it takes over the same object.
        Closed(Opened("Earlier", ADD_BLACK_MASK));
        var used = Root.GetComponentsBelow<RawImage>(includeInactive: true).Single();
        ResourceReleaseFacade.instance.Reset();

        Opened("Shop", mode);

        Assert.Same(used, Masks.Single().SceneObject.GetComponentsBelow<RawImage>().Single());
        Assert.Equal((new Color(0, 0, 0, shade), hidden), (used.Color, Hidden));
        ClickOutside();
        Assert.False(Popups.HasAnyPopup());
    }

    [Fact]
    public void A_popup_that_closes_while_its_mask_loads_leaves_none_behind()
    {
        LoadFrames = () => 5;
        // Closes the popup while the mask's load of five frames is under way; the late arrival
        // must neither show up nor keep the main UI hidden.
        Closed(Open("Shop", HIDE_MAINUI_MASK));

        Assert.Empty(Masks);
        AssertNoHideIsOwed();
    }

    [Fact]
    public void A_popup_that_comes_while_the_shared_mask_loads_is_told_of_as_a_first_one_and_placed_when_it_arrives()
    {
        List<string> hooks = [];
        UsualPopups.Install(null, [new HookJournal(hooks)]);
        LoadFrames = () => 5;
        Open("Shop", ADD_MASK);
        Run(2);
        Open("Help", ADD_MASK);
        Run(20);

        // No mask is there yet when Help comes, so it counts as a first one too. The load ends
        // once, for Help, and the context is then applied to Shop and Help in turn.
        Assert.Equal(
            ["start Shop", "first", "start Help", "first", "loaded Help", "apply Shop False True", "apply Help False True"],
            hooks);
        // Three below Help's 8020: with this action the mask lies lower than the one that
        // MaskModes lists for ADD_MASK.
        Assert.Equal(8017, Masks.Single().SortingOrder);
    }

    [Theory]
    [InlineData(ADD_MASK, 0)]
    [InlineData(ADD_BLUR_MASK, 1)]
    public void A_mask_whose_object_was_destroyed_is_loaded_again(uint mode, int errors)
    {
        Opened("Shop", mode);
        // Destroyed behind the action's back, so opening Help has to notice the dead object and
        // load another. The blur mask reports this as an error, the plain one does not.
        EngineObject.DestroyImmediate(Masks.Single().SceneObject);

        Opened("Help", mode);

        Assert.Equal(errors, TakeErrors().Count);
        // The range covers both distances, 8019 and 8017, and lies strictly between Shop at 8010
        // and Help at 8020.
        Assert.InRange(Masks.Single().SortingOrder, 8011, 8019);
    }

    [Fact]
    public void The_shared_mask_reports_a_missing_record_and_serves_the_view_all_the_same()
    {
        var (action, shop) = (new AddMaskPopupMultiAction(ADD_MASK, PopupPathConst.MASK_PATH), Opened("Shop"));
        // Called directly and without a popup record, first with no root and then with the popup
        // layer. Both calls report the record, and with no depth to go by the mask stays at 0.
        action.ExecuteBeforeShow(null, shop, null);
        action.ExecuteBeforeShow(Manager.popLayer, shop, null);
        Run(3);

        Assert.Equal(2, TakeErrors().Count(error => error.EndsWith("popupParam = null view = Shop", StringComparison.Ordinal)));
        Assert.Equal(0, Masks.Single().SortingOrder);
    }

    /// <summary>
    /// The overrides do not call the base class, so the journal shows when the hooks run while
    /// their usual effects are left out.
    /// </summary>
    private sealed class HookJournal(List<string> hooks) : AddMaskPopupMultiAction(ADD_MASK, PopupPathConst.MASK_PATH)
    {
        protected override void OnMaskFirstShow() => hooks.Add("first");

        protected override void OnMaskFinalHide(bool forceClean) => hooks.Add("final");

        protected override void OnStartLoadResource(IPopupView? maskView) => hooks.Add($"start {maskView?.name}");

        protected override void OnLoadResource(MaskContext maskView) => hooks.Add($"loaded {maskView.view?.name}");

        protected override void OnApplyContext(bool hide, bool blur) => hooks.Add($"apply {_context!.view?.name} {hide} {blur}");
    }
}
