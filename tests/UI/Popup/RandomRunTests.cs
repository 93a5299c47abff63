/*
 * Plays 40 rounds of 500 random operations on a set of panels that covers many popup modes, and
 * checks after each round that nothing stays open, masked, hidden or loading. Operate picks each
 * step, and observers add further shows in the middle of closes. Each round then closes
 * everything, asserts, and counts the scene's objects from a comparable state, so that a leak
 * shows as growth over the first round. The draws come from one seeded generator, so adding or
 * reordering a draw changes the whole run.
 */
using System.Numerics;
using Orvane.Resources;
using Ventrel.Core;
using Ventrel.Patterns;
using static Orvane.UI.PopupMode;
using static Orvane.UI.Tests.UsualPopups;

namespace Orvane.UI.Tests;

public sealed class RandomRunTests : PopupTest
{
    private const int Rounds = 40;
    private const int OperationsPerRound = 500;

    // One blur mask: a load that is given up while the next is under way leaves its instance in the pool.
    private const int SpareObjects = 4;

    /// <summary>
    /// Each entry gives two panels, one still and one animated. With the two reconnect panels that
    /// makes 32.
    /// </summary>
    private static readonly uint[] Modes =
    [
        NONE, ADD_GRADiIENT_MASK, ADD_MASK, ADD_BLACK_MASK, HIDE_CAMERA, AUTO_HIDE, HIDE_MAINUI_MASK, ADD_BLUR_MASK,
        ADD_COMMON_BG | ADD_TOP_RESOURCE_VIEW | ADD_BUILDING_MASK, NO_SHOW, MOVE_TO_SKY, ADD_BLUR_MASK | NO_SHOW,
        ADD_BLUR_MASK | AUTO_HIDE, ADD_BLUR_MASK | HIDE_CAMERA, ADD_BLACK_MASK | HIDE_MAINUI_MASK,
    ];

    private readonly Random _random = new(20_000);
    private readonly List<BaseUIMediator> _panels = [];
    private bool _isStashed;
    /// <summary>
    /// True only while operations are played. MaybeShowNext checks it, because a panel shown again
    /// during CloseEverything would still be open at the assertions.
    /// </summary>
    private bool _isPlaying;

    [Fact]
    public void Twenty_thousand_random_operations_leave_nothing_behind()
    {
        // A load takes 1 to 5 frames, since the upper bound is exclusive, so a close can overtake
        // a load.
        LoadFrames = () => _random.Next(1, 6);
        AddPanels();
        var opened = Overhear("ON_POPUPVIEW_BEFORE_SHOW");
        List<int> objectCounts = [];
        View.Instance.RegisterObserver("ON_POPUPVIEW_REMOVE", new Observer(_ => MaybeShowNext(), this));
        View.Instance.RegisterObserver("__after_main_ui_show", new Observer(_ => MaybeShowNext(), this));

        for (var round = 0; round < Rounds; round++)
        {
            _isPlaying = true;
            // Rounds 0 to 19 may empty the pool and rounds 20 to 39 may not, so a pool that grows
            // shows in the later counts.
            for (var i = 0; i < OperationsPerRound; i++)
                Operate(emptiesPool: round < Rounds / 2);
            _isPlaying = false;
            CloseEverything();

            Assert.False(Popups.HasAnyPopup());
            Assert.Empty(Masks);
            Assert.DoesNotContain(_panels, panel => panel.isActive || panel.isLoading);
            Assert.DoesNotContain(Root.GetComponentsBelow<Canvas>(), canvas => canvas is { Name: "Panel", Enabled: true });
            AssertNoHideIsOwed();
            // RemoveAll takes its own expected message and fails on any other, so this catches
            // errors logged since the last one.
            Assert.Empty(TakeErrors());
            objectCounts.Add(CountObjectsWithEverythingLoaded());
        }

        // Proves coverage: every panel was shown at least once.
        Assert.Equal(_panels.Count, opened.Distinct().Count());
        // With 300 objects after the first round, a peak of 304 passes and 305 fails.
        Assert.InRange(objectCounts.Max(), objectCounts[0], objectCounts[0] + SpareObjects);
    }

    private void AddPanels()
    {
        // All panels share this template through panelPath. Its name is also what the check for
        // enabled canvases looks for.
        WriteTemplate("Panel", """
            { "name": "Panel", "layer": "UI", "rect": {},
              "children": [{ "name": "Card", "rect": {}, "components": { "Image": {} } }] }
            """);
        foreach (var mode in Modes)
        {
            _panels.Add(AddPanel<PlainView>($"Still{mode}", Config(mode)));
            _panels.Add(AddPanel<TwoWayView>($"Animated{mode}", Config(mode | ANIMATED)));
        }
        _panels.Add(AddPanel<ReconnectView>("ReconnectOverBlur", Config(ADD_BLUR_MASK | ANIMATED)));
        _panels.Add(AddPanel<ReconnectView>("ReconnectOverBlack", Config(ADD_BLACK_MASK)));
    }

    /// <summary>
    /// The integer division puts a panel on layer 1 only for a draw of 3, so about one in four goes
    /// there.
    /// </summary>
    private UIPanelConfig Config(uint mode) => new()
    {
        panelPath = "Panel",
        popupMode = mode,
        uiLayer = _random.Next(4) / 3,
        isFullScreen = _random.Next(4) == 0,
        autoHideTime = 0.2f,
    };

    // As a game does that has popups waiting: it comes in the middle of a close or a remove-all.
    private void MaybeShowNext()
    {
        if (_isPlaying && _random.Next(5) == 0)
            Send(_panels[_random.Next(_panels.Count)].SHOW_NOTIFICATION);
    }

    private void Operate(bool emptiesPool)
    {
        var anyPanel = _panels[_random.Next(_panels.Count)];
        var open = _panels.FindAll(panel => panel.isActive);
        // Falls back to any panel when none is active, so the operations on an open panel always
        // have a target.
        var openPanel = open.Count == 0 ? anyPanel : open[_random.Next(open.Count)];
        // The cases are tried in order, so each weight is the gap to the bound before: 40 to 49 is
        // 10 in 200. The default takes 96 in 200, which is about 240 frames a round.
        switch (_random.Next(200))
        {
            case < 40: Send(anyPanel.SHOW_NOTIFICATION); break;
            case < 50: Send(openPanel.SHOW_NOTIFICATION); break;
            case < 80: Send(openPanel.HIDE_NOTIFICATION!); break;
            case < 90: User.Click(new Vector2(5, 5)); break;
            case < 95: Popups.CloseTopView(null); break;
            case < 99: SwitchStash(); break;
            case < 101: RemoveAll(_random.GetItems([1u, 2u, PopupRemoveMode.FORCE], 1)[0], _random.Next(2) == 0); break;
            case < 102: Send(BaseUIMediator.REMOVE_ALL_OPEN_VIEW, true); break;
            case < 104: ReleaseWhatIsParked(emptiesPool); break;
            default: Run(); break;
        }
    }

    private void SwitchStash()
    {
        // Flips the flag and tests the new value, so the first call stashes and the next one
        // restores.
        if (_isStashed = !_isStashed)
            Popups.Stash();
        else
            Popups.StashPop();
    }

    // An empty pool makes the masks load slowly again, but would hide a pool that grows.
    private static void ReleaseWhatIsParked(bool emptiesPool)
    {
        ResourceReleaseFacade.instance.Reset();
        foreach (var pooled in emptiesPool ? ResourcePool.Node.Children : [])
            EngineObject.Destroy(pooled.SceneObject);
    }

    // One by one, because a remove-all would also sweep up what the plug-ins had wrongly kept.
    private void CloseEverything()
    {
        if (_isStashed)
            SwitchStash();
        // Lets pending loads arrive before the hides are sent. The later 20 frames let exits
        // finish.
        Run(15);
        _panels.ForEach(panel => Send(panel.HIDE_NOTIFICATION!));
        Run(20);
    }

    // From the same state each time, so that the counts differ only by what has leaked.
    private int CountObjectsWithEverythingLoaded()
    {
        // Loads every panel first, so one that was first opened in a late round does not count as
        // growth.
        _panels.ForEach(panel => Send(panel.SHOW_NOTIFICATION));
        CloseEverything();
        return Scene.Objects.Count();
    }
}
