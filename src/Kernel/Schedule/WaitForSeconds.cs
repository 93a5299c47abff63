using System.Collections;
using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>A wait on real time, counted from its construction, for scheduler procedures and engine routines.</summary>
public class WaitForSeconds(float timeSec) : IEnumerator
{
    private float _endTime = Now + timeSec;

    public object? Current => null;

    private static float Now => (float)Time.Realtime;

    /// <summary>True while still waiting.</summary>
    public bool MoveNext() => _endTime >= Now;

    /// <summary>Waits the whole length again, from now.</summary>
    public void Reset() => _endTime = Now + timeSec;
}
