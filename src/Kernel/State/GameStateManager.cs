using Orvane.Engine;
using Ventrel.Patterns;

namespace Orvane.Kernel;

/// <summary>The game's state machine. It also keeps track of the proxies that last for the whole game.</summary>
public class GameStateManager : ClientStateManager
{
    public const int NONE_STATE = 0;

    private GameStateManager() : base(NONE_STATE)
    {
    }

    public static GameStateManager instance => ProcessWide<State>.Value.Instance;

    private static Registrations GlobalProxies => ProcessWide<State>.Value.GlobalProxies;

    /// <summary>Registers the proxy on the facade until <see cref="UnRegisterAllProxies"/>.</summary>
    public static void RegisterGlobalProxies(Proxy proxy)
    {
        Facade.Instance.RegisterProxy(proxy);
        GlobalProxies.Remember(proxy.ProxyName);
    }

    /// <summary>Removes the global proxies, in the order they were registered.</summary>
    public static void UnRegisterAllProxies() => GlobalProxies.RemoveAll(Facade.Instance.RemoveProxy);

    private sealed class State
    {
        public readonly GameStateManager Instance = new();
        public readonly Registrations GlobalProxies = new();
    }
}

/// <summary>A point at which a game may report its state. Nothing listens.</summary>
public static class GameStateChecker
{
    public static void NotifyState(string name) { }
}
