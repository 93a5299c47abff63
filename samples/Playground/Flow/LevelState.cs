/*
 * Owns the course for one go: entering builds it, then hands it to the camera, the mediator and
 * the HUD, and leaving takes all but the camera down again.
 */
namespace Playground;

/// <summary>One go at the course. The context may be the <see cref="IPilot"/> who plays it.</summary>
public sealed class LevelState(IClientStateManager states, int id) : ClientState(states, id)
{
    private Course? _course;

    public override void OnEnterState(int prevState, object? context)
    {
        _course = new Course(LevelAsset.SkyRun, context as IPilot ?? new HumanPilot());
        CourseCamera.Main.Follow(_course.Runner.View);
        ApplicationFacade.instance.RegisterMediator(new LevelMediator(_course));
        Screens.Hud.Show(_course);
    }

    public override void OnLeaveState(int nextState, object? context)
    {
        // The screens and the mediator hold the course, so they go before it is disposed of.
        Screens.Settings.Hide();
        Screens.Pause.Hide();
        Screens.Result.Hide();
        Screens.Hud.Hide();
        ApplicationFacade.instance.RemoveMediator(nameof(LevelMediator));
        _course?.Dispose();
        _course = null;
    }
}
