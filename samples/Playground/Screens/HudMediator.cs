using System.Globalization;

namespace Playground;

/// <summary>The clock, stars, tick and checksum, and the runner's name plate. Body: the <see cref="Course"/>.</summary>
public sealed class HudMediator : ScreenMediator
{
    public HudMediator() : base(Screens.Hud) => WhileShown(Notices.Stepped, course => Show((Course)course!));

    private UIFollowTarget NamePlate => View.Part<UIFollowTarget>("namePlate");

    protected override void OnCreateView(object? data) => View.OnClick("pause", () => Notices.Send(Notices.Pause));

    protected override void OnShowViewAndRefresh(object? data)
    {
        var course = (Course)data!;
        NamePlate.target = course.Runner.View;
        NamePlate.SceneObject.IsActive = true;
        Show(course);
    }

    protected override void BeforeHideView()
    {
        base.BeforeHideView();

        // A hidden panel's components still run, and the runner is about to go.
        NamePlate.SceneObject.IsActive = false;
    }

    private void Show(Course course)
    {
        Write("time", course.Seconds, "0.0");
        Write("stars", course.Stars, "0");
        Write("tick", course.Tick, "0");
        Write("checksum", course.Checksum, "X16");
    }

    // Thirty times a second, so it makes no string.
    private void Write<T>(string label, T value, string format) where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[20];
        value.TryFormat(text, out var length, format, CultureInfo.InvariantCulture);
        View.Part<Text>(label).SetContent(text[..length]);
    }
}
