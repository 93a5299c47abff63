// game/GameMain.cs
using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Resources;
using Orvane.Services;
using Orvane.UI;

/// <summary>
/// Sets up the services the game leans on, registers its parts and shows the first panel once the
/// texts are there.
/// </summary>
public static class GameMain
{
    public static void Run(SceneObject ui)
    {
        Log.Info("Hello starts");
        OrvaneMonoDispatcher.onUpdate += ResourceReleaseFacade.Tick;

        // Has to come before the popup set-up, which reads the pop layer from the UI manager's
        // instance.
        UIManager.Configure(ui, enableCenterView: false);
        PopupFacade.SetPopupImplement(new DefaultPopupFacadeImpl(
            [(UIManager.instance.popLayer, UIManager.POPUP_LAYER_ORDER)],
            defaultLayer: 0,
            commonUIWidgets: [new AddBlackMaskPopupAction(PopupMode.ADD_BLACK_MASK, PopupPathConst.MASK_PATH)],
            popupQueueActions: [],
            actionList: [],
            animatedModeFlag: PopupMode.ANIMATED));
        // The key is the name that HelloMediator passes to its base.
        UIConfig.instance.AddPanelConfig("Hello", new UIPanelConfig
        {
            panelPath = "Hello",
            popupMode = PopupMode.ADD_BLACK_MASK | PopupMode.ANIMATED,
        });

        ApplicationFacade.instance.RegisterProxy(new DropCounter());
        ApplicationFacade.instance.RegisterMediator(new HelloMediator());
        ApplicationFacade.instance.RegisterMediator(new Yard());
        ApplicationFacade.instance.RegisterMediator(new Autoplay());
        // Everything is registered by now, so the mediators hear the notifications. Show waits for
        // the texts, because the panel formats its drop count from the language table as it opens.
        Texts.Load(then: () => ApplicationFacade.instance.SendNotification(HelloMediator.Show));
    }

    public static void CleanUp() => Log.Info("Goodbye");
}
