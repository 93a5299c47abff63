namespace Orvane.Services;

/// <summary>Who handles which message, for a network layer to route by.</summary>
public interface ICommunicationMessageHandlerRegistry
{
    /// <summary>Ignored if the signature already has a handler.</summary>
    void RegistMessageHandler(string signatrue, ICommunicationMessageHandler handler);

    void UnRegistMessageHandler(string signature);

    ICommunicationMessageHandler? GetMessageHandler(string signature);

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
