using System.Collections;

namespace Orvane.Engine;

/// <summary>A component that can be switched off and that gets the frame callbacks it overrides.</summary>
public abstract class Behaviour : Component
{
    private List<Routine>? _routines;
    private bool _isCatchingUp;
    private bool _wasOnActiveObject;

    /// <summary>The behaviour's own switch. Switching it off does not stop its routines.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (SceneObject != null)
                CatchUp();
        }
    } = true;

    /// <summary>Whether it is enabled on an active object: from <see cref="OnEnable"/> to <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    internal bool HasStarted { get; private set; }

    private bool IsOnActiveObject => !IsDying && SceneObject.IsActiveInHierarchy;

    /// <summary>Runs the procedure up to its first yield now, and on until it ends or the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator procedure)
    {
        var routine = new Routine(procedure);
        if (!IsOnActiveObject)
        {
            Log.Error($"{this} cannot start a routine: its object is not active.");
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.RemoveAll(static earlier => earlier.IsDone);
        _routines.Add(routine);
        Routines.Current.Start(routine);
        return routine;
    }

    /// <summary>Stops every routine that this behaviour started.</summary>
    public void StopRoutines()
    {
        var routines = _routines;
        _routines = null;
        // A plain loop: a lambda's delegate is made on its first use, which would show as an allocation in whichever
        // frame first destroys a behaviour with routines.
        if (routines != null)
            foreach (var routine in routines)
                routine.Stop();
    }

    internal sealed override void CatchUp()
    {
        // Creation has to return before the behaviour is enabled, whatever it switches on the way.
        if (_isCatchingUp)
            return;
        _isCatchingUp = true;
        base.CatchUp();
        _isCatchingUp = false;

        var wasOnActiveObject = _wasOnActiveObject;
        _wasOnActiveObject = IsOnActiveObject;
        if (IsRunning != (Enabled && IsOnActiveObject))
            SetRunning(!IsRunning);
        if (IsOnActiveObject)
            return;
        StopRoutines();
        if (wasOnActiveObject)
            OnDeactivated();
    }

    internal void StartIfDue()
    {
        if (HasStarted || !IsRunning)
            return;
        HasStarted = true;
        Log.Guard(this, static self => self.OnStart());
    }

    internal void ReportVisibility(bool visible)
    {
        if (Enabled && IsCreated && !IsDying)
            Log.Guard((self: this, visible), static call => call.self.OnVisibilityChanged(call.visible));
    }

    /// <summary>Called whenever the behaviour begins to run, the first time right after creation.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, before the first update.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called every <see cref="Time.FixedDelta"/> of game time: in some frames never, in others several times.</summary>
    protected virtual void OnFixedUpdate() { }

    /// <summary>Called once a frame.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called once a frame, after every update and animation and before drawing.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Called whenever the behaviour stops running, also just before it is destroyed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once a frame while <see cref="Gizmos.IsEnabled"/> is set, to draw with <see cref="Gizmos"/>.</summary>
    protected virtual void OnGizmos() { }

    /// <summary>Called when a renderer on the same object comes into some camera's sight, or leaves that of all.</summary>
    protected virtual void OnVisibilityChanged(bool visible) { }

    /// <summary>Called when the window gains or loses the keyboard.</summary>
    protected virtual void OnFocusChanged(bool focused) { }

    /// <summary>Called when the application goes to the background or returns.</summary>
    protected virtual void OnPauseChanged(bool paused) { }

    /// <summary>Called when the application quits, before anything is destroyed.</summary>
    protected virtual void OnQuit() { }

    /// <summary>Called when its object is deactivated or the behaviour destroyed, even while it is switched off.</summary>
    private protected virtual void OnDeactivated() { }

    private void SetRunning(bool running)
    {
        IsRunning = running;
        if (running)
        {
            Behaviours.Current.Add(this);
            Log.Guard(this, static self => self.OnEnable());
        }
        else
        {
            Behaviours.Current.Remove(this);
            Log.Guard(this, static self => self.OnDisable());
        }
    }

    /// <summary>The frame loop's way to the protected callbacks.</summary>
    internal static class Calls
    {
        public static readonly Action<Behaviour> FixedUpdate = target => target.OnFixedUpdate();
        public static readonly Action<Behaviour> Update = target => target.OnUpdate();
        public static readonly Action<Behaviour> LateUpdate = target => target.OnLateUpdate();
        public static readonly Action<Behaviour> Gizmos = target => target.OnGizmos();
        public static readonly Action<Behaviour, bool> Focus = (target, focused) => target.OnFocusChanged(focused);
        public static readonly Action<Behaviour, bool> Pause = (target, paused) => target.OnPauseChanged(paused);
        public static readonly Action<Behaviour> Quit = target => target.OnQuit();
    }
}
