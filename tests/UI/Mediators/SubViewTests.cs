/*
 * Tests sub-views inside a panel: replacement, preloading, requests that overtake a load, and the
 * end together with the panel. The constructor writes the template, configures "Coins" and "Gems",
 * registers the shop, adds both tabs and shows the shop, in that order. Tests then call Show and
 * Hide by type number and step frames so that loads can finish. Tab notes its hooks in Calls, and
 * the assertions compare that list with the tab's state.
 */
using System.Numerics;
using Orvane.Resources;
using Orvane.Services;

namespace Orvane.UI.Tests;

public class SubViewTests : PanelTest
{
    /// <summary>
    /// Kept in a field because a test changes multiSubView after the panel has been registered with
    /// this object.
    /// </summary>
    private readonly UIPanelConfig _config = new() { panelPath = "Shop" };
    private readonly Panel<ShopView> _shop;
    private readonly Tab _coins;
    private readonly Tab _gems;

    public SubViewTests()
    {
        WriteTemplate("Tab", """
            { "name": "Tab", "layer": "UI", "rect": { "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "anchoredPosition": [0, 80] },
              "components": { "Image": {} } }
            """);
        UIConfig.instance.AddPanelConfig("Coins", new() { panelPath = "Tab" });
        UIConfig.instance.AddPanelConfig("Gems", new() { panelPath = "Tab" });
        _shop = Register(config: _config);
        // The number is the key that Show and Hide use later: 1 means Coins, 2 means Gems.
        _shop.Add(1, _coins = new Tab("Coins"));
        _shop.Add(2, _gems = new Tab("Gems"));
        // Show looks for "Body" in the panel's view, so the shop has to be open before a test
        // begins.
        SendAndSettle("ShowShop");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sub_view_replaces_the_one_before_unless_the_panel_allows_several(bool several)
    {
        _config.multiSubView = several;
        _shop.Show(1, "a");
        Step(2);
        _shop.Show(2, "b");
        Step(2);

        // The first two values follow the setting: with false, Coins and its object are switched
        // off when Gems arrives; with true, both stay on. Gems is active either way.
        Assert.Equal((several, several, true), (_coins.isActive, _coins.Object.IsActive, _gems.isActive));
        Assert.Equal(["created", "shown b"], _gems.Calls);
        Assert.Equal("Body", _gems.Object.Transform.Parent!.Name);
    }

    [Fact]
    public void A_sub_view_hears_the_hub_while_shown_and_ends_with_its_panel()
    {
        var heard = Overhear("ShowCommonInfoPanel");
        _shop.Show(1);
        Step(2);
        var tab = _coins.Object;
        // OnCreateView makes the tab's own object its help button, so this click sends the
        // notification that is overheard.
        ClickOn(tab);
        Send("Price", 5);

        SendAndSettle("HideShop");
        // The tab is hidden by now, so its handler passes over this price and Calls has no "price
        // 6".
        Send("Price", 6);
        ResourceReleaseFacade.instance.Reset();
        Step();

        Assert.Equal(["ShowCommonInfoPanel Tab"], heard);
        Assert.Equal(["created", "shown", "price 5", "panel closes", "hidden", "disposed"], _coins.Calls);
        Assert.Equal((false, null), (tab.IsAlive(), _coins.baseView));

        // Removing the panel's mediator takes the mediators of its sub-views along.
        ApplicationFacade.instance.RemoveMediator("Shop");
        Assert.False(ApplicationFacade.instance.HasMediator("Coins"));
    }

    [Theory]
    [InlineData(0.5, new[] { "created", "shown", "shown b" })]
    [InlineData(1.5, new[] { "created", "shown", "hidden", "shown b" })]
    public void A_preloaded_sub_view_stays_out_of_sight_and_then_shows_at_its_anchors(double wait, string[] calls)
    {
        _shop.Show(1, preload: true);
        StepSeconds(wait);
        // OnShowView has already run here, yet the tab counts as inactive and is kept out of sight
        // by an alpha of zero.
        Assert.Equal((false, 0), (_coins.isActive, _coins.Object.GetComponent<CanvasGroup>()!.Alpha));

        // The screen changes size between preload and show, so a position worked out during the
        // preload would be stale. The tab must still end at (0, 80) from its anchors.
        Screen.SetSize(750, 2000);
        Step();
        _shop.Show(1, "b");
        StepSeconds(2);

        Assert.Equal(calls, _coins.Calls);
        Assert.Equal((true, 1), (_coins.Object.IsActive, _coins.Object.GetComponent<CanvasGroup>()!.Alpha));
        Assert.Equal(new Vector2(0, 80), _coins.baseView!.rectTransform!.AnchoredPosition);
    }

    [Fact]
    public void The_last_word_during_a_load_counts()
    {
        // None of these four requests waits for a load. Gems supersedes Coins, which is not even
        // created, and the real request "b" outweighs the preloads before and after it.
        _shop.Show(1, "a");
        _shop.Show(2, "early", preload: true);
        _shop.Show(2, "b");
        _shop.Show(2, "late", preload: true);
        Step(3);
        Assert.Empty(_coins.Calls);
        Assert.Equal(["created", "shown b"], _gems.Calls);

        _shop.Show(1);
        // Hiding during the load cancels the request, so Coins gets no view; Gems has been put
        // away too.
        _shop.Hide(1);
        Step(3);
        Assert.Equal((null, false), (_coins.baseView, _gems.isActive));
    }

    [Fact]
    public void An_unknown_sub_view_and_one_without_a_template_are_errors()
    {
        // "Stray" is added as a sub-view but has no panel configuration, while type 4 was not
        // added at all. Each gives its own error, in the order of the calls.
        _shop.Add(3, new Tab("Stray"));
        _shop.Show(3);
        _shop.Show(4);

        Assert.Collection(
            TakeErrors(),
            error => Assert.StartsWith("Stray has no template", error),
            error => Assert.StartsWith("Shop has no sub-view 4", error));
    }

    private sealed class Tab : TSubViewMediator<BaseScriptView>
    {
        public Tab(string name) : base(name) =>
            RegisterNotificationHandler("Price", price => Calls.Add($"price {price}"), ignoreWhenInActive: true);

        public List<string> Calls { get; } = [];

        public SceneObject Object => _view!.gameObject!;

        public override void BeforeHideBaseView() => Calls.Add("panel closes");

        protected override void OnCreateView()
        {
            // The view and its object exist from here on, so the tab can serve as its own help
            // button.
            _view!.helpBtn = Object;
            Calls.Add("created");
        }

        protected override void OnShowView(object? data) => Calls.Add($"shown {data}".TrimEnd());

        protected override void OnHideView() => Calls.Add("hidden");

        protected override void OnDispose() => Calls.Add("disposed");
    }
}
