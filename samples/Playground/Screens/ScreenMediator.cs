namespace Playground;

/// <summary>What the game's panels have in common. Each wires its view once, and fills it whenever it is shown.</summary>
public abstract class ScreenMediator(ScreenId screen)
    : TBaseUIMediator<ScreenView>(screen.Name, screen.ShowNotice, screen.HideNotice)
{
    /// <summary>There while the panel is shown.</summary>
    protected ScreenView View => _view!;

    /// <summary>Handles a notification, but only while the panel is shown.</summary>
    protected void WhileShown(string notice, ObjectAction handler) =>
        RegisterNotificationHandler(notice, handler, ignoreWhenInActive: true);

    protected override void BeforeShowView()
    {
        base.BeforeShowView();

        // A parked view misses a change of language.
        RefreshUITextLanguage(null);
    }

    protected override void AfterShowView()
    {
        base.AfterShowView();
        Log.Info($"Showing {MediatorName}");

        // What came while the template was loading has been held back, perhaps the order to hide as well.
        HandleCacheNotification();
        ClearCacheNotifications();
    }

    protected override void AfterHideView()
    {
        base.AfterHideView();
        Log.Info($"Closed {MediatorName}");
    }
}
