/*
 * Builds the decorated text and hands it to Logger, whose level depends on the method: red and
 * plain lines are information, RunTimeError lines are errors.
 */
namespace Orvane.Services;

/// <summary><see cref="Logger"/> with a tag in front, or in red.</summary>
public static class LoggerEx
{
    public static void RedInfo(string? msg) => Logger.Debug($"<color='red'>{msg}</color>");

    /// <summary>
    /// The tag is added first, so it is coloured along with the message.
    /// </summary>
    public static void RedInfo(string? tag, string? msg) => RedInfo(Tagged(tag, msg));

    public static void RunTimeInfo(string? msg) => Logger.Info(msg);

    public static void RunTimeInfo(string? tag, string? msg) => Logger.Info(Tagged(tag, msg));

    public static void RunTimeError(string? msg) => Logger.Error(msg);

    public static void RunTimeError(string? tag, string? msg) => Logger.Error(Tagged(tag, msg));

    /// <summary>
    /// "Net" and "up" give "[Net]:up"; a null tag leaves "[]:".
    /// </summary>
    private static string Tagged(string? tag, string? msg) => $"[{tag}]:{msg}";
}
