namespace Orvane.Engine;

/// <summary>A place in a clip that plays on an object. Moving it poses the object and fires the events on the way.</summary>
internal sealed class Playhead
{
    // A step that spans more passes of a loop than this fires the events of the last ones only.
    private const int MostPassesPerStep = 64;

    private double _seconds;
    private bool _hasMoved;

    // Changes with every start and stop, which an event may cause while later ones still wait.
    private int _run;

    public AnimationClip? Clip { get; private set; }

    public bool Loops { get; private set; }

    /// <summary>Lengths of the clip played so far. It goes on rising after the end.</summary>
    public double Passes { get; private set; }

    public bool IsAtEnd => !Loops && _hasMoved && Passes >= 1;

    public void Start(AnimationClip? clip, bool loops, double passes = 0)
    {
        (Clip, Loops, Passes, _hasMoved) = (clip, loops && clip?.Length > 0, passes, false);
        _seconds = passes * (clip?.Length ?? 0);
        _run++;
    }

    public void Stop() => Start(null, loops: false);

    /// <summary>Moves on; false when an event started or stopped something meanwhile.</summary>
    public bool Advance(SceneObject target, float seconds)
    {
        var (run, length) = (_run, Clip?.Length ?? 0);

        // An event at the very place where playing starts belongs to the first step.
        var from = _hasMoved ? Passes : Math.BitDecrement(Passes);
        var wasAtEnd = IsAtEnd;
        _seconds += seconds;
        Passes = length > 0 ? _seconds / length : Math.Max(Passes, 1);
        _hasMoved = true;
        if (Clip is not { } clip)
            return true;

        clip.Pose(target, (float)(Loops ? Passes % 1 : Math.Min(Passes, 1)) * length);
        if (clip.Events.Count > 0 && !wasAtEnd)
            FireEvents(target, clip, length, from);
        return run == _run;
    }

    private void FireEvents(SceneObject target, AnimationClip clip, float length, double from)
    {
        using var scratch = Scratch<(double At, ClipEvent Event)>.Borrow();
        var due = scratch.List;
        var lastPass = Loops ? (long)Math.Min(Passes, long.MaxValue / 2) : 0;
        for (var pass = Loops ? Math.Max((long)from, lastPass - MostPassesPerStep) : 0; pass <= lastPass; pass++)
        {
            foreach (var call in clip.Events)
            {
                var at = pass + (length > 0 ? Math.Clamp((double)call.Time / length, 0, 1) : 0);
                if (at > from && at <= Passes)
                    InsertInOrder(due, at, call);
            }
        }

        var run = _run;
        foreach (var (_, call) in due)
        {
            if (run == _run && target.IsAlive())
                Log.Guard((call, target), static sent => sent.call.Fire(sent.target));
        }
    }

    private static void InsertInOrder(List<(double At, ClipEvent Event)> due, double at, ClipEvent call)
    {
        var index = due.Count;
        while (index > 0 && due[index - 1].At > at)
            index--;
        due.Insert(index, (at, call));
    }
}
