/*
 * Checks which video drivers VideoDriver.Choose names for a given set of environment variables.
 * These are handed over as a lookup function, so the real environment is left alone. A socket
 * bound in a temporary folder lets the cases name one that exists and one that does not.
 */
using System.Net.Sockets;

namespace Orvane.Desktop.Tests;

public sealed class VideoDriverTests : IDisposable
{
    private readonly TempFolder _runtime = new();
    private readonly Socket _compositor = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

    /// <summary>A runtime folder in which a compositor listens on "wayland-0".</summary>
    public VideoDriverTests() => _compositor.Bind(new UnixDomainSocketEndPoint(_runtime["wayland-0"]));

    public void Dispose()
    {
        _compositor.Dispose();
        _runtime.Dispose();
    }

    /// <summary>
    /// "wayland-1" has no socket, so it gives way to x11 where DISPLAY is set, but is still chosen
    /// where nothing else is. Variables that are present but empty count as unset.
    /// </summary>
    [Theory]
    [InlineData("SDL_VIDEO_DRIVER=x11 WAYLAND_DISPLAY=wayland-0 XDG_RUNTIME_DIR=$run DISPLAY=:0", null)]
    [InlineData("WAYLAND_DISPLAY=wayland-0 XDG_RUNTIME_DIR=$run DISPLAY=:0", "wayland,x11")]
    [InlineData("WAYLAND_DISPLAY=$run/wayland-0 DISPLAY=:0", "wayland,x11")]
    [InlineData("WAYLAND_DISPLAY=wayland-0 XDG_RUNTIME_DIR=$run", "wayland")]
    [InlineData("WAYLAND_DISPLAY=wayland-1 XDG_RUNTIME_DIR=$run DISPLAY=:0", "x11")]
    [InlineData("WAYLAND_DISPLAY=wayland-0 DISPLAY=:0", "x11")]
    [InlineData("WAYLAND_DISPLAY=wayland-1 XDG_RUNTIME_DIR=$run", "wayland")]
    [InlineData("DISPLAY=:0", "x11")]
    [InlineData("SDL_VIDEO_DRIVER= WAYLAND_DISPLAY= DISPLAY=:0", "x11")]
    [InlineData("XDG_RUNTIME_DIR=$run", null)]
    [InlineData("", "x11,kmsdrm")]
    public void The_window_system_is_one_that_the_session_has_unless_the_user_names_one(string session, string? driver)
    {
        // "WAYLAND_DISPLAY=" yields an empty value, while a name left out yields null.
        var variables = session.Replace("$run", _runtime.Root).Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=')).ToDictionary(pair => pair[0], pair => pair[1]);

        Assert.Equal(driver, VideoDriver.Choose(variables.GetValueOrDefault));
    }
}
