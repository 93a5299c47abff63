namespace Playground;

/// <summary>Holds the course still for as long as it is open. Body: the <see cref="Course"/>.</summary>
public sealed class PauseMediator() : DialogMediator(Screens.Pause)
{
    private Course? _course;

    protected override void OnCreateView(object? data)
    {
        View.OnClick("again", () => Notices.Send(Notices.Play));
        View.OnClick("settings", () => Screens.Settings.Show());
        View.OnClick("lobby", () => Notices.Send(Notices.GoToLobby));
    }

    protected override void OnShowViewAndRefresh(object? data)
    {
        _course = (Course)data!;
        _course.IsPaused = true;
    }

    protected override void BeforeHideView()
    {
        base.BeforeHideView();
        _course?.IsPaused = false;
        _course = null;
    }
}
