using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>
/// Plays several clips at once on a rig of child objects, one on each numbered track. Where two move the same thing, the higher
/// track wins.
/// </summary>
public sealed class TrackPlayer : TimedBehaviour
{
    // In order of track.
    private readonly List<TrackRun> _runs = [];

    /// <summary>Raised when a run has played its clip to the end; for a loop, in each step that finishes a pass.</summary>
    public event Action<TrackRun>? Completed;

    /// <summary>Raised when a run leaves its track: it was replaced or stopped, or the object was deactivated.</summary>
    public event Action<TrackRun>? Ended;

    public List<AnimationClip> Clips { get; set; } = [];

    /// <summary>What is on a track, or null. A run that does not loop stays there, holding its last pose.</summary>
    public TrackRun? RunOn(int track) => _runs.Find(run => run.Track == track);

    /// <summary>Starts the named clip on a track, ending what was there.</summary>
    /// <exception cref="ArgumentException">There is no such clip.</exception>
    public TrackRun Play(int track, string clipName, bool loops = false)
    {
        var clip = Clips.Named(clipName) ?? throw new ArgumentException($"{this} has no clip \"{clipName}\".", nameof(clipName));
        var (run, replaced) = (new TrackRun(track, clip, loops), RunOn(track));
        _runs.Insert(_runs.FindLastIndex(other => other.Track < track) + 1, run);
        End(replaced);
        return run;
    }

    /// <summary>Ends what is on a track.</summary>
    public void Stop(int track) => End(RunOn(track));

    private protected override void PlayOn(float seconds)
    {
        using var scratch = Scratch<TrackRun>.CopyOf(CollectionsMarshal.AsSpan(_runs));
        foreach (var run in scratch.List)
        {
            if (run.Advance(SceneObject, seconds))
                Log.GuardEach(run, Completed);
        }
    }

    private protected override void OnDeactivated()
    {
        foreach (var run in _runs.ToArray())
            End(run);
    }

    private void End(TrackRun? run)
    {
        if (run == null || !_runs.Remove(run))
            return;
        run.Stop();
        Log.GuardEach(run, Ended);
    }
}

/// <summary>One playing of a clip on a track of a <see cref="TrackPlayer"/>.</summary>
public sealed class TrackRun
{
    private readonly Playhead _playhead = new();

    internal TrackRun(int track, AnimationClip clip, bool loops)
    {
        (Track, Clip) = (track, clip);
        _playhead.Start(clip, loops);
    }

    public int Track { get; }

    public AnimationClip Clip { get; }

    /// <summary>Moves on; true when that finished a pass.</summary>
    internal bool Advance(SceneObject target, float seconds)
    {
        var (wasAtEnd, passes) = (_playhead.IsAtEnd, (long)_playhead.Passes);
        return _playhead.Clip != null && _playhead.Advance(target, seconds) && !wasAtEnd && (long)_playhead.Passes > passes;
    }

    internal void Stop() => _playhead.Stop();
}
