namespace Playground;

/// <summary>Turns notifications into changes of the game's state: loading, then lobby and level by turns.</summary>
public sealed class FlowMediator : AbstractUIMediator
{
    private const int Loading = 1;
    private const int Lobby = 2;
    private const int Level = 3;

    public FlowMediator() : base(nameof(FlowMediator))
    {
        On(Notices.Load, _ => Enter(Loading));
        On(Notices.GoToLobby, _ => Enter(Lobby));
        On(Notices.Play, pilot => Enter(Level, pilot));
        On(NotificationConst.RESOURCE_LOADED_SUCCESS, _ => OpenWorld());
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
        Enter(Lobby);
    }

    private static void Enter(int state, object? context = null)
    {
        // The machine ignores a switch to the state that it is in, but "try again" and "play again" are just that.
        States.Input(GameStateManager.NONE_STATE);
        States.Input(state, context);
    }

    private void On(string notice, ObjectAction act) => RegisterNotificationHandler(notice, act, ignoreWhenInActive: false);
}
