namespace Orvane.Desktop;

/// <summary>Picks the window system that the session has, before SDL tries its own order.</summary>
/// <remarks>
/// SDL tries Wayland first, and the Wayland library prints an error of its own where the session has no runtime folder, as
/// containers, su, cron and many build machines leave it, even when the window then opens on X11. A session may also name a
/// compositor's socket that is gone, as a terminal multiplexer does that was reattached after a log-out, or a remote shell
/// that forwards X11 from a Wayland desktop; SDL then fails where X11 would have worked.
/// </remarks>
internal static class VideoDriver
{
    /// <summary>SDL's own variable, which the user may set; SDL reads it itself.</summary>
    public const string Variable = "SDL_VIDEO_DRIVER";

    /// <summary>The value for SDL's video driver hint, or null to leave the choice to SDL.</summary>
    /// <param name="variable">Gives an environment variable's value, or null where it is not set.</param>
    public static string? Choose(Func<string, string?> variable)
    {
        if (IsSet(Variable))
            return null;

        // A socket that is there may still refuse the connection, so X11 stays behind Wayland where the session has both.
        var hasWayland = IsSet("WAYLAND_DISPLAY");
        var hasX11 = IsSet("DISPLAY");
        if (hasWayland && HasWaylandSocket(variable))
            return hasX11 ? "wayland,x11" : "wayland";
        if (hasX11)
            return "x11";
        // With nothing else, the failure names the window system that the session named.
        if (hasWayland)
            return "wayland";

        // A compositor may still listen on its default socket in the runtime folder. Without that folder only the console is
        // left, and X11 comes first so that the failure names the window system that most people expected.
        return IsSet("XDG_RUNTIME_DIR") ? null : "x11,kmsdrm";

        bool IsSet(string name) => !string.IsNullOrEmpty(variable(name));
    }

    /// <summary>Whether the compositor's socket is there: a name is found in the runtime folder, a path where it points.</summary>
    private static bool HasWaylandSocket(Func<string, string?> variable)
    {
        var display = variable("WAYLAND_DISPLAY")!;
        var folder = variable("XDG_RUNTIME_DIR");
        if (!Path.IsPathRooted(display) && string.IsNullOrEmpty(folder))
            return false;
        return File.Exists(Path.Combine(folder ?? "", display));
    }
}
