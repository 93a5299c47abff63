/*
 * Checks the life of a popup panel that its mediator opens and closes on notifications such as
 * ShowShop and HideShop. A show loads the template, creates the view and fills it; a hide parks
 * the view, which a later show reuses until it expires or its object is destroyed. Several tests
 * compare shop.Calls, where the panel's hooks leave their trace. Send returns without waiting,
 * while SendAndSettle lets loading and closing run out, so the choice between them decides what a
 * test catches midway.
 */
using Orvane.Resources;
using Orvane.Services;

namespace Orvane.UI.Tests;

public class PanelMediatorTests : PanelTest
{
    [Fact]
    public void A_panel_is_loaded_opened_refreshed_closed_and_taken_back_without_a_load()
    {
        var shop = Register();
        var heard = Overhear("ON_POPUPVIEW_BEFORE_SHOW", "SHOW_UI_MEDIATOR", "ON_POPUPVIEW_BEFORE_HIDE", "ON_POPUPVIEW_REMOVE");

        SendAndSettle("ShowShop", 1);
        var view = shop.View!;
        Assert.Equal((true, true, 8010, Manager.popLayer), (shop.isActive, view.visible, view.depth, view.parent));

        // The panel is already open, so this only fills it again: SHOW_UI_MEDIATOR is heard a
        // second time, ON_POPUPVIEW_BEFORE_SHOW is not.
        SendAndSettle("ShowShop", 2);
        SendAndSettle("HideShop");
        Assert.Equal((false, false), (shop.isActive, view.visible));
        Assert.Equal(
            [
                "ON_POPUPVIEW_BEFORE_SHOW Shop", "SHOW_UI_MEDIATOR Shop", "SHOW_UI_MEDIATOR Shop",
                "ON_POPUPVIEW_BEFORE_HIDE Shop", "ON_POPUPVIEW_REMOVE",
            ],
            heard);

        // Not settled, to show that the parked view opens at once; a load would leave it not yet
        // visible.
        Send("ShowShop", 3);
        Assert.True(view.visible);
        Assert.Equal(["created", "filled 1", "filled 2", "closed", "filled 3"], shop.Calls);
    }

    [Fact]
    public void Notifications_during_the_load_are_held_back_but_the_mediator_itself_can_give_the_load_up()
    {
        var (shop, other) = (Register(), Register("Other"));
        Send("ShowOther");
        // Called on the mediator itself, Close ends the load, whereas the HideShop notification
        // below is only held back and the shop still gets filled.
        other.Close();
        Send("ShowShop", 1);
        Send("ShowShop", 2);
        SendAndSettle("HideShop");

        Assert.Equal(["created", "filled 1"], shop.Calls);
        Assert.True(shop.hasExecuteCacheNotifications);
        Assert.Equal((0, false), (other.Calls.Count, other.isLoading));

        // With the load over, the hide is handled directly and nothing stays held back.
        SendAndSettle("HideShop");
        Assert.False(shop.hasExecuteCacheNotifications);
    }

    [Fact]
    public void One_return_click_counts_in_each_show_whether_on_the_button_or_the_mask()
    {
        var shop = Register(config: new() { panelPath = "Shop", popupMode = PopupMode.ANIMATED | PopupMode.ADD_MASK });
        var heard = Overhear("ShowCommonInfoPanel");
        SendAndSettle("ShowShop");

        ClickOn(shop.View!.helpBtn!);
        ClickOn(shop.View.returnBtn!);
        // The panel is already closing from the button, so this second return must not count: each
        // show has one "returned".
        shop.View.onMaskClick!();
        StepSeconds(0.5);
        SendAndSettle("ShowShop");
        User.Click(new(10, 10));
        StepSeconds(0.5);

        Assert.Equal(["ShowCommonInfoPanel Help"], heard);
        Assert.Equal(["created", "filled", "returned", "closed", "filled", "returned", "closed"], shop.Calls);
    }

    [Theory]
    [InlineData(PopupMode.ANIMATED)]
    [InlineData(PopupMode.NONE)]
    public void A_show_during_the_close_finishes_it_and_opens_again(uint mode)
    {
        var shop = Register(config: new() { panelPath = "Shop", popupMode = mode });
        SendAndSettle("ShowShop", 1);

        // Not settled, so that the next show arrives during the close. "closed" must then come
        // before "filled 2", and a scale of 1 shows that no closing animation goes on changing the
        // view.
        Send("HideShop");
        SendAndSettle("ShowShop", 2);
        Assert.Equal(["created", "filled 1", "closed", "filled 2"], shop.Calls);
        Assert.Equal((true, true, 1f), (shop.isActive, shop.View!.visible, shop.View.localScale.X));

        ClickOn(shop.View.returnBtn!);
        StepSeconds(0.5);
        Assert.False(Popups.HasAnyPopup());
    }

    [Fact]
    public void Hooks_may_remove_or_reopen_their_own_panel()
    {
        var shop = Register();
        shop.WhenFilled = () => Popups.RemoveAllPopup(PopupRemoveMode.FORCE, false);
        SendAndSettle("ShowShop");
        // A forced removal logs this line even when it succeeds, so the test has to expect it.
        Assert.Equal(["DoRemoveAllPopup!!!"], TakeErrors());
        Assert.False(shop.isActive);

        shop.WhenFilled = null;
        SendAndSettle("ShowShop");
        shop.WhenClosed = () => Send("ShowShop");
        Send("HideShop");
        SendAndSettle("ShowShop");
        // Reopened by the closing hook and then shown once more, the panel must still count as one
        // popup.
        Assert.Equal((true, 1), (shop.isActive, Popups.GetPopupCount()));
    }

    [Theory]
    [InlineData(null, "go is null. Shop")]
    [InlineData("""{ "name": "Bare", "rect": {} }""", "BaseGamePopupView CreateView Bare : No skin.")]
    public void A_view_that_cannot_be_created_is_an_error_that_leaves_nothing_behind(string? template, string error)
    {
        var config = new UIPanelConfig { panelPath = "Broken" };
        var shop = Register(config: config);
        if (template != null)
            WriteTemplate("Broken", template);

        SendAndSettle("ShowShop");
        Assert.Contains(error, TakeErrors());
        Assert.Equal((false, false), (shop.isActive, shop.isLoading));
        // In the "Bare" case the object is made before the missing skin is noticed, so it has to
        // be destroyed again.
        Assert.DoesNotContain(Scene.Objects, go => go.Name == "Bare");

        // The mediator reads the path anew at the next show, so changing the registered
        // configuration is enough to recover.
        config.panelPath = "Shop";
        SendAndSettle("ShowShop");
        Assert.True(shop.View!.visible);
    }

    [Fact]
    public void A_panel_needs_no_view_class_of_its_own()
    {
        UIConfig.instance.AddPanelConfig("Plain", new() { panelPath = "Shop" });
        ApplicationFacade.instance.RegisterMediator(new Panel<BaseGamePopupView>("Plain"));
        SendAndSettle("ShowPlain");
        Assert.IsType<BaseGamePopupView>(Popups.GetTopView());
    }

    [Fact]
    public void A_mediator_without_a_configuration_says_that_it_has_no_path()
    {
        ApplicationFacade.instance.RegisterMediator(new Panel<ShopView>("Stray"));
        Send("ShowStray");
        Assert.Equal(["No UIPrefabPath set"], TakeErrors());
    }

    [Theory]
    [InlineData(PopupMode.ADD_BLACK_MASK, false)]
    [InlineData(PopupMode.ADD_BLUR_MASK, false)]
    [InlineData(PopupMode.NONE, true)]
    public void Opening_and_expiring_again_and_again_leaves_no_objects_behind(uint mode, bool preloaded)
    {
        var shop = Register(config: new() { panelPath = "Shop", popupMode = mode });
        if (preloaded)
            Manager.PreloadUI("Shop");
        Step(2);

        List<int> objectCounts = [];
        for (var round = 0; round < 3; round++)
        {
            SendAndSettle("ShowShop");
            // Held here because the view is null after its disposal, while the panel and the
            // stream are still to be checked.
            var (panel, kept) = (shop.View!.gameObject!, new MemoryStream());
            shop.RegisterAutoDisposeObject(kept);
            ClickOn(shop.View.returnBtn!);
            Step(2);
            // Makes the parked view expire, which disposes it and the registered stream. A
            // preloaded panel object stays alive.
            ResourceReleaseFacade.instance.Reset();
            Step();

            Assert.Equal(["created", "filled", "returned", "closed", "disposed"], shop.Calls);
            Assert.Equal((preloaded, false, null), (panel.IsAlive(), kept.CanRead, shop.View));
            shop.Calls.Clear();
            objectCounts.Add(Scene.Objects.Count());
        }
        // The first count is taken after a full round, so objects made once and kept do not
        // matter; only a change from round to round fails.
        Assert.Single(objectCounts.Distinct());
    }

    [Fact]
    public void A_parked_panel_whose_object_was_destroyed_is_loaded_anew()
    {
        var shop = Register();
        SendAndSettle("ShowShop");
        SendAndSettle("HideShop");
        // The mediator still holds the view, so the next show has to notice that its object is
        // dead.
        EngineObject.DestroyImmediate(shop.View!.gameObject);

        SendAndSettle("ShowShop");
        Assert.True(shop.View.visible);
    }

    [Fact]
    public void A_view_that_its_mediator_keeps_never_expires_and_bears_being_hidden_twice()
    {
        var (shop, _) = (Register(), Register("NeverShown"));
        var heard = Overhear(BaseUIMediator.MARK_ALL_HIDDEN_VIEW_RECYCLABLE);
        shop.KeepsView = true;
        SendAndSettle("ShowShop");

        // The first removal hides the panel and the second finds it parked, so "closed" may appear
        // only once.
        SendAndSettle(BaseUIMediator.REMOVE_ALL_OPEN_VIEW, true);
        SendAndSettle(BaseUIMediator.REMOVE_ALL_OPEN_VIEW, false);
        // This would dispose a parked view, as it does in the test that opens in rounds; KeepsView
        // prevents it.
        ResourceReleaseFacade.instance.Reset();
        Send("ShowShop");

        Assert.Equal(["created", "filled", "closed", "filled"], shop.Calls);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void A_change_of_language_reaches_open_and_parked_panels()
    {
        Panel<ShopView>[] panels = [Register(), Register("Parked")];
        SendAndSettle("ShowShop");
        SendAndSettle("ShowParked");
        SendAndSettle("HideParked");

        Language.SetLanguageInfo("de", "1", new() { ["title"] = "Laden" });
        Send("LOCALE_FINISH_CALLBACK");
        Send("ShowParked");

        Assert.All(panels, panel => Assert.Equal("Laden", panel.View!.gameObject!.GetComponentsBelow<UIText>()[0].Content));
    }

    [Fact]
    public void The_configuration_gives_the_layer_and_the_plug_ins_parameters()
    {
        ulong[] resources = [1, 2];
        var shop = Register(config: new()
        {
            panelPath = "Shop",
            popupMode = PopupMode.ADD_TOP_RESOURCE_VIEW | PopupMode.AUTO_HIDE | PopupMode.ANIMATED,
            topInfoMode = resources,
            autoHideTime = 3.5f,
            uiLayer = PopupLayers.TOP_LAYER,
            layer = PopupLayers.DEFAULT_LAYER,
        });
        SendAndSettle("ShowShop");

        // ADD_TOP_RESOURCE_VIEW and AUTO_HIDE each bring one setting along; ANIMATED has none and
        // adds no entry.
        Assert.Equal(new() { [64] = resources, [16] = 3.5f }, shop.Parameters);
        // uiLayer wins over layer when both are set.
        Assert.Same(Manager.topLayer, shop.View!.parent);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_panel_opens_all_the_same()
    {
        var (shop, heard) = (Register(), Overhear("SHOW_UI_MEDIATOR"));
        shop.WhenFilled = () => throw new InvalidOperationException("Out of stock");
        SendAndSettle("ShowShop");

        Assert.Contains("Out of stock", Assert.Single(TakeErrors()));
        // The announcement follows the hook, so the exception skips it, yet the panel stays on
        // top.
        Assert.Equal((true, 0), (Popups.IsTopView(shop.View!), heard.Count));
    }

    [Fact]
    public void Removing_all_panels_tells_the_mediators_first_and_parks_their_views()
    {
        var shop = Register();
        SendAndSettle("ShowShop");
        // Overheard only from here, so that the notifications of the show do not mix in.
        var heard = Overhear("RemoveAllOpenView", "ON_POPUPVIEW_REMOVE", "MarkAllHiddenViewRecyclable");

        GameUtil.RemoveAllPopupPanels(resetInput: true);

        Assert.Equal(["RemoveAllOpenView False", "ON_POPUPVIEW_REMOVE", "MarkAllHiddenViewRecyclable"], heard);
        Assert.Equal(["DoRemoveAllPopup!!!"], TakeErrors());
        Assert.Equal((false, false), (shop.isActive, Popups.HasAnyPopup()));
    }
}
