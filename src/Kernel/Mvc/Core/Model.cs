/*
 * Keeps proxies by name in a concurrent dictionary and calls their hooks after each change, with
 * no lock held.
 */
using System.Collections.Concurrent;
using Orvane.Engine;
using Ventrel.Interfaces;

namespace Ventrel.Core;

/// <summary>The process's proxies. Safe from any thread; hooks run on the caller's.</summary>
public class Model : IModel
{
    private readonly ConcurrentDictionary<string, IProxy> _proxies = [];

    protected Model() => InitializeModel();

    public static IModel Instance => ProcessWide<State>.Value.Instance;

    public virtual void RegisterProxy(IProxy proxy)
    {
        // Stored before the hook runs, so that OnRegister can already find the proxy by name.
        _proxies[proxy.ProxyName] = proxy;
        proxy.OnRegister();
    }

    public virtual IProxy? RetrieveProxy(string proxyName) => _proxies.GetValueOrDefault(proxyName);

    public virtual bool HasProxy(string proxyName) => _proxies.ContainsKey(proxyName);

    public virtual IProxy? RemoveProxy(string proxyName)
    {
        // When two threads remove the same name, one gets the proxy and calls OnRemove; the other
        // gets null.
        if (_proxies.TryRemove(proxyName, out var proxy))
            proxy.OnRemove();
        return proxy;
    }

    /// <summary>Called at construction.</summary>
    protected virtual void InitializeModel()
    {
    }

    private sealed class State
    {
        public readonly Model Instance = new();
    }
}
