namespace Orvane.Player;

/// <summary>Something that whoever started the player can put right; the message says what, in one sentence.</summary>
internal sealed class UsageException(string message) : Exception(message);
