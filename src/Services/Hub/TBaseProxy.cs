using Orvane.Engine;

namespace Orvane.Services;

/// <summary>A proxy that is reached by its class.</summary>
public class TBaseProxy<T> : BaseProxy where T : BaseProxy
{
    public TBaseProxy(string proxyName) : base(proxyName) => Shared.ProxyName = proxyName;

    /// <summary>The proxy registered under the name of the last one constructed; null while there is none.</summary>
    public static T? instance =>
        Shared.Instance ??= Shared.ProxyName is { } name ? ApplicationFacade.instance.RetrieveProxy(name) as T : null;

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Forgets <see cref="instance"/>; an override must call this.</summary>
    protected override void DoOnRemove() => Shared.Instance = null;

    private sealed class State
    {
        public string? ProxyName;
        public T? Instance;
    }
}
