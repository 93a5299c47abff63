namespace Orvane.Kernel;

/// <summary>One state of the client, such as logging in or playing.</summary>
public interface IClientState
{
    int id { get; }

    /// <summary>Called when the state has been added to its machine.</summary>
    void OnRegister();

    /// <summary>Called when the machine is disposed.</summary>
    void OnRemove();

    /// <summary>Called when the state is already current, with the context that the input brought.</summary>
    void OnEnterState(int prevState, object? context);

    /// <summary>Called before the next state is entered, or found to be unknown.</summary>
    void OnLeaveState(int nextState, object? context);
}

/// <summary>What a state sees of its machine.</summary>
public interface IClientStateManager
{
    /// <summary>Leaves the current state and enters that one. False if it is unknown, or while a slow switch runs.</summary>
    bool Input(int state, object? context = null);
}
