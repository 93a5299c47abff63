using SDL;

namespace Orvane.Desktop.Tests;

/// <summary>Opens a real window on the virtual screen that the tests share. Compiled into each test assembly that draws.</summary>
internal static class WindowOnScreen
{
    public static DesktopWindow Open(VirtualScreen screen, string title, Orvane.Engine.Vector2Int size)
    {
        // Native code does not see what .NET's own call sets.
        SDL3.SDL_setenv_unsafe("DISPLAY", screen.Display, 1);
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "x11", SDL_HintPriority.SDL_HINT_OVERRIDE);
        return DesktopWindow.Open(title, size);
    }
}
