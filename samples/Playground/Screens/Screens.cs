namespace Playground;

/// <summary>A panel of the game. Its name is that of its mediator and of its template.</summary>
public sealed record ScreenId(string Name, int Layer, uint PopupMode)
{
    public string ShowNotice { get; } = $"Show{Name}";

    public string HideNotice { get; } = $"Hide{Name}";

    public void Show(object? body = null) => Notices.Send(ShowNotice, body);

    public void Hide() => Notices.Send(HideNotice);
}

/// <summary>Every panel, and the set-up of the framework that shows them.</summary>
public static class Screens
{
    // Indices into the layers that the popup manager is given below.
    private const int Main = 0;
    private const int Dialogs = 1;
    private const int Top = 2;

    private const uint Dialog = PopupMode.ADD_BLUR_MASK | PopupMode.ANIMATED;

    public static readonly ScreenId Loading = new("Loading", Top, PopupMode.NONE);
    public static readonly ScreenId Lobby = new("Lobby", Main, PopupMode.NONE);
    public static readonly ScreenId Hud = new("Hud", Main, PopupMode.NONE);
    public static readonly ScreenId Settings = new("Settings", Dialogs, Dialog);
    public static readonly ScreenId Pause = new("Pause", Dialogs, Dialog);
    public static readonly ScreenId Result = new("Result", Dialogs, Dialog);

    /// <summary>The order matters: a mediator reads its configuration when made, and the popup manager when registered.</summary>
    public static void SetUp(SceneObject ui)
    {
        UIManager.Configure(ui, enableCenterView: false);
        InstallPopupManager(UIManager.instance);

        Add<LoadingMediator>(Loading);
        Add<LobbyMediator>(Lobby);
        Add<HudMediator>(Hud);
        Add<SettingsMediator>(Settings);
        Add<PauseMediator>(Pause);
        Add<ResultMediator>(Result);
    }

    private static void InstallPopupManager(UIManager root) => PopupFacade.SetPopupImplement(new DefaultPopupFacadeImpl(
        [
            (root.uiLayer, UIManager.UI_LAYER_ORDER),
            (root.popLayer, UIManager.POPUP_LAYER_ORDER),
            (root.topLayer, UIManager.TOP_LAYER_ORDER),
        ],
        defaultLayer: Dialogs,
        commonUIWidgets: [],
        popupQueueActions: [],
        actionList: [new AddBlurMaskPopupAction(PopupMode.ADD_BLUR_MASK, PopupPathConst.MASK_BLUR_PATH)],
        animatedModeFlag: PopupMode.ANIMATED));

    private static void Add<TMediator>(ScreenId screen) where TMediator : ScreenMediator, new()
    {
        var config = new UIPanelConfig { panelPath = $"UI/{screen.Name}", uiLayer = screen.Layer, popupMode = screen.PopupMode };
        UIConfig.instance.AddPanelConfig(screen.Name, config);
        ApplicationFacade.instance.RegisterMediator(new TMediator());
    }
}
