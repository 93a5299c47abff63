// game/HelloMediator.cs
using Orvane.Engine;
using Orvane.Services;
using Orvane.UI;

public sealed class HelloView(SceneObject root) : BaseGamePopupView(root)
{
    public UIText Title => Part<UIText>("title");

    public Text Drops => Part<Text>("drops");

    public Button Drop => Part<Button>("drop");

    /// <summary>
    /// Looks the part up by name in the skin at each read of a property. The cast fails if the skin
    /// holds something of another type under that name.
    /// </summary>
    private T Part<T>(string name) where T : EngineObject => (T)_viewSkin!.GetSingleProperty(name)!;
}

public sealed class HelloMediator : TBaseUIMediator<HelloView>
{
    public const string Show = "ShowHello";
    public const string Hide = "HideHello";

    public HelloMediator() : base("Hello", Show, Hide)
    {
        // This replaces the base's handler, which translated the view: so it does that first.
        RegisterNotificationHandler("LOCALE_FINISH_CALLBACK", OnLanguageChanged, ignoreWhenInActive: false);
        // Counts that change while the panel is closed are passed over here; OnShowViewAndRefresh
        // makes up for them by reading the current number.
        RegisterNotificationHandler(DropCounter.Changed, _ => ShowDrops(), ignoreWhenInActive: true);
    }

    protected override void OnCreateView(object? data) =>
        _view!.RegisterAutoRemoveListener(_view.Drop.Clicked, () => SendNotification(Yard.Drop));

    protected override void OnShowViewAndRefresh(object? data)
    {
        Log.Info($"Showing Hello: {_view!.Title.Content}");
        ShowDrops();
    }

    protected override void AfterHideView()
    {
        base.AfterHideView();
        Log.Info("Closed Hello");
    }

    private void OnLanguageChanged(object? body)
    {
        RefreshUITextLanguage(body);
        // The first language is set before the panel is first shown, when there may be no view to
        // read from.
        if (isActive)
        {
            Log.Info($"Title: {_view!.Title.Content}");
            // The line is built from a text and a number, so it is formatted again with the new
            // language's text.
            ShowDrops();
        }
    }

    private void ShowDrops()
    {
        // Reads the number from the model rather than from the notification, so all three callers
        // can share this.
        _view!.Drops.Content = Language.GetContent("hello.drops", DropCounter.instance!.Drops)!;
        Log.Info(_view.Drops.Content);
    }
}
