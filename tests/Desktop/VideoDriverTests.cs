namespace Orvane.Desktop.Tests;

public sealed class VideoDriverTests
{
    [Theory]
    [InlineData("SDL_VIDEO_DRIVER=x11 WAYLAND_DISPLAY=wayland-0 DISPLAY=:0", null)]
    [InlineData("WAYLAND_DISPLAY=wayland-0 DISPLAY=:0", "wayland")]
    [InlineData("WAYLAND_DISPLAY=wayland-1", "wayland")]
    [InlineData("DISPLAY=:0", "x11")]
    [InlineData("SDL_VIDEO_DRIVER= WAYLAND_DISPLAY= DISPLAY=:0", "x11")]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000", null)]
    [InlineData("", "x11,kmsdrm")]
    public void The_window_system_is_the_one_that_the_session_has_unless_the_user_names_one(string session, string? driver)
    {
        var variables = session.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        Assert.Equal(driver, VideoDriver.Choose(variables.GetValueOrDefault));
    }
}
