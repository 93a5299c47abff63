using Google.Protobuf;
using Ventrel.Patterns;

namespace Orvane.Services;

/// <summary>A proxy that takes Protocol Buffers messages, and tells the network layer through the hub which it wants.</summary>
public class BaseProxy(string? proxyName) : Proxy(proxyName), ICommunicationMessageHandler
{
    private const string HandlerRegistered = "NET_REGIST_MESSAGE_HANDLER";
    private const string HandlerUnregistered = "NET_UN_REGIST_MESSAGE_HANDLER";

    private readonly Dictionary<string, Action<IMessage>> _messageMapping = [];

    public BaseProxy() : this(null)
    {
    }

    /// <summary>Calls the handler for the message's type, if any. The message must be an <see cref="IMessage"/>.</summary>
    public virtual void HandleMessage(object message, long responseTime)
    {
        var typed = (IMessage)message;
        _messageMapping.GetValueOrDefault(typed.Descriptor.FullName)?.Invoke(typed);
    }

    /// <summary>Calls <see cref="DoOnRemove"/>, then withdraws every handler.</summary>
    public override void OnRemove()
    {
        DoOnRemove();
        foreach (var key in _messageMapping.Keys.ToList())
            ApplicationFacade.instance.SendNotification(HandlerUnregistered, key);
        _messageMapping.Clear();
    }

    /// <summary>Called at the proxy's removal, while its handlers are still announced.</summary>
    protected virtual void DoOnRemove() { }

    /// <summary>Announces and stores the handler for the message type of that full name, in place of any earlier one.</summary>
    protected void RegisterMessageHandler(string key, Action<IMessage> action)
    {
        ApplicationFacade.instance.SendNotification(HandlerRegistered, new RegisterNetProxyVO { handler = this, key = key });
        _messageMapping[key] = action;
    }

    /// <summary>Withdraws the handler. The network layer is told even if there was none.</summary>
    protected void UnRegisterMessageHandler(string key)
    {
        ApplicationFacade.instance.SendNotification(HandlerUnregistered, key);
        _messageMapping.Remove(key);
    }
}
