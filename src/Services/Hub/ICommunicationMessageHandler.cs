namespace Orvane.Services;

/// <summary>Takes the network messages of the types that it announced.</summary>
public interface ICommunicationMessageHandler
{
    void HandleMessage(object message, long responseTime);
}

/// <summary>The announcement of a handler to the game's network layer.</summary>
public class RegisterNetProxyVO
{
    public ICommunicationMessageHandler? handler;

    /// <summary>The full name of the message type.</summary>
    public string key = "";
}
