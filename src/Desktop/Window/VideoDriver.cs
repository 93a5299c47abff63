namespace Orvane.Desktop;

/// <summary>Picks the window system that the session has, before SDL tries its own order.</summary>
/// <remarks>
/// SDL tries Wayland first, and the Wayland library prints an error of its own where the session has no runtime folder, as
/// containers, su, cron and many build machines leave it, even when the window then opens on X11.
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
        if (IsSet("WAYLAND_DISPLAY"))
            return "wayland";
        if (IsSet("DISPLAY"))
            return "x11";

        // A compositor may still listen on its default socket in the runtime folder. Without that folder only the console is
        // left, and X11 comes first so that the failure names the window system that most people expected.
        return IsSet("XDG_RUNTIME_DIR") ? null : "x11,kmsdrm";

        bool IsSet(string name) => !string.IsNullOrEmpty(variable(name));
    }
}
