/*
 * Tests the popup manager through its facade: order of hooks, depths, modes, animations, closing
 * in bulk and stashing. Open and Close begin a change that Run then carries on frame by frame,
 * while Opened and Closed leave it finished. Views, plug-ins, widgets and queue actions write to
 * one shared Journal, and TakeJournal reads and empties it, so each check covers what happened
 * since the last one. Many tests end with AssertNoHideIsOwed, because whatever a popup hid must be
 * given back.
 */
using System.Numerics;
using static Orvane.UI.PopupMode;

namespace Orvane.UI.Tests;

public sealed class PopupManagerTests : PopupTest
{
    /// <summary>
    /// The mode that ties a popup to the journal plug-ins; popups opened without it do not reach
    /// them.
    /// </summary>
    private const uint Watched = ADD_COMMON_BG;

    [Fact]
    public void Plug_ins_and_view_hear_of_opening_and_closing_in_order()
    {
        // The plug-ins have to be installed before the popup opens, or the journal would lack
        // their part.
        Watch();
        var shop = Open("Shop", Watched);
        Assert.Equal("before show, Shop enters, Shop refreshes, widget Shop", TakeJournal());
        Run();
        Assert.Equal("after show, Shop entered, queue True", TakeJournal());

        Close(shop);
        // A second close during the first has no effect, so "before hide" and "Shop exits" appear
        // once.
        Close(shop);
        Assert.Equal(("before hide, Shop exits", true, true), (TakeJournal(), shop.visible, Popups.IsHiding(shop)));
        Run();
        Assert.Equal("after hide, Shop exited, widget none, queue False", TakeJournal());
        // Depth returns to 0 when the popup is gone, which is a frame after the close began.
        Assert.Equal((false, 0, false), (shop.visible, shop.depth, Popups.HasAnyPopup()));
    }

    [Fact]
    public void A_closing_popup_keeps_its_depth_until_it_is_gone()
    {
        Open("Shop");
        // Confirm took 8020 and still holds it while closing, so Help gets 8030. Layer 1 counts
        // separately and starts at 10010.
        Close(Open("Confirm"));
        var help = Open("Help", layer: 7);
        Assert.Equal((8030, 10010), (help.depth, Open("Toast", layer: 1).depth));

        Closed(help);
        // Confirm and Help are gone by now, so the next depth is again one step of 10 above Shop's
        // 8010.
        Assert.Equal(8020, Open("Next").depth);
    }

    [Fact]
    public void Adding_twice_and_removing_a_stranger_are_refused()
    {
        var shop = Open("Shop");
        Assert.Equal(
            "a popup panel can not be added again without removing first.",
            Assert.Throws<ArgumentException>(() => Add(shop)).Message);
        // The refused add must not use up a depth: Next gets 8020 and not 8030.
        Assert.Equal(8020, Open("Next").depth);

        Closed(shop);
        Assert.Equal(
            "a target (parent) panel not found. JournalView",
            Assert.Throws<ArgumentException>(() => Close(shop)).Message);
    }

    [Fact]
    public void A_refresh_raises_a_popup_without_opening_it_again_and_its_former_plug_ins_still_hear_it_close()
    {
        Watch();
        var shop = Opened("Shop", Watched);
        Opened("Help", Watched);
        TakeJournal();

        // Shop goes from 8010 to 8030, above Help at 8020. The plug-in hears a refresh and no
        // second "before show"; the null parameter prints as nothing.
        Popups.RefreshPopup(shop, Watched, null, 0);
        Assert.Equal(("refresh with , Shop refreshes, widget Shop", 8030), (TakeJournal(), shop.depth));
        // Storing a parameter alone tells nobody, which is why the journal has no "refresh with
        // 1". RefreshPopupAction does notify the plug-in.
        Popups.RefreshPopupParam(shop, Watched, 1);
        Popups.RefreshPopupAction(shop, Watched, 2);
        Assert.Equal("refresh with 2", TakeJournal());

        // Without the mode, Shop loses the widget to Help, which still has it. The plug-in that
        // saw Shop open must nevertheless hear it close.
        Popups.RefreshPopup(shop, NONE, null, 0);
        Closed(shop);
        Assert.StartsWith("Shop refreshes, widget Help, before hide, Shop exits, after hide", TakeJournal());
    }

    [Fact]
    public void Modes_keep_a_popup_invisible_in_the_sky_or_over_all_others()
    {
        var (unseen, aloft) = (Opened("Unseen", NO_SHOW), Opened("Aloft", MOVE_TO_SKY));
        // Showing everything must not override NO_SHOW, and the popup in the sky keeps its height
        // of 10000.
        Popups.ShowAllView();
        Assert.Equal((false, true, 10000), (unseen.visible, aloft.visible, aloft.localPosition.Y));

        var cover = Opened("Cover", HIDE_CAMERA);
        Assert.Equal((false, "camera main"), (aloft.visible, Hidden));
        TakeJournal();
        Closed(cover);
        Assert.Contains("Aloft uncovered", TakeJournal());
        // Uncovering restores the state before the cover: Aloft comes back, Unseen stays
        // invisible.
        Assert.Equal((false, true), (unseen.visible, aloft.visible));
        AssertNoHideIsOwed();
    }

    /// <summary>
    /// The last value is what the flag holds after the popup has closed: the blur plug-in's stays
    /// true, the other two go back to false.
    /// </summary>
    public static TheoryData<Type, string, uint, bool> MainUIFlags => new()
    {
        { typeof(HideCameraPopupAction), "hideMainUI", HIDE_CAMERA, false },
        { typeof(AddHideMainUIMaskPopupAction), "hideMainUI", HIDE_MAINUI_MASK, false },
        { typeof(AddBlurMaskPopupAction), "canHandleMainUI", ADD_BLUR_MASK, true },
    };

    [Theory]
    [MemberData(nameof(MainUIFlags))]
    public void A_plug_in_tells_through_a_field_whether_it_switches_the_main_UI(
        Type plugin, string name, uint mode, bool afterClosing)
    {
        var flag = plugin.GetField(name)!;
        var mask = new AddHideMainUIMaskPopupAction(HIDE_MAINUI_MASK, PopupPathConst.MASK_PATH);
        BasePopupAction[] actions =
            [new HideCameraPopupAction(), new AddBlurMaskPopupAction(ADD_BLUR_MASK, PopupPathConst.MASK_BLUR_PATH)];
        UsualPopups.Install([mask], actions);
        // A static field has no owner. Otherwise the flag is read from the very instance that was
        // installed, since another one would not change.
        var owner = flag.IsStatic ? null : actions.Append<object>(mask).Single(plugin.IsInstanceOfType);
        // The field must be a writable bool that starts as false, so that a true value later can
        // be put down to the popup.
        Assert.Equal((typeof(bool), false, false), (flag.FieldType, flag.IsInitOnly, flag.GetValue(owner)));

        var cover = Opened("Cover", mode);
        Assert.Equal(true, flag.GetValue(owner));
        Assert.Contains("main", Hidden);
        Closed(cover);
        Assert.Equal(afterClosing, flag.GetValue(owner));
        AssertNoHideIsOwed();
    }

    [Fact]
    public void The_blur_plug_ins_static_flag_starts_over_with_the_process()
    {
        Opened("Cover", ADD_BLUR_MASK);
        Assert.True(AddBlurMaskPopupAction.canHandleMainUI);

        // A static value outlives the popup and its manager, so a restart has to reset it
        // explicitly.
        Restart();
        Assert.False(AddBlurMaskPopupAction.canHandleMainUI);
    }

    /// <summary>
    /// Frames until the opening is over. No parameter gives 16 and half a second gives 32; a
    /// negative length still takes 7 frames and does not finish at once.
    /// </summary>
    [Theory]
    [InlineData(null, 16)]
    [InlineData(0.5f, 32)]
    [InlineData(-1f, 7)]
    public void An_opening_lasts_as_the_parameter_says_and_even_while_the_game_is_paused(float? seconds, int frames)
    {
        Run();
        // Stops the game's time, so the opening can end only if it runs on a clock that ignores
        // the scale.
        Time.Scale = 0;
        var shop = Open("Shop", ANIMATED, seconds is { } given ? new PopupAnimationDTO(given) : null);
        Assert.Equal(new Vector3(0.5f), shop.localScale);

        // One frame before the end the popup is nearly at full size, possibly beyond it, and does
        // not yet count as top view. The next frame completes both.
        Run(frames - 1);
        Assert.InRange(shop.localScale.X, 0.9f, 1.2f);
        Assert.Null(Popups.GetTopView());
        Run();
        Assert.Equal((shop, Vector3.One), (Popups.GetTopView(), shop.localScale));
    }

    [Fact]
    public void An_animated_close_replaces_the_opening_and_can_be_cut_short()
    {
        var shop = Open("Shop", ANIMATED).AnimatedBothWays();
        Close(shop);
        Run(5);
        // The second argument tells whether a closing popup counts: Shop is no longer open, but it
        // is still there.
        Assert.Equal((false, true), (Popups.HasPopup(shop, false), Popups.HasPopup(shop, true)));

        Popups.ForceRemoveHidingPanel(shop, false);
        // Long enough for the cut-off animation to have ended by itself; a second "Shop exited"
        // would show that it was still running.
        Run(30);
        Assert.Equal("Shop enters, Shop refreshes, Shop exits, Shop exited", TakeJournal());

        // With removeNow the popup goes without its closing animation, though it is animated both
        // ways and still opening.
        Popups.RemovePopup(Add(shop, ANIMATED), removeNow: true);
        Run();
        Assert.False(Popups.HasAnyPopup());
    }

    [Fact]
    public void A_popup_may_close_itself_from_its_own_hooks()
    {
        var shop = new JournalView("Shop", Journal).AnimatedBothWays();
        // Closes the popup while it is still being shown, and the next line does so again from
        // within that close. Each hook must nevertheless run once.
        shop.showViewAndRefresh += () => Close(shop);
        shop.beforeExit += () => Close(shop);

        Add(shop, ANIMATED);
        Run(30);

        Assert.Equal(("Shop enters, Shop refreshes, Shop exits, Shop exited", 0), (TakeJournal(), Popups.GetPopupCount()));
    }

    [Fact]
    public void The_top_view_is_the_highest_at_rest()
    {
        var (shop, help, floating) = (Opened("Shop"), Opened("Help"), Opened("Floating"));
        floating.depth = 9999;
        Close(Open("Closing"));
        Open("Opening");
        // The two questions have different answers. GetTopView passes over Floating at 9999 as
        // well as the popups that are opening or closing, while IsTopView says yes to Floating.
        Assert.Equal((help, false, true), (Popups.GetTopView(), Popups.IsTopView(help), Popups.IsTopView(floating)));

        // A view's own click handler takes the place of closing: CloseTopView reports success, but
        // Help stays open until the handler is removed.
        help.onMaskClick = () => Journal.Add("asked");
        Assert.True(Popups.CloseTopView(except: floating));
        Assert.Equal(("asked", false), (Journal[^1], Popups.IsHiding(help)));
        help.onMaskClick = null;
        Popups.CloseTopView(except: floating);
        Assert.Equal((true, shop), (Popups.IsHiding(help), Popups.GetTopView()));
    }

    [Fact]
    public void Remove_all_ends_each_popup_once_whatever_it_was_doing()
    {
        Opened("Covered", AUTO_HIDE, 1f);
        Opened("Cover", HIDE_CAMERA);
        // Already on its way out, so its "exits" comes before the journal is emptied and just
        // "Closing exited" is left for later.
        Close(Opened("Closing", ANIMATED).AnimatedBothWays());
        var late = Open("Late", ADD_BLUR_MASK);
        TakeJournal();

        RemoveAll();
        // Outlasts the auto-hide of one second and the loads for Late, so a leftover timer or load
        // would show up in the journal or as a mask.
        Run(100);

        Assert.Equal(
            "Late exits, Late exited, Closing exited, Cover exits, Cover exited, Covered exits, Covered exited", TakeJournal());
        // Late was still waiting for its blur picture, so its click setting has to be put back.
        // Depths start again at 8010.
        Assert.Equal((false, true, 8010), (late.visible, late.maskInteractive, Open("Next").depth));
        Assert.Empty(Masks);
        AssertNoHideIsOwed();
    }

    [Theory]
    [InlineData(ADD_BLACK_MASK, 8019)]
    [InlineData(ADD_BLUR_MASK, 8017)]
    public void A_popup_that_remove_all_passes_over_keeps_its_depth_and_mask_until_clear_disposes_it(uint mode, int maskDepth)
    {
        Opened("Shop", mode);
        var reconnect = Add(new ReconnectView(SceneObject.WithRect("Reconnect")), mode);
        Opened("Help", mode);

        RemoveAll(clearScene: true);
        Run(5);
        // The view that was passed over keeps 8020 as its depth, so the mask returns from Help to
        // it: one below for black, three for blur.
        Assert.Equal((reconnect, true, maskDepth), (Popups.GetTopView(), reconnect.visible, Masks.Single().SortingOrder));
        Assert.Equal(8030, Open("Next").depth);

        // Clear does not pass over it: the view is disposed, which is reported as one error, and
        // what its mask had hidden is given back.
        Popups.Clear();
        Assert.Single(TakeErrors());
        Assert.Equal((0, false), (Popups.GetPopupCount(), reconnect.isValid));
        AssertNoHideIsOwed();
    }

    [Fact]
    public void A_popup_shown_from_within_a_remove_all_that_takes_it_is_closed_first_and_then_stays()
    {
        var shop = Opened("Shop", ADD_MASK);
        // Help is removed first, while Shop is still open and waiting its turn. Adding Shop again
        // at that moment would normally be refused; here its close is brought forward, and the new
        // showing is not swept away.
        Opened("Help").afterExit += () => Add(shop, ADD_MASK);
        TakeJournal();

        RemoveAll();

        Assert.Equal("Help exits, Help exited, Shop exits, Shop exited, Shop enters, Shop refreshes", TakeJournal());
        Assert.Equal((true, shop.depth - 1), (shop.visible, Masks.Single().SortingOrder));
    }

    [Fact]
    public void Popups_that_a_failed_remove_all_did_not_reach_can_still_be_closed()
    {
        var shop = Opened("Shop");
        // Broken lies above Shop and is removed first, so the exception ends the run before Shop's
        // turn.
        Opened("Broken").afterExit += () => throw new InvalidOperationException("broken");

        Popups.RemoveAllPopup(PopupRemoveMode.FORCE, false);

        Assert.Contains("broken", TakeErrors()[1]);
        Closed(shop);
        Assert.False(Popups.HasAnyPopup());
    }

    [Fact]
    public void A_stash_hides_all_but_the_managed_main_UI_and_puts_back_exactly_what_it_found()
    {
        var (covered, main, blurred) = (Opened("Covered"), Opened("Main"), Opened("Blurred", ADD_BLUR_MASK));
        var masked = Opened("Masked", ADD_MASK);
        Popups.ManageMainUI(main);
        // Hidden before the stash, so StashPop must leave it hidden and not simply show
        // everything.
        Popups.SetViewShow(covered, false);

        Popups.Stash();
        // A change of visibility during the stash must not bring a stashed popup into view.
        Popups.SetViewShow(blurred, true);
        Closed(Opened("Meanwhile"));
        // The managed main UI stays visible, at 8000, while the camera and the scene are given
        // back for as long as the stash lasts.
        Assert.Equal((8000, true, false, "main"), (main.depth, main.visible, blurred.visible, Hidden));

        Popups.StashPop();
        Assert.Equal((false, true, "camera main scene"), (covered.visible, blurred.visible, Hidden));
        Assert.Equal(masked.depth - 1, Masks.Last().SortingOrder);
    }

    [Fact]
    public void Auto_hide_counts_from_the_end_of_the_opening_and_not_into_the_next_one()
    {
        var toast = Open("Toast", AUTO_HIDE, 1f);
        // Toast is closed by hand with its count nearly over. If that count went on, it would
        // close the second showing early; instead Toast is still there after 63 frames and gone 5
        // frames later.
        Run(60);
        Closed(toast);

        Add(toast, AUTO_HIDE, 1f);
        Run(63);
        Assert.False(Popups.IsHiding(toast));
        Run(5);
        Assert.False(Popups.HasAnyPopup());
    }

    [Fact]
    public void A_queue_gives_views_back_front_first()
    {
        var queue = new PopupQueue();
        queue.AddToFront(Open("a"));
        queue.AddToFront(Open("b"));
        queue.AddToBack(Open("c"));

        // The last one put in front comes first, so b precedes a, and c from the back follows. The
        // fourth call finds the queue empty and gives null.
        Assert.Equal(["b", "a", "c", null], Enumerable.Range(0, 4).Select(_ => queue.Unshift()?.name));
    }

    private void Watch() => UsualPopups.Install([new Widget(Journal)], [new Plugin(Journal)], [new QueueAction(Journal)]);

    private sealed class Plugin(List<string> journal) : BasePopupAction(Watched)
    {
        public override void ExecuteBeforeShow(Transform root, IPopupView view, PopupParam popup) => journal.Add("before show");

        public override void ExecuteAfterShow(Transform root, IPopupView view, PopupParam popup) => journal.Add("after show");

        public override void ExecuteBeforeHide(Transform root, IPopupView view, PopupParam popup) => journal.Add("before hide");

        public override void ExecuteAfterHide(Transform root, IPopupView view, PopupParam popup) => journal.Add("after hide");

        /// <summary>
        /// Reads the parameter stored for this plug-in's own mode, so a null leaves the text ending
        /// in a space.
        /// </summary>
        public override void Refresh(IPopupView? view, PopupParam? popup) =>
            journal.Add($"refresh with {popup!.GetExternalParam(mode)}");
    }

    private sealed class Widget(List<string> journal) : CommonUIWidget(Watched, 0)
    {
        /// <summary>
        /// Without a popup that has the mode, the widget is refreshed with null, which the journal
        /// shows as "none".
        /// </summary>
        public override void Refresh(PopupParam? popup, bool cleanScene) =>
            journal.Add($"widget {popup?.popupView!.name ?? "none"}");
    }

    private sealed class QueueAction(List<string> journal) : PopupQueueAction(Watched)
    {
        public override void Execute(bool hasMode) => journal.Add($"queue {hasMode}");
    }
}
