/*
 * Each step first enters the state that was asked for, or the controller's first when there is
 * none, and then moves the playhead and tells the state's behaviours. Play only records a request,
 * so a change of state happens at the start of a step. Rewind is the one way out of a state,
 * shared by a change of state, a change of controller and deactivation. Callbacks may call back
 * into the animator at any of these points, which is why fields are cleared or compared around
 * them.
 */
namespace Orvane.Engine;

/// <summary>Plays the states of a controller on its object, beginning with the first whenever the object is activated.</summary>
public sealed class Animator : TimedBehaviour
{
    private readonly Playhead _playhead = new();
    /// <summary>
    /// This animator's own copies of each state's behaviours, made on first use and kept until the
    /// controller changes.
    /// </summary>
    private readonly Dictionary<AnimatorState, StateBehaviour[]> _behaviours = [];
    private AnimatorState? _state;
    /// <summary>
    /// Waits for the next step; a later Play before then replaces it.
    /// </summary>
    private (AnimatorState State, float Time)? _requested;
    private bool _isPlayingOn;

    private delegate void StateCall(StateBehaviour behaviour, Animator animator, StateProgress state);

    /// <summary>Setting another one leaves the current state and starts afresh.</summary>
    public AnimatorController? Controller
    {
        get;
        set
        {
            if (field == value)
                return;
            // Must come before the two lines below: OnExited goes to the old copies, with progress
            // worked out from the old controller's clip.
            Rewind();
            _behaviours.Clear();
            field = value;
        }
    }

    /// <summary>The state it is in, or is about to enter; one with an empty name when it has none.</summary>
    public StateProgress CurrentState => Upcoming is var (state, time) ? ProgressOf(state, time)
        : _state != null ? ProgressOf(_state, _playhead.Passes)
        : new StateProgress("", 0, 0, Loops: false);

    private (AnimatorState State, float Time)? Upcoming =>
        _requested ?? (_state == null && Controller?.States is [var first, ..] ? (first, 0) : null);

    /// <summary>Enters a state, even the same, in the next step; <see cref="TimedBehaviour.Advance"/> takes one now.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        // A negative or non-finite time becomes 0. An unknown name leaves an earlier request
        // standing.
        if (Controller?.Find(state) is { } found)
            _requested = (found, float.IsFinite(normalizedTime) ? Math.Max(normalizedTime, 0) : 0);
        else
            Log.Warning($"{this} has no state \"{state}\".");
    }

    private protected override void PlayOn(float seconds)
    {
        // A callback that asks for a step is already inside one.
        if (_isPlayingOn)
            return;

        _isPlayingOn = true;
        try
        {
            EnterUpcoming();
            PlayState(seconds);
        }
        finally
        {
            // Reset even when a step throws, or every later step would return at once.
            _isPlayingOn = false;
        }
    }

    private protected override void OnDeactivated() => Rewind();

    private void EnterUpcoming()
    {
        if (Upcoming is not var (state, time))
            return;

        // OnExited, called from Rewind, may change the controller or the object's activity. The
        // state chosen above is then out of date, so the entry is given up.
        var (controller, wasActive) = (Controller!, SceneObject.IsActiveInHierarchy);
        Rewind();
        if (Controller != controller || SceneObject.IsActiveInHierarchy != wasActive)
            return;

        var clip = controller.ClipOf(state);
        _state = state;
        _playhead.Start(clip, clip is { Loops: true }, time);
        Tell(state, time, static (behaviour, animator, progress) => behaviour.OnEntered(animator, progress, 0));
    }

    private void PlayState(float seconds)
    {
        if (_state is not { } state || !_playhead.Advance(SceneObject, seconds * state.Speed))
            return;

        Tell(state, _playhead.Passes, static (behaviour, animator, progress) => behaviour.OnUpdated(animator, progress, 0));
        // OnUpdated may have left the state or called Play, and either one overrides Next. Looping
        // is not considered, so a looping clip also moves on after one pass. Next is entered in
        // the following step.
        if (_state == state && _requested == null && _playhead.Passes >= 1 && !string.IsNullOrEmpty(state.Next))
            Play(state.Next);
    }

    private void Rewind()
    {
        // The fields are cleared before OnExited is told, so a nested Rewind finds no state to
        // exit twice, and a Play made there survives as the next request.
        var (left, passes) = (_state, _playhead.Passes);
        (_state, _requested) = (null, null);
        _playhead.Stop();
        if (left != null)
            Tell(left, passes, static (behaviour, animator, progress) => behaviour.OnExited(animator, progress, 0));
    }

    private void Tell(AnimatorState state, double passes, StateCall call)
    {
        if (state.Behaviours.Count == 0)
            return;

        // Worked out once, so all behaviours get the same values even if one of them changes the
        // animator.
        var progress = ProgressOf(state, passes);
        foreach (var behaviour in CopiesFor(state))
            Log.Guard((call, behaviour, self: this, progress), static it => it.call(it.behaviour, it.self, it.progress));
    }

    private StateProgress ProgressOf(AnimatorState state, double passes)
    {
        var clip = Controller?.ClipOf(state);
        // A clip of 2 seconds at speed 2 lasts 1; at a speed of 0 or less it never ends, and
        // without a clip the length is 0.
        var length = clip == null ? 0 : state.Speed > 0 ? clip.Length / state.Speed : float.PositiveInfinity;
        return new StateProgress(state.Name, (float)passes, length, clip is { Loops: true });
    }

    private StateBehaviour[] CopiesFor(AnimatorState state) =>
        _behaviours.TryGetValue(state, out var copies) ? copies : _behaviours[state] =
            [.. state.Behaviours.Select(shared => Instantiate(shared))];
}
