namespace Ventrel.Interfaces;

/// <summary>The registry of proxies, by name.</summary>
public interface IModel
{
    /// <summary>Stores the proxy and tells it so. One that had the name before is replaced without being told.</summary>
    void RegisterProxy(IProxy proxy);

    /// <summary>The proxy of that name, or null.</summary>
    IProxy? RetrieveProxy(string proxyName);

    /// <summary>Takes the proxy out, tells it so and returns it; null if there is none.</summary>
    IProxy? RemoveProxy(string proxyName);

    /// <summary>Whether a proxy has that name.</summary>
    bool HasProxy(string proxyName);
}

/// <summary>A named piece of the game's data.</summary>
public interface IProxy
{
    string ProxyName { get; }

    object? Data { get; set; }

    /// <summary>Called when the proxy can already be retrieved.</summary>
    void OnRegister();

    /// <summary>Called after its removal, but not when another proxy takes its name.</summary>
    void OnRemove();
}
