using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvane.Engine;
using SDL;
using static SDL.SDL3;

namespace Orvane.Desktop;

/// <summary>Brings what SDL itself logs onto the engine console, so that it is shown, kept and leveled as the rest.</summary>
internal static unsafe class SdlLog
{
    /// <summary>SDL's debugging and tracing, heard only when the console is verbose.</summary>
    private static readonly LogChannel Details = new("SDL");

    /// <summary>To be called before a subsystem of SDL starts; calling it again does no harm.</summary>
    public static void Route() => SDL_SetLogOutputFunction(&Write, 0);

    /// <summary>Writes a line of SDL's on the console: at its level, or on a muted channel where it is a detail.</summary>
    public static void Write(SDL_LogCategory category, SDL_LogPriority priority, string text, string? audioDriver)
    {
        if (priority < SDL_LogPriority.SDL_LOG_PRIORITY_INFO)
            Details.Write(LogLevel.Info, text);
        else
            Log.Write(new LogLine(LevelOf(category, priority, audioDriver), text));
    }

    /// <summary>The console level of a line of SDL's.</summary>
    private static LogLevel LevelOf(SDL_LogCategory category, SDL_LogPriority priority, string? audioDriver)
    {
        // The driver that records to a file announces itself at the highest level each time it opens; it was asked for.
        if (category == SDL_LogCategory.SDL_LOG_CATEGORY_AUDIO && audioDriver == "disk")
            return LogLevel.Info;
        return priority switch
        {
            >= SDL_LogPriority.SDL_LOG_PRIORITY_ERROR => LogLevel.Error,
            SDL_LogPriority.SDL_LOG_PRIORITY_WARN => LogLevel.Warning,
            _ => LogLevel.Info,
        };
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(nint state, int category, SDL_LogPriority priority, byte* message) =>
        Write((SDL_LogCategory)category, priority, Marshal.PtrToStringUTF8((nint)message) ?? "", SDL_GetCurrentAudioDriver());
}
