namespace Orvane.Kernel;

/// <summary>A state with empty hooks that can ask its machine for another.</summary>
public class ClientState(IClientStateManager csm, int stateId) : IClientState
{
    public virtual int id => stateId;

    protected IClientStateManager manager => csm;

    public virtual void OnRegister() { }

    public virtual void OnRemove() { }

    public virtual void OnEnterState(int prevState, object? context) { }

    public virtual void OnLeaveState(int nextState, object? context) { }

    /// <inheritdoc cref="IClientStateManager.Input"/>
    protected bool SwitchState(int stateId, object? context = null) => manager.Input(stateId, context);
}
