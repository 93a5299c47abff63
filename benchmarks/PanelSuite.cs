/*
 * Checks that a panel opened once before can be reopened without loading or making engine objects,
 * and with little managed allocation. Run sets up the UI once, then registers a panel for each
 * kind of mask, measures it and removes its mediator. OpenAndClose drives the panel by
 * notifications and steps frames until the panel's state shows that each move is over.
 */
using Orvane.Engine;
using Orvane.Resources;
using Orvane.Services;
using Orvane.UI;

namespace Orvane.Benchmarks;

/// <summary>A parked panel is opened again and closed, from the notifications to the last frame of its animation.</summary>
internal sealed class PanelSuite : ISuite
{
    private const int Reopenings = 20;
    private const int MostFrames = 600;

    private readonly SteppedClock _clock = SteppedClock.StartEngine();

    public IEnumerable<Figure> Run()
    {
        StartUI();

        foreach (var (mask, mode) in new[] { ("black mask", PopupMode.ADD_BLACK_MASK), ("blur mask", PopupMode.ADD_BLUR_MASK) })
        {
            // The mask's name is both the configuration's key and the mediator's name, so the two
            // have to match.
            UIConfig.instance.AddPanelConfig(mask, new() { panelPath = "Assets/Shop", popupMode = mode | PopupMode.ANIMATED });
            var panel = new Panel(mask);
            ApplicationFacade.instance.RegisterMediator(panel);
            // This first opening is left out of the figures, as it is the one that may load.
            OpenAndClose(panel);

            yield return new($"parked panel, {mask}: loads and new objects", CountLoadsAndObjects(panel), 0, "");
            var allocated = Measure.Bytes(() => OpenAndClose(panel));
            yield return new($"parked panel, {mask}: reopened and closed, allocated", allocated, 2000, "B");
            ApplicationFacade.instance.RemoveMediator(mask);
        }
    }

    private static void StartUI()
    {
        // The scene has to be loaded first, as both lookups below search it, and UIManager is
        // configured before its popLayer is read.
        Assets.LoadSceneNow("Boot/Boot.scene");
        EngineObject.DestroyImmediate(Scene.Find("GameLaunch"));
        ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
        UIManager.Configure(Scene.Find("UIContainer"), false);
        PopupFacade.SetPopupImplement(new DefaultPopupFacadeImpl(
            [(UIManager.instance.popLayer, UIManager.POPUP_LAYER_ORDER)], 0,
            [new AddBlackMaskPopupAction(PopupMode.ADD_BLACK_MASK, PopupPathConst.MASK_PATH)], null,
            [new AddBlurMaskPopupAction(PopupMode.ADD_BLUR_MASK, PopupPathConst.MASK_BLUR_PATH)], PopupMode.ANIMATED));
    }

    private int CountLoadsAndObjects(Panel panel)
    {
        // Engine objects are numbered as they are made, so two probes tell how many were made in between.
        var before = new Material().InstanceId;
        var loads = Enumerable.Range(0, Reopenings).Count(_ => OpenAndClose(panel));
        // The second probe takes a number too, hence the 1 taken off: with 100 before and 103 now,
        // two objects were made in between. Each reopening that loads adds one more.
        return loads + new Material().InstanceId - before - 1;
    }

    /// <returns>Whether the panel had to be loaded.</returns>
    private bool OpenAndClose(Panel panel)
    {
        ApplicationFacade.instance.SendNotification(panel.SHOW_NOTIFICATION);
        // Read before a frame runs, since the panel is already open when RunUntil returns.
        var loads = panel.isLoading;
        // The conditions get the panel as an argument and capture nothing, so that waiting adds no
        // closures to the bytes measured.
        RunUntil(panel, static panel => panel.IsOpen);

        ApplicationFacade.instance.SendNotification(panel.HIDE_NOTIFICATION!);
        RunUntil(panel, static panel => !panel.isActive);
        return loads;
    }

    /// <summary>
    /// Tests before each frame, so a condition that already holds costs none, and throws once 600
    /// frames have not met it.
    /// </summary>
    private void RunUntil(Panel panel, Func<Panel, bool> condition)
    {
        for (var frames = 0; !condition(panel); frames++)
        {
            if (frames == MostFrames)
                throw new InvalidOperationException($"The panel with a {panel.MediatorName} is stuck.");
            _clock.RunFrame();
        }
    }

    private sealed class Panel(string name) : TBaseUIMediator<BaseGamePopupView>(name, "Show " + name, "Hide " + name)
    {
        public bool IsOpen => isActive && _startShowTime == null;

        protected override void OnShowViewAndRefresh(object? data) { }
    }
}
