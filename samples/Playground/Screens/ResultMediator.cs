namespace Playground;

/// <summary>The time and the stars of a finished run. Closing it leads to the lobby. Body: the <see cref="Course"/>.</summary>
public sealed class ResultMediator() : DialogMediator(Screens.Result)
{
    protected override void OnCreateView(object? data) => View.OnClick("again", () => Notices.Send(Notices.Play));

    protected override void OnShowViewAndRefresh(object? data)
    {
        var course = (Course)data!;
        View.Part<Text>("time").Content = Duration(course.Seconds);
        View.Part<Text>("best").Content = Duration(ProfileProxy.Current.BestTime ?? course.Seconds);

        var slots = View.Part<Transform>("stars").Children;
        for (var i = 0; i < slots.Length; i++)
            slots[i].GetComponent<CheckBox>()!.selected = i < course.Stars;
    }

    protected override void DoOnReturnButtonOrMaskClick() => Notices.Send(Notices.GoToLobby);

    private static string Duration(float seconds) =>
        Language.GetContent("seconds", FormattableString.Invariant($"{seconds:0.0}"));
}
