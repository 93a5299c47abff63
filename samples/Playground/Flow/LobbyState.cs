/*
 * Owns a course that a hopping pilot plays behind the menu while the camera tours its path. On
 * leaving, the lobby screen that was given the course is hidden before the course is disposed of.
 */
namespace Playground;

/// <summary>The menu, in front of a course that runs by itself.</summary>
public sealed class LobbyState(IClientStateManager states, int id) : ClientState(states, id)
{
    private Course? _backdrop;

    public override void OnEnterState(int prevState, object? context)
    {
        _backdrop = new Course(LevelAsset.SkyRun, new HoppingPilot());
        CourseCamera.Main.Tour(_backdrop.Level);
        Screens.Lobby.Show(_backdrop);
    }

    public override void OnLeaveState(int nextState, object? context)
    {
        Screens.Settings.Hide();
        Screens.Lobby.Hide();
        _backdrop?.Dispose();
        _backdrop = null;
    }
}
