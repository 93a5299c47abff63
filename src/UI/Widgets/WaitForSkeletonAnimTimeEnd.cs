using System.Collections;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>For a routine to yield: waits the length of a run's clip in real time, also while the game is paused.</summary>
public class WaitForSkeletonAnimTimeEnd(TrackRun trackEntry) : IEnumerator
{
    private readonly double _endTime = Time.Realtime + trackEntry.Clip.Length;

    public object? Current => null;

    /// <summary>True while the wait goes on.</summary>
    public bool MoveNext() => Time.Realtime <= _endTime;

    /// <summary>Does nothing: the end time stands.</summary>
    public void Reset()
    {
    }
}
