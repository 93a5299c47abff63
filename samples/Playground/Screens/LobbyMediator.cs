/*
 * Shows the offered course's name and goal and turns the menu's buttons into notices, leaving the
 * start of a run to whoever handles them.
 */
namespace Playground;

/// <summary>The lobby's menu. Body: the <see cref="Course"/> on offer.</summary>
public sealed class LobbyMediator() : ScreenMediator(Screens.Lobby)
{
    protected override void OnCreateView(object? data)
    {
        View.OnClick("play", () => Notices.Send(Notices.Play));
        View.OnClick("settings", () => Screens.Settings.Show());
        View.Part<Text>("version").Content = GameMain.Version;
    }

    protected override void OnShowViewAndRefresh(object? data)
    {
        var rules = ((Course)data!).Level.LevelRulesData;
        // These are language keys, not texts, so they are set before the refresh looks them up.
        View.Part<UIText>("name").key = rules.LevelName;
        View.Part<UIText>("target").key = rules.LevelTargetDesc;
        RefreshUITextLanguage(null);
    }
}
