namespace Orvane.Engine;

/// <summary>Plays one clip at a time on its object, with no states.</summary>
public sealed class ClipPlayer : TimedBehaviour
{
    private readonly Playhead _playhead = new();

    /// <summary>The clip that <see cref="Play"/> plays when it is given no name. Left null, the first of <see cref="Clips"/>.</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Further clips, to be played by name.</summary>
    public List<AnimationClip> Clips { get; set; } = [];

    /// <summary>Whether the default clip, or else the first, starts whenever the player is enabled with nothing to play.</summary>
    public bool PlaysOnEnable { get; set; } = true;

    /// <summary>The clip that is playing; null once it has ended.</summary>
    public AnimationClip? Playing => _playhead.IsAtEnd ? null : _playhead.Clip;

    /// <summary>The clip of that name, which may be the default one, or null.</summary>
    public AnimationClip? FindClip(string name) => DefaultClip?.Name == name ? DefaultClip : Clips.Named(name);

    /// <summary>Plays the named clip, or else the default one, from its start. False when there is no such clip.</summary>
    public bool Play(string? name = null)
    {
        if ((name == null ? DefaultClip ?? Clips.Find(clip => clip != null) : FindClip(name)) is not { } clip)
            return false;
        _playhead.Start(clip, clip.Loops);
        return true;
    }

    /// <summary>Leaves the object as it stands.</summary>
    public void Stop() => _playhead.Stop();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlaysOnEnable && Playing == null)
            Play();
    }

    private protected override void PlayOn(float seconds)
    {
        if (Playing != null)
            _playhead.Advance(SceneObject, seconds);
    }

    private protected override void OnDeactivated() => Stop();
}

/// <summary>The look-up that the clip player and the track player share.</summary>
internal static class ClipLists
{
    public static AnimationClip? Named(this List<AnimationClip> clips, string name) => clips.Find(clip => clip?.Name == name);
}
