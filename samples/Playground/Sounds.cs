namespace Playground;

/// <summary>What the game plays, by id in "Assets/Arts/Audios". Buttons name their click in their template.</summary>
public static class Sounds
{
    public const string Jump = "jump.wav";
    public const string Bump = "bump.wav";
    public const string Fall = "fall.wav";
    public const string Star = "star.wav";
    public const string Goal = "goal.wav";

    private const string Tune = "tune";

    // The switches in the settings set this volume, whatever a clip was started with.
    private const float Volume = 0.85f;

    public static void SetUp() => AudioFacade.instance.AddMusics(Tune);

    public static void Play(string id) => AudioFacade.instance.PlayClip(id, loop: false, Volume);

    public static void StartMusic() => AudioFacade.instance.PlayClip($"{Tune}.wav", loop: true, Volume);
}
