/*
 * Turns each button into a change to the current profile, then reads the profile and the language
 * back to set the check marks, so the panel keeps no state of its own.
 */
namespace Playground;

/// <summary>The language, the music and the sounds. Every choice takes effect at once.</summary>
public sealed class SettingsMediator() : DialogMediator(Screens.Settings)
{
    // Each is also the name of its button.
    private static readonly string[] Languages = ["en", "zh_cn", "ar"];

    private static ProfileProxy Profile => ProfileProxy.Current;

    protected override void OnCreateView(object? data)
    {
        OnChoice("music", () => Profile.IsMusicOn ^= true);
        OnChoice("sound", () => Profile.IsSoundOn ^= true);
        foreach (var language in Languages)
            OnChoice(language, () => Profile.ChooseLanguage(language));
    }

    protected override void OnShowViewAndRefresh(object? data) => ShowChoices();

    /// <summary>
    /// The combined delegate runs in order: the choice first, then the marks, which would show the
    /// old state the other way round.
    /// </summary>
    private void OnChoice(string button, Action choose) => View.OnClick(button, choose + ShowChoices);

    private void ShowChoices()
    {
        Mark("music", Profile.IsMusicOn);
        Mark("sound", Profile.IsSoundOn);
        foreach (var language in Languages)
            Mark(language, language == Language.currentLanguage);
    }

    private void Mark(string button, bool isChosen) => View.Part<UIButton>(button).GetComponent<CheckBox>()!.selected = isChosen;
}
