namespace Orvane.Services;

/// <summary>Who handles which message, for a network layer to route by.</summary>
public interface ICommunicationMessageHandlerRegistry
{
    /// <summary>Ignored if the signature already has a handler.</summary>
    void RegistMessageHandler(string signatrue, ICommunicationMessageHandler handler);

    /// <summary>Forgets the signature's handler, if it has one.</summary>
    void UnRegistMessageHandler(string signature);

    /// <summary>The signature's handler, or null.</summary>
    ICommunicationMessageHandler? GetMessageHandler(string signature);

    /// <summary>Forgets every handler.</summary>
    void Reset();
}

/// <inheritdoc cref="ICommunicationMessageHandlerRegistry"/>
public class BaseCommunicationMessageHandlerRegistry : ICommunicationMessageHandlerRegistry
{
    protected readonly Dictionary<string, ICommunicationMessageHandler> handlerMap = [];

    public void RegistMessageHandler(string signatrue, ICommunicationMessageHandler handler) =>
        handlerMap.TryAdd(signatrue, handler);

    public void UnRegistMessageHandler(string signature) => handlerMap.Remove(signature);

    public ICommunicationMessageHandler? GetMessageHandler(string signature) => handlerMap.GetValueOrDefault(signature);

    public void Reset() => handlerMap.Clear();
}
