using Orvane.Kernel;

namespace Orvane.Services;

/// <summary>The steps of starting and resetting a game's proxies.</summary>
public static class ProxyHelper
{
    /// <summary>Does nothing: the login proxy belongs to the game.</summary>
    public static void InitLoginProxy() { }

    /// <summary>Does nothing: saved data belongs to the game.</summary>
    public static void InitClientSaveData() { }

    /// <inheritdoc cref="GameStateManager.UnRegisterAllProxies"/>
    public static void Reset() => GameStateManager.UnRegisterAllProxies();
}
