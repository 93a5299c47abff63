/*
 * Turns a log line into console text and writes it to the stream that suits its level. Print
 * chooses the stream and decides on colour, then Format joins prefix, channel and message and
 * swaps each markup tag for an escape code, or for nothing when colour is off. No state is kept
 * between lines.
 */
using System.Text.RegularExpressions;
using Orvane.Engine;

namespace Orvane.Player;

/// <summary>Prints the console: plain lines on standard output, warnings and errors on standard error.</summary>
internal static partial class Terminal
{
    private const string Escape = "\e[";
    private const string DefaultColour = $"{Escape}39m";

    public static void Print(LogLine line)
    {
        var (writer, isRedirected) = line.Level == LogLevel.Info
            ? (Console.Out, Console.IsOutputRedirected)
            : (Console.Error, Console.IsErrorRedirected);
        // Each stream is judged by its own redirection, so sending errors to a file leaves
        // standard output coloured.
        writer.WriteLine(Format(line, inColour: !isRedirected && Environment.GetEnvironmentVariable("NO_COLOR") == null));
    }

    public static string Format(LogLine line, bool inColour)
    {
        var level = line.Level switch
        {
            LogLevel.Warning => "<color=yellow>warning:</color> ",
            LogLevel.Error => "<color=red>error:</color> ",
            _ => "",
        };
        var channel = line.Channel == null ? "" : $"[{line.Channel.Name}] ";
        var trace = line.StackTrace.Length == 0 ? "" : $"\n{line.StackTrace}";

        // The level prefix is markup too, so it must be joined before this replacement; the stack
        // trace stays out, which keeps any tag-like text in it intact.
        var text = Markup().Replace(level + channel + line.Text, tag => inColour ? ToEscapeCode(tag) : "");
        return text + (inColour ? $"{Escape}0m" : "") + trace;
    }

    /// <summary>
    /// Colours do not nest: a closing tag returns to the terminal's default, not to the outer
    /// colour. Channels are scaled by 255, so 0.2 becomes 51.
    /// </summary>
    private static string ToEscapeCode(Match tag) => tag.Value switch
    {
        "<b>" => $"{Escape}1m",
        "</b>" => $"{Escape}22m",
        _ when Color.TryParse(tag.Groups["colour"].ValueSpan, out var colour) =>
            $"{Escape}38;2;{colour.R * 255:0};{colour.G * 255:0};{colour.B * 255:0}m",
        _ => DefaultColour,
    };

    [GeneratedRegex("""</?b>|</color>|<color=['"]?(?<colour>#?\w+)['"]?>""")]
    private static partial Regex Markup();
}
