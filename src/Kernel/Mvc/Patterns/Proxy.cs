/*
 * Holds a named piece of data, with empty lifecycle hooks for subclasses to override.
 */
using Ventrel.Interfaces;

namespace Ventrel.Patterns;

/// <inheritdoc cref="IProxy"/>
public class Proxy(string? proxyName, object? data = null) : Notifier, IProxy
{
    /// <summary>The name of a proxy that was given none.</summary>
    public static readonly string NAME = "Proxy";

    /// <summary>
    /// Only null falls back to NAME; an empty name stays as given, and unnamed proxies all share
    /// "Proxy".
    /// </summary>
    protected string m_proxyName = proxyName ?? NAME;
    protected object? m_data = data;

    public Proxy() : this(null)
    {
    }

    public virtual string ProxyName => m_proxyName;

    public virtual object? Data
    {
        get => m_data;
        set => m_data = value;
    }

    public virtual void OnRegister() { }

    public virtual void OnRemove() { }
}
