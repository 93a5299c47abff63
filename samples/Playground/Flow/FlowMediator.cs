namespace Playground;

/// <summary>Turns notifications into changes of the game's state: loading, then lobby and level by turns.</summary>
public sealed class FlowMediator : AbstractUIMediator
{
    private const int Loading = 1;
    private const int Lobby = 2;
    private const int Level = 3;

    public FlowMediator() : base(nameof(FlowMediator))
    {
        EnterOn(Notices.Load, Loading);
        EnterOn(Notices.GoToLobby, Lobby);
        EnterOn(Notices.Play, Level);
        RegisterNotificationHandler(NotificationConst.RESOURCE_LOADED_SUCCESS, _ => OpenWorld(), ignoreWhenInActive: false);
    }

    private static GameStateManager States => GameStateManager.instance;

    public override void OnRegister()
    {
        States.RegisterState(new LoadingState(States, Loading));
        States.RegisterState(new LobbyState(States, Lobby));
        States.RegisterState(new LevelState(States, Level));
    }

    private static void OpenWorld()
    {
        Assets.LoadSceneNow("Assets/Arts/Levels/Sky.scene");
        Sounds.StartMusic();
        States.Input(Lobby);
    }

    private void EnterOn(string notice, int state) => RegisterNotificationHandler(notice, ignoreWhenInActive: false, action: body =>
    {
        // The machine ignores a switch to the state that it is in, but "try again" and "play again" are just that.
        States.Input(GameStateManager.NONE_STATE);
        States.Input(state, body);
    });
}
