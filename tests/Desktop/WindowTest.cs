using System.Numerics;

namespace Orvane.Desktop.Tests;

/// <summary>The one display that all window tests share.</summary>
[CollectionDefinition(nameof(OnVirtualScreen), DisableParallelization = true)]
public sealed class OnVirtualScreen : ICollectionFixture<VirtualScreen>;

/// <summary>A test whose engine draws in a real window.</summary>
[Collection(nameof(OnVirtualScreen))]
public abstract class WindowTest : EngineTest
{
    protected const string Title = "Window under test";
    protected const int Width = 400;
    protected const int Height = 600;

    protected WindowTest(VirtualScreen screen)
    {
        Desk = screen;
        Window = WindowOnScreen.Open(screen, Title, new Vector2Int(Width, Height));
        Window.KeepsLastFrame = true;
        FrameLoop.Start(new Host(Clock) { Input = Window.Input, Graphics = Window.Graphics });
    }

    protected VirtualScreen Desk { get; }

    protected DesktopWindow Window { get; }

    public override void Dispose()
    {
        Window.Dispose();
        base.Dispose();
    }

    protected static Material Unlit(BlendMode blend = BlendMode.Opaque) => new() { IsLit = false, Blend = blend };

    protected static Color PixelAt(Texture2D frame, Vector3 screenPoint) =>
        frame.GetPixel((int)screenPoint.X, (int)screenPoint.Y);

    protected static void AssertColor(Color expected, Color actual, float tolerance = 0.02f) => Assert.True(
        Vector4.LessThanOrEqualAll(Vector4.Abs(expected.ToVector4() - actual.ToVector4()), new Vector4(tolerance)),
        $"Expected {expected}, but the pixel is {actual}.");

    /// <summary>Checks the pixel on which the main camera says that a point of the world lies.</summary>
    protected static void AssertShows(Texture2D frame, Vector3 point, Color expected) =>
        AssertColor(expected, PixelAt(frame, Camera.Main!.WorldToScreen(point)));

    /// <summary>Leaves a picture in the folder "pictures" beside the tests, for a person to look at.</summary>
    protected static Texture2D Keep(Texture2D picture, string name)
    {
        AtomicFile.Write(Path.Combine(AppContext.BaseDirectory, "pictures", $"{name}.png"), picture.EncodePng());
        return picture;
    }

    /// <summary>Runs a frame and gives its picture, which is kept if it has a name.</summary>
    protected Texture2D Draw(string? name = null)
    {
        Step();
        return name == null ? Window.ReadLastFrame() : Keep(Window.ReadLastFrame(), name);
    }
}
