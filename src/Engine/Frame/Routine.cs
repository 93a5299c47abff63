using System.Collections;

namespace Orvane.Engine;

/// <summary>A procedure that runs across frames; see <see cref="Behaviour.StartRoutine"/>.</summary>
/// <remarks>
/// It may yield a <see cref="Wait"/>, an <see cref="Operation"/>, another routine, or a procedure, which runs in its place at
/// once. Anything else waits for the next frame.
/// </remarks>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _procedures = [];
    private object? _awaited;
    private int _suspendedInFrame;
    private bool _isStepping;

    internal Routine(IEnumerator procedure) => _procedures.Push(procedure);

    /// <summary>Whether it ran to its end, threw or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ends the routine and disposes its procedures, so that their finally blocks run.</summary>
    public void Stop()
    {
        IsDone = true;

        // An iterator cannot be disposed from inside; one that stops itself is disposed at its next yield.
        while (!_isStepping && _procedures.Count > 0)
            DropInnermost();
    }

    internal bool IsDue(RoutinePhase phase) => !IsDone && _awaited switch
    {
        Wait wait => phase == wait.Phase,
        _ when phase != RoutinePhase.Frame => false,
        Operation operation => operation.IsDone,
        Routine other => other.IsDone,
        _ => Time.FrameCount != _suspendedInFrame,
    };

    internal void Step()
    {
        var isSuspended = false;
        _isStepping = true;
        try
        {
            isSuspended = RunToNextWait();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        _isStepping = false;
        if (!isSuspended || IsDone)
            Stop();
    }

    private bool RunToNextWait()
    {
        while (!IsDone && _procedures.TryPeek(out var procedure))
        {
            if (!procedure.MoveNext())
            {
                DropInnermost();
            }
            else if (procedure.Current is IEnumerator inner)
            {
                _procedures.Push(inner);
            }
            else
            {
                (_awaited, _suspendedInFrame) = (procedure.Current, Time.FrameCount);
                return true;
            }
        }
        return false;
    }

    private void DropInnermost() => Log.Guard(_procedures.Pop(), static procedure => (procedure as IDisposable)?.Dispose());
}

/// <summary>Every running routine, in the order of starting.</summary>
internal sealed class Routines
{
    private readonly List<Routine> _running = [];

    public static Routines Current => ProcessWide<Routines>.Value;

    public void Start(Routine routine)
    {
        _running.Add(routine);
        routine.Step();
    }

    public void Resume(RoutinePhase phase)
    {
        for (int i = 0, count = _running.Count; i < count; i++)
        {
            if (_running[i].IsDue(phase))
                _running[i].Step();
        }
        _running.RemoveAll(static routine => routine.IsDone);
    }
}
