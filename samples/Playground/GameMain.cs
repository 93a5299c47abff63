using Playground;

/// <summary>The module's two doors. The launcher finds them by name, so the class stands in no namespace.</summary>
public static class GameMain
{
    /// <summary>Shown in the lobby. Change it and run again to see a module update arrive.</summary>
    public const string Version = "Playground 1.0";

    public static void Run(SceneObject ui)
    {
        Log.Info($"Starting {Version}");
        OrvaneMonoDispatcher.onUpdate += ResourceReleaseFacade.Tick;
        BackKeyInterceptManager.instance.Start(defaultAction: null);
        Sounds.SetUp();
        Screens.SetUp(ui);

        GameStateManager.RegisterGlobalProxies(new ProfileProxy());
        ApplicationFacade.instance.RegisterMediator(new FlowMediator());
        Notices.Send(Notices.Load);
    }

    public static void CleanUp()
    {
        GameStateManager.instance.Dispose();
        GameStateManager.UnRegisterAllProxies();
        BackKeyInterceptManager.instance.Stop();
        OrvaneMonoDispatcher.onUpdate -= ResourceReleaseFacade.Tick;
    }
}
