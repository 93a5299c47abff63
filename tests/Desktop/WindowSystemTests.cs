/*
 * Opens a window while the session names a Wayland socket that does not exist, and checks that SDL
 * ends up on x11 with nothing above Info on the console.
 */
using static SDL.SDL3;

namespace Orvane.Desktop.Tests;

[Collection(nameof(OnVirtualScreen))]
public sealed class WindowSystemTests(VirtualScreen screen) : EngineTest
{
    [Fact]
    public void The_window_opens_on_X11_without_a_word_where_the_Wayland_socket_that_the_session_names_is_gone()
    {
        // Native code does not see what .NET's own call sets.
        SDL_setenv_unsafe("DISPLAY", screen.Display, 1);
        SDL_setenv_unsafe("WAYLAND_DISPLAY", "wayland-gone", 1);
        SDL_setenv_unsafe("XDG_RUNTIME_DIR", Data.Root, 1);
        // WindowOnScreen forces x11 with an override hint that outlasts its test; left in place,
        // it would hide the choice tested here.
        SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
        try
        {
            using var window = DesktopWindow.Open("Reattached");

            Assert.Equal("x11", SDL_GetCurrentVideoDriver());
            Assert.All(Lines, line => Assert.Equal(LogLevel.Info, line.Level));
        }
        finally
        {
            SDL_unsetenv_unsafe("WAYLAND_DISPLAY");
            SDL_unsetenv_unsafe("XDG_RUNTIME_DIR");
        }
    }
}
