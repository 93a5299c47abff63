using System.Reflection;
using System.Text;

namespace Orvane.Engine;

/// <summary>Puts a failure into words: its cause for a line of the console, and its whole chain for a closer look.</summary>
internal static class Faults
{
    /// <summary>
    /// The message of the first of our own complaints in the chain, which says what is wrong with a file; else that of the
    /// innermost cause. Reflection wraps what a constructor or setter throws in words that say nothing of it, so a cause
    /// found behind such a wrapper is named with its type.
    /// </summary>
    public static string CauseOf(Exception fault)
    {
        var isWrapped = false;
        for (var link = fault; link != null; link = link.InnerException)
        {
            if (link is AssetException or InvalidDataException)
                return link.Message;
            isWrapped |= link is TargetInvocationException or TypeInitializationException;
        }
        var cause = fault.GetBaseException();
        return isWrapped ? $"{cause.GetType().Name}: {cause.Message}" : cause.Message;
    }

    /// <summary>Every exception of the chain, from the outermost in, with its type, message and stack.</summary>
    public static string ChainOf(Exception fault)
    {
        var text = new StringBuilder();
        for (var link = fault; link != null; link = link.InnerException)
        {
            text.Append(link == fault ? "" : "caused by ").Append(link.GetType().FullName).Append(": ").AppendLine(link.Message);
            if (link.StackTrace is { } stack)
                text.AppendLine(stack);
        }
        return text.ToString().TrimEnd();
    }
}
