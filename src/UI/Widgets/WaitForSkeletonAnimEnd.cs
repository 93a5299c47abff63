using System.Collections;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>For a routine to yield: waits until the named clip completes or leaves its track, whichever comes first.</summary>
public class WaitForSkeletonAnimEnd : IEnumerator
{
    private readonly TrackPlayer _animationState;
    private readonly string _animName;
    private bool _isEnd;

    public WaitForSkeletonAnimEnd(TrackPlayer state, string animName)
    {
        (_animationState, _animName) = (state, animName);
        Listen();
    }

    public object? Current => null;

    /// <summary>True while the wait goes on.</summary>
    public bool MoveNext() => !_isEnd;

    /// <summary>Makes a finished wait wait for the clip's next end.</summary>
    public void Reset()
    {
        if (_isEnd)
            Listen();
        _isEnd = false;
    }

    private void Listen()
    {
        _animationState.Ended += OnRunOver;
        _animationState.Completed += OnRunOver;
    }

    private void OnRunOver(TrackRun run)
    {
        if (run.Clip.Name != _animName)
            return;
        _isEnd = true;
        _animationState.Ended -= OnRunOver;
        _animationState.Completed -= OnRunOver;
    }
}
