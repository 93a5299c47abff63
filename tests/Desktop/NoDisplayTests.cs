/*
 * Checks that opening a window without a usable display fails with one sentence that names the
 * problem.
 */
using SDL;

namespace Orvane.Desktop.Tests;

/// <summary>
/// The environment and the hint hold for the whole process, so these tests must not run beside
/// others of this collection.
/// </summary>
[Collection(nameof(OnVirtualScreen))]
public sealed class NoDisplayTests : EngineTest
{
    [Theory]
    [InlineData("x11", "There is no display")]
    [InlineData("dummy", "OpenGL 3.3 is not available")]
    public void Having_nowhere_to_draw_is_said_in_one_sentence(string driver, string problem)
    {
        SDL3.SDL_unsetenv_unsafe("DISPLAY");
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, driver, SDL_HintPriority.SDL_HINT_OVERRIDE);

        var failure = Assert.Throws<DisplayException>(() => DesktopWindow.Open("Nowhere"));

        Assert.Matches($@"^{problem} \(.+\); use --headless [a-z ]+\.$", failure.Message);
    }
}
