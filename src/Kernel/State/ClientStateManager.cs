using System.Collections;

namespace Orvane.Kernel;

/// <summary>Keeps at most one of its registered states current. Switching to an unknown id leaves it with none.</summary>
public class ClientStateManager(int noneStateId) : IClientStateManager
{
    private readonly Dictionary<int, IClientState> _stateMap = [];
    private IClientState? _curState;
    private bool _inAsyncSwitch;

    /// <summary>Adds a state; throws if its id is taken.</summary>
    public void RegisterState(IClientState state)
    {
        _stateMap.Add(state.id, state);
        state.OnRegister();
    }

    public virtual bool Input(int state, object? context = null)
    {
        if (_inAsyncSwitch)
            return false;
        if (IsCurrentState(state))
            return true;

        var previous = GetCurrentState();
        _curState?.OnLeaveState(state, context);
        return Enter(state, previous, context);
    }

    /// <summary>Like <see cref="Input"/>, but the old state hears that it was left only if the new one is unknown.</summary>
    public bool InputEnterFirst(int state, object? context = null)
    {
        if (_inAsyncSwitch)
            return false;
        if (IsCurrentState(state))
            return true;

        var old = _curState;
        if (Enter(state, GetCurrentState(), context))
            return true;
        old?.OnLeaveState(state, context);
        return false;
    }

    /// <summary>Leaves the current state now, steps the transition once a frame, and enters the new state at its end.</summary>
    /// <remarks>Meanwhile there is no current state and all input is refused. What the transition yields is ignored.</remarks>
    public void InputAsnyc(IEnumerator? transition, int state, object? context)
    {
        if (_inAsyncSwitch || IsCurrentState(state))
            return;

        _inAsyncSwitch = true;
        var previous = GetCurrentState();
        _curState?.OnLeaveState(state, context);
        _curState = null;

        // Not an iterator: that would die with the first exception of the transition, and the machine would stay shut.
        OrvaneScheduler.AddFrameLimitUpdator(1, (id, _, _) =>
        {
            if (transition?.MoveNext() == true)
                return;
            OrvaneScheduler.RemoveLimitUpdator(ref id);
            _inAsyncSwitch = false;
            Enter(state, previous, context);
        });
    }

    /// <summary>Whether that state is current. Never true for the id that stands for none.</summary>
    public bool IsCurrentState(int stateId) => _curState?.id == stateId;

    /// <summary>The current state's id, or the one that stands for none.</summary>
    public int GetCurrentState() => _curState?.id ?? noneStateId;

    /// <summary>The registered state of that id, or null.</summary>
    public IClientState? GetClientState(int state) => _stateMap.GetValueOrDefault(state);

    /// <summary>Leaves the current state and removes all. The state that was left still reads as current.</summary>
    public void Dispose()
    {
        _curState?.OnLeaveState(noneStateId, null);
        foreach (var state in _stateMap.Values)
            state.OnRemove();
        _stateMap.Clear();
    }

    private bool Enter(int state, int previous, object? context)
    {
        var entered = _curState = GetClientState(state);
        entered?.OnEnterState(previous, context);
        return entered != null;
    }
}
