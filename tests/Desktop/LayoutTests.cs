/*
 * Resizes the real window and checks that panels stay within the safe area while the background
 * fills the whole of it. The constructor puts a red marker into the bottom left corner of the UI
 * layer, a green one into the top right corner, a grey background behind them and a panel in the
 * middle; AssertLayout then reads pixels just inside and just outside their edges.
 */
using System.Numerics;
using Orvane.Resources;
using Orvane.UI;

namespace Orvane.Desktop.Tests;

public class LayoutTests : WindowTest
{
    private const float Marker = 120;

    public LayoutTests(VirtualScreen screen) : base(screen)
    {
        var root = LoadBootSceneWithoutLauncher();
        ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
        UIManager.Configure(root, false);

        Add(UIManager.instance.sceneLayer, Color.Grey, new Vector2(0.5f)).AddComponent<FullScreenAdapt>();
        Add(UIManager.instance.uiLayer, Color.Red, Vector2.Zero);
        Add(UIManager.instance.uiLayer, Color.Green, Vector2.One);
        EngineObject.Instantiate(Assets.LoadNow<SceneObject>("Boot/RetryPanel.prefab"), UIManager.instance.popLayer);
    }

    /// <summary>
    /// The last two numbers are the rows cut off at the bottom and at the top: 2436 - 102 - 132
    /// leaves 2202 rows.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 0, 0)]
    [InlineData(1125, 2436, 102, 132)]
    [InlineData(1536, 2048, 0, 0)]
    public void Panels_keep_to_the_safe_area_and_the_background_covers_all_also_after_a_resize(
        int width, int height, int chin, int notch)
    {
        Resize(width, height);
        Screen.SafeArea = new Rect(0, chin, width, height - chin - notch);
        AssertLayout(Draw($"layout-{width}x{height}"));

        Resize(900, 700);
        AssertLayout(Draw($"layout-{width}x{height}-resized"));
    }

    private static SceneObject Add(Transform layer, Color color, Vector2 corner)
    {
        var marker = SceneObject.WithRect("Marker", layer);
        // Anchors and pivot in the same corner pin the marker there at a fixed size.
        var rect = (RectTransform)marker.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.ExtraSize) = (corner, corner, corner, new Vector2(Marker));
        marker.AddComponent<Image>().Color = color;
        return marker;
    }

    private static void AssertLayout(Texture2D frame)
    {
        // A layout of 750 by 1334 units is fitted into the window by the tighter side. At 900 by
        // 700 that is the height, with about 0.52 pixels a unit.
        var (safe, unit) = (Screen.SafeArea, MathF.Min(Screen.Width / 750f, Screen.Height / 1334f));
        // Two pixels of slack on either side of the marker's edge: at 1.5 pixels a unit the edge
        // is at 180 and the probes are at 178 and 182.
        var (inside, outside) = (new Vector2(Marker * unit - 2), new Vector2(Marker * unit + 2));
        (Vector2 Point, Color Color)[] expected =
        [
            (safe.Min + Vector2.One, Color.Red), (safe.Min + inside, Color.Red), (safe.Min + outside, Color.Grey),
            (safe.Max - Vector2.One, Color.Green), (safe.Max - inside, Color.Green), (safe.Max - outside, Color.Grey),
            (new(Screen.Width - 1, 0), Color.Grey), (new(0, Screen.Height - 1), Color.Grey),
            (safe.Center + new Vector2(295 * unit, 0), Color.Parse("#F7F4EC")),
            (safe.Center + new Vector2(305 * unit, 0), Color.Grey),
        ];

        Assert.Equal(Screen.Size, frame.Size);
        Assert.All(expected, pixel => AssertColor(pixel.Color, PixelAt(frame, new Vector3(pixel.Point, 0))));
    }

    private void Resize(int width, int height)
    {
        Desk.Xdotool("windowsize", Desk.FindWindow(Title), width, height);
        // The window system resizes in its own time, so frames must pass until the new size is
        // reported.
        StepUntil(() => Screen.Size == new Vector2(width, height));
    }
}
