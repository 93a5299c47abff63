namespace Orvane.Launcher;

/// <summary>One message of a conversation.</summary>
public class MessageItem
{
    public string? role;
    public string? content;
}

/// <summary>The character that speaks, by the service's id for it.</summary>
public class CharacterProfile
{
    public string? character_id;
}

/// <summary>The body of a chat request; the members' names and order are those on the wire.</summary>
public class BCRequestData
{
    public string? model;
    public CharacterProfile? character_profile;
    public List<MessageItem>? messages;
    public bool stream;
    public float temperature = 0.4f;
}
