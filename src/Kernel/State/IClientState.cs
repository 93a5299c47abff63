namespace Orvane.Kernel;

/// <summary>One state of the client, such as logging in or playing.</summary>
public interface IClientState
{
    int id { get; }

    void OnRegister();

    void OnRemove();

    void OnEnterState(int prevState, object? context);

    void OnLeaveState(int nextState, object? context);
}

/// <summary>What a state sees of its machine.</summary>
public interface IClientStateManager
{
    /// <summary>Leaves the current state and enters that one. False if it is unknown, or while a slow switch runs.</summary>
    bool Input(int state, object? context = null);
}
