namespace Playground;

/// <summary>What the player has chosen and achieved. All of it survives a restart.</summary>
public sealed class ProfileProxy() : TBaseProxy<ProfileProxy>(nameof(ProfileProxy))
{
    // Where Language.SetLanguageInfo records the choice.
    private const string LanguageKey = "CUR_LANGUAGE";

    private LanguageTable? _texts;

    public static ProfileProxy Current => instance!;

    public bool IsMusicOn { get => IsOn(nameof(IsMusicOn)); set => Switch(nameof(IsMusicOn), value); }

    public bool IsSoundOn { get => IsOn(nameof(IsSoundOn)); set => Switch(nameof(IsSoundOn), value); }

    /// <summary>In seconds; null until the goal has been reached.</summary>
    public float? BestTime => Preferences.Contains(nameof(BestTime)) ? Preferences.GetFloat(nameof(BestTime)) : null;

    public override void OnRegister() => ApplySwitches();

    /// <summary>Takes the language table, and goes on in the language that was chosen last.</summary>
    public void UseTexts(LanguageTable texts)
    {
        _texts = texts;
        var chosen = Preferences.GetString(LanguageKey);
        ChooseLanguage(texts.Has(chosen) ? chosen : "en");
    }

    public void ChooseLanguage(string language)
    {
        Language.SetLanguageInfo(language, version: null, _texts?.In(language));
        Notices.Send(Notices.LanguageChanged);
    }

    public void RecordTime(float seconds) => Preferences.SetFloat(nameof(BestTime), MathF.Min(seconds, BestTime ?? seconds));

    private static bool IsOn(string key) => Preferences.GetInt(key, fallback: 1) != 0;

    private void Switch(string key, bool isOn)
    {
        Preferences.SetInt(key, isOn ? 1 : 0);
        ApplySwitches();
    }

    private void ApplySwitches()
    {
        AudioFacade.instance.SetMusicOn(IsMusicOn);
        AudioFacade.instance.SetSoundOn(IsSoundOn);
    }
}
