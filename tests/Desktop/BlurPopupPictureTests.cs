/*
 * Opens and closes popups in a real window and checks single pixels of the rendered frames, mainly
 * how the scene looks behind a popup. The constructor builds a two-coloured scene and registers
 * two panels from prefabs it writes itself; each test then shows panels by notification or by
 * clicks, lets frames pass until the animation rests, and reads the picture. Pixel rows count from
 * the bottom, so row 0 is the lowest. The sample points suit the sizes of the cards and of the
 * window and have to move with them.
 */
using System.Numerics;
using Orvane.Resources;
using Orvane.Services;
using Orvane.UI;
using Orvane.UI.Tests;
using static Orvane.UI.PopupMode;

namespace Orvane.Desktop.Tests;

public sealed class BlurPopupPictureTests : WindowTest
{
    // The scene is red on the left of this column and white on its right.
    private const int Middle = Width / 2;
    /// <summary>
    /// In the window of 400 by 600, Shop's card is 640 units high at about 0.45 pixels a unit and
    /// ends near row 444, so row 540 shows what lies behind the popups.
    /// </summary>
    private const int AboveThePopups = Height - 60;
    /// <summary>
    /// The share of its brightness that the scene keeps behind a blurred popup: white turns into
    /// 0.3 in each channel.
    /// </summary>
    private const float Tinted = 0.3f;

    private static readonly Color Blue = new(0.2f, 0.4f, 1);

    public BlurPopupPictureTests(VirtualScreen screen) : base(screen)
    {
        var root = LoadBootSceneWithoutLauncher();
        ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
        UIManager.Configure(root, false);
        UsualPopups.Install();

        Camera.Main!.Background = Color.White;
        // Centred on x = -10 and 20 wide, the quad ends at x = 0, the middle of the picture. It is
        // unlit so that the red arrives as exactly 1, 0, 0.
        Stage.AddShape(Primitive.Quad, new Vector3(-10, 0, 0), Color.Red, Unlit()).Transform.LocalScale = new Vector3(20, 40, 1);
        AddPanel("Shop", "[560, 640]", "#3366FF", ADD_BLUR_MASK | ANIMATED);
        AddPanel("Confirm", "[380, 300]", "#00FF00", ADD_BLUR_MASK | ANIMATED);
    }

    [Fact]
    public void Clicks_open_two_sharp_popups_over_a_blurred_scene_and_close_them_again()
    {
        // The prefab of Confirm serves here as a plain button in the scene, outside the popup
        // system. At half size and 560 units below the centre it lies around row 48, where the
        // first click lands.
        var button = EngineObject.Instantiate(Assets.LoadNow<SceneObject>("Assets/Arts/Prefabs/Confirm.prefab"));
        UIManager.AddUIChild(button, autoAnchor: false);
        (button.Transform.LocalPosition, button.Transform.LocalScale) = (new Vector3(0, -560, 0), new Vector3(0.5f));
        UIEventListener.OnClick(button).AddListener(_ => Show("Shop"));
        Step(30);
        var scene = Draw("blur-1-scene");

        var shop = Click(Middle, 45, untilPopups: 1, "blur-2-first-popup");
        AssertSceneIsBlurredAndTinted(shop);
        AssertHasSharpEdge(shop, "Shop", Blue);

        // Shop has to be open by now, because its card is looked up among the live popups.
        UIEventListener.OnClick(CardOf("Shop").SceneObject).AddListener(_ => Show("Confirm"));
        var confirm = Click(Middle, Height / 2, untilPopups: 2, "blur-3-second-popup");
        AssertSceneIsBlurredAndTinted(confirm);
        AssertHasSharpEdge(confirm, "Confirm", Color.Green);
        // This point is below Confirm's card but still on Shop's, so it shows that the lower popup
        // is tinted along with the scene.
        AssertColor(new Color(0.2f * Tinted, 0.4f * Tinted, Tinted), confirm.GetPixel(Middle + 50, Height / 2 - 105));

        // A click beside the cards closes the topmost popup and leaves the one below it open.
        var shopAgain = Click(20, 20, untilPopups: 1, "blur-4-second-closed");
        AssertSceneIsBlurredAndTinted(shopAgain);
        AssertHasSharpEdge(shopAgain, "Shop", Blue);

        Assert.Equal(scene.EncodePng(), Click(20, 20, untilPopups: 0, "blur-5-all-closed").EncodePng());
    }

    [Fact]
    public void Beside_a_notch_the_picture_still_reaches_the_edges()
    {
        // This leaves 40 rows free at the bottom and 80 at the top; the two pixels read below lie
        // in these strips.
        Screen.SafeArea = new Rect(0, 40, Width, Height - 120);
        Step();
        Show("Shop");
        Step(30);

        var frame = Draw("blur-notch");
        AssertColor(new Color(Tinted, 0, 0), frame.GetPixel(20, 0));
        AssertColor(new Color(Tinted, 0, 0), frame.GetPixel(20, Height - 1));
    }

    [Fact]
    public void The_cached_picture_is_the_first_blurred_picture()
    {
        Show("Shop");
        Step(30);

        var buffer = UIManager.instance.AcquireBlurBack();
        Assert.Equal(Read(buffer.frameTexture!).Bytes.ToArray(), Read(buffer.frameTextureCache!).Bytes.ToArray());

        static Texture2D Read(RenderTexture texture)
        {
            var picture = new Texture2D(texture.Width, texture.Height);
            picture.ReadPixels(texture, texture.Area);
            return picture;
        }
    }

    /// <summary>
    /// Over the red part of the scene the R channel alone tells how much light the mask lets
    /// through: 0.7 takes away 30 percent, 1 leaves the scene as it is.
    /// </summary>
    [Theory]
    [InlineData(ADD_MASK, 1, 1)]
    [InlineData(ADD_BLACK_MASK, 0.7f, 0.7f)]
    [InlineData(ADD_GRADiIENT_MASK, 0.23f, 1)]
    public void The_other_masks_darken_as_far_as_they_should(uint mode, float atBottom, float atTop)
    {
        AddPanel("Masked", "[380, 300]", "#3366FF", mode);
        Show("Masked");
        Step(5);

        var frame = Draw($"mask-{mode}");
        AssertColor(new Color(atBottom, 0, 0), frame.GetPixel(20, 0));
        AssertColor(new Color(atTop, 0, 0), frame.GetPixel(20, Height - 1));
    }

    private static void Show(string panel) => ApplicationFacade.instance.SendNotification($"Show{panel}");

    private static RectTransform CardOf(string panel) => (RectTransform)UIManager.instance.popLayer.Find($"{panel}/Card")!;

    private static void AssertSceneIsBlurredAndTinted(Texture2D frame)
    {
        AssertColor(new Color(Tinted, 0, 0), frame.GetPixel(20, AboveThePopups));
        AssertColor(new Color(Tinted, Tinted, Tinted), frame.GetPixel(Width - 20, AboveThePopups));
        // Four pixels to either side of the seam a sharp picture would give 0 and 0.3. Blurred,
        // both values move towards the mean of 0.15, yet each stays on its own side of it.
        Assert.InRange(frame.GetPixel(Middle - 4, AboveThePopups).G, 0.05f, 0.14f);
        Assert.InRange(frame.GetPixel(Middle + 4, AboveThePopups).G, 0.16f, 0.25f);
    }

    private static void AssertHasSharpEdge(Texture2D frame, string panel, Color color)
    {
        var card = CardOf(panel);
        var edge = UIManager.instance.uiCamera.WorldToScreen(card.ToWorld(new Vector3(card.Rect.Min.X, 0, 0)));
        AssertColor(color, PixelAt(frame, edge + Vector3.UnitX));
        // The neighbour outside the card must be dark already. Beside Confirm that is the tinted
        // Shop, with a G of 0.4 * 0.3 = 0.12, just under the limit of 0.15.
        Assert.InRange(PixelAt(frame, edge - Vector3.UnitX).G, 0, Tinted / 2);
    }

    private void AddPanel(string name, string size, string color, uint mode)
    {
        // The file must exist before the panel is shown, since the panel finds it by name. The
        // root has no size of its own; the card carries the colour and takes the clicks.
        Package.Write($"Assets/Arts/Prefabs/{name}.prefab", $$"""
            { "name": "{{name}}", "layer": "UI", "rect": {}, "children": [{
                "name": "Card", "rect": { "extraSize": {{size}} }, "components": { "Image": { "color": "{{color}}" } },
                "children": [{ "name": "Title", "rect": { "extraSize": [300, 80] }, "components": {
                  "Text": { "content": "{{name}}", "size": 64, "color": "#000000", "align": "Center" } } }] }] }
            """);
        UsualPopups.AddPanel<UsualPopups.PlainView>(name, new UIPanelConfig { panelPath = name, popupMode = mode });
    }

    /// <summary>Clicks with the real pointer and gives the picture at rest. No frame on the way may flash black.</summary>
    private Texture2D Click(int x, int y, int untilPopups, string pictureName)
    {
        // The pointer counts rows from the top, the pictures from the bottom.
        Desk.Click(Desk.FindWindow(Title), x, Height - y);
        // The flash check stands first so that it runs on each frame of the wait; it fails by
        // assertion and otherwise gives true.
        StepUntil(() => DoesNotFlash(Window.ReadLastFrame()) && PopupFacade.instance!.GetPopupCount() == untilPopups);
        // The popup count changes before the animation has ended, so 20 more frames are watched.
        for (var i = 0; i < 20; i++)
            DoesNotFlash(Draw());
        return Draw(pictureName);

        static bool DoesNotFlash(Texture2D frame)
        {
            // At this point the scene has an R of 1 when bare and 0.3 when tinted; a black frame
            // would give 0.
            Assert.InRange(frame.GetPixel(20, AboveThePopups).R, Tinted - 0.02f, 1);
            return true;
        }
    }
}
