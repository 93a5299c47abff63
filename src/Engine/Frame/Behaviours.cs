/*
 * Calls on each behaviour just the callbacks that its type overrides, which are found by
 * reflection. Adding a behaviour queues it for its start and enters it in its type's rosters;
 * removing it touches the rosters alone and leaves the queue as it is. FrameLoop drives the
 * updates, and each walk empties the start queue first, while the focus, pause and quit reports do
 * not.
 */
using System.Reflection;

namespace Orvane.Engine;

/// <summary>The running behaviours, listed under each callback that their type overrides.</summary>
internal sealed class Behaviours
{
    private readonly Queue<Behaviour> _unstarted = [];
    /// <summary>
    /// Filled once per type. The arrays hold the shared rosters below, so an entry stays valid as
    /// members come and go.
    /// </summary>
    private readonly Dictionary<Type, Roster<Behaviour>[]> _rostersByType = [];
    private readonly Roster<Behaviour> _fixedUpdate = new();
    private readonly Roster<Behaviour> _update = new();
    private readonly Roster<Behaviour> _lateUpdate = new();
    private readonly Roster<Behaviour> _gizmos = new();
    private readonly Roster<Behaviour> _focus = new();
    private readonly Roster<Behaviour> _pause = new();
    private readonly Roster<Behaviour> _quit = new();

    public static Behaviours Current => ProcessWide<Behaviours>.Value;

    public void Add(Behaviour behaviour)
    {
        if (!behaviour.HasStarted)
            _unstarted.Enqueue(behaviour);
        foreach (var roster in RostersOf(behaviour.GetType()))
            roster.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        foreach (var roster in RostersOf(behaviour.GetType()))
            roster.Remove(behaviour);
    }

    public void Start()
    {
        // Reads until the queue is empty, so a behaviour added during another's start is started
        // in the same call.
        while (_unstarted.TryDequeue(out var behaviour))
            behaviour.StartIfDue();
    }

    public void FixedUpdate() => Walk(_fixedUpdate, Behaviour.Calls.FixedUpdate);

    public void Update() => Walk(_update, Behaviour.Calls.Update);

    public void LateUpdate() => Walk(_lateUpdate, Behaviour.Calls.LateUpdate);

    public void DrawGizmos() => Walk(_gizmos, static behaviour =>
    {
        Gizmos.ResetPen();
        Behaviour.Calls.Gizmos(behaviour);
    });

    public void ReportFocus(bool focused) => _focus.ForEach(behaviour => Behaviour.Calls.Focus(behaviour, focused));

    public void ReportPause(bool paused) => _pause.ForEach(behaviour => Behaviour.Calls.Pause(behaviour, paused));

    public void ReportQuit() => _quit.ForEach(Behaviour.Calls.Quit);

    // Starting first lets what was made earlier in this frame take part in the rest of it.
    private void Walk(Roster<Behaviour> roster, Action<Behaviour> call)
    {
        Start();
        roster.ForEach(call);
    }

    private Roster<Behaviour>[] RostersOf(Type type) =>
        _rostersByType.TryGetValue(type, out var rosters) ? rosters : _rostersByType[type] = FindRosters(type);

    private Roster<Behaviour>[] FindRosters(Type type)
    {
        // Inherited overrides count too: if A overrides OnUpdate and its subclass B overrides
        // OnQuit, B gets _update and _quit. The last filter drops methods that merely share a
        // callback's name.
        var overridden = type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic)
            .Where(method => method.DeclaringType != typeof(Behaviour))
            .Where(method => method.GetBaseDefinition().DeclaringType == typeof(Behaviour));

        // The names must match Behaviour's methods exactly; any other override becomes null and is
        // silently dropped by OfType.
        return [.. overridden.Select(method => method.Name switch
        {
            "OnFixedUpdate" => _fixedUpdate,
            "OnUpdate" => _update,
            "OnLateUpdate" => _lateUpdate,
            "OnGizmos" => _gizmos,
            "OnFocusChanged" => _focus,
            "OnPauseChanged" => _pause,
            "OnQuit" => _quit,
            _ => null,
        }).OfType<Roster<Behaviour>>()];
    }
}
