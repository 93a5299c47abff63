/*
 * Draws one large letter on an overlay canvas above a camera's blue background and checks pixels
 * on and beside its strokes.
 */
namespace Orvane.Desktop.Tests;

public sealed class CanvasPixelTests(VirtualScreen screen) : WindowTest(screen)
{
    [Fact]
    public void Overlay_text_is_upright_and_crisp_over_a_camera_and_new_glyphs_reach_the_screen()
    {
        new SceneObject("Camera").AddComponent<Camera>().Background = Color.Blue;
        var root = SceneObject.WithRect("Root");
        root.AddComponent<Canvas>().Mode = CanvasMode.Overlay;
        var text = root.AddComponent<Text>();
        (text.Font, text.Size, text.Color, text.Content) = ("DejaVu Sans", 200, Color.Red, ".");
        // A frame with another character comes first, so that L is a glyph added after the text
        // has been on the screen.
        Draw();

        text.Content = "L";
        var frame = Draw("letter");

        // The stem is on the left and the foot at the bottom, on a baseline 186 pixels below the top.
        const int Baseline = Height - 186;
        AssertColor(Color.Red, frame.GetPixel(30, Baseline + 135));
        AssertColor(Color.Blue, frame.GetPixel(100, Baseline + 135));
        AssertColor(Color.Red, frame.GetPixel(100, Baseline));
        // One row under the foot must be pure background, which a blurred or shifted glyph would
        // fail.
        AssertColor(Color.Blue, frame.GetPixel(100, Baseline - 1));
    }
}
