/*
 * Sends one message of each of six SDL priorities through SdlLog.Write and compares the resulting
 * console lines, joined into one string, with what a quiet and a verbose log should hold.
 */
using SDL;
using static SDL.SDL_LogPriority;

namespace Orvane.Desktop.Tests;

public sealed class SdlLogTests : EngineTest
{
    [Theory]
    [InlineData(false, "Error: lost|Warning: odd|Info: said")]
    [InlineData(true, "Error: lost|Warning: odd|Info: said|Info [SDL]: chose x11|Info [SDL]: checked|Info [SDL]: traced")]
    public void SDLs_debugging_and_tracing_are_heard_only_on_a_verbose_console(bool verbose, string heard)
    {
        Log.Verbose = verbose;

        foreach (var (priority, text) in (ReadOnlySpan<(SDL_LogPriority, string)>)[(SDL_LOG_PRIORITY_ERROR, "lost"),
            (SDL_LOG_PRIORITY_WARN, "odd"), (SDL_LOG_PRIORITY_INFO, "said"), (SDL_LOG_PRIORITY_DEBUG, "chose x11"),
            (SDL_LOG_PRIORITY_VERBOSE, "checked"), (SDL_LOG_PRIORITY_TRACE, "traced")])
        {
            SdlLog.Write(SDL_LogCategory.SDL_LOG_CATEGORY_VIDEO, priority, text, audioDriver: null);
        }

        TakeErrors();
        // A line without a channel becomes "Error: lost" and one with a channel "Info [SDL]: chose
        // x11", so one comparison covers level, channel, text and order.
        Assert.Equal(heard, string.Join('|', Lines.Select(line =>
            $"{line.Level}{(line.Channel == null ? "" : $" [{line.Channel.Name}]")}: {line.Text}")));
    }
}
