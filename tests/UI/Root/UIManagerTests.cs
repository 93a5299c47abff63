/*
 * Checks the UI root that UIManager configures: layer order, counted hiding, the hand-over between
 * cameras, preloading, the centre view, mask hiding and the blur buffer. The UITest constructor
 * has already loaded the boot scene and called Configure with the centre view off, so a test that
 * needs another state restarts or configures again. Loads, cameras and clicks take effect as
 * frames run, which the tests drive through Step and ClickOn. Expected errors are taken out of the
 * log with TakeErrors.
 */
using System.Numerics;
using Orvane.Resources;

namespace Orvane.UI.Tests;

public class UIManagerTests : UITest
{
    private static Camera MainCamera => Manager.mainCamera!;

    [Fact]
    public void The_boot_scene_gives_six_sorted_layers_that_fill_the_screen()
    {
        // Popup layer 7 sorts at 8000 and TOP_LAYER at 10000, so 2000 sorting orders lie between
        // neighbouring layers for the canvases inside them.
        Transform?[] layers =
        [
            UIContainer.sceneLayer, UIContainer.uiLayer, UIContainer.effectLayer, UIContainer.guideLayer,
            UIUtil.GetPopupLayer(7), UIUtil.GetPopupLayer(PopupLayers.TOP_LAYER),
        ];
        Step();

        Assert.Equal([0, 2000, 4000, 6000, 8000, 10000], layers.Select(layer => layer!.GetComponent<Canvas>()!.SortingOrder));
        Assert.All(layers, layer => Assert.Equal(new Vector2(750, 1334), ((RectTransform)layer!).Size));
        Assert.Same(Root.Transform, UIUtil.GetPopupLayer(PopupLayers.UI_ROOT_LAYER));
    }

    [Fact]
    public void The_root_says_what_is_missing_until_it_has_a_skin()
    {
        // Restart drops the manager that the constructor configured, so even reading Manager
        // throws.
        Restart();
        Assert.Equal("Please call Configure first", Assert.Throws<InvalidOperationException>(() => Manager).Message);

        // Configuring a root without a skin does not throw. It logs a line, and the failure comes
        // only when a missing part such as popLayer is read.
        UIManager.Configure(new SceneObject("Bare"), false);
        Assert.Contains(Lines, line => line.Text == "uiManagerView True");
        Assert.Contains("popLayer", Assert.Throws<InvalidOperationException>(() => Manager.popLayer).Message);
    }

    [Fact]
    public void The_main_UI_stays_hidden_and_deaf_until_every_hide_is_taken_back()
    {
        var (heard, notch, clicks) = (Overhear("__after_main_ui_show"), Root.Transform.Find("Notch")!.SceneObject, 0);
        var button = SceneObject.WithRect("Button").AddComponent<Image>().SceneObject;
        UIManager.AddUIChild(button, autoAnchor: true);
        UIEventListener.OnClick(button).AddListener(_ => clicks++);

        // Hides are counted: two hides and one show leave one outstanding, so the UI stays hidden,
        // the click is not heard and no notification goes out.
        UIManager.HideMainUI();
        UIManager.HideMainUI();
        UIManager.ShowMainUI();
        ClickOn(button);
        Assert.Equal((false, true, 0, 0), (UIManager.mainUIVisible, notch.IsActive, clicks, heard.Count));

        // This takes back the last hide. The notch object is active just while the main UI is
        // hidden, so it goes off here.
        UIManager.ShowMainUI();
        ClickOn(button);
        Assert.Equal((true, false, 1, 1), (UIManager.mainUIVisible, notch.IsActive, clicks, heard.Count));

        // Swedish formatting writes a negative number with a different minus sign, so the plain
        // "-1" in the expected text shows that the message ignores the current culture.
        using (new CultureScope("sv-SE"))
            UIManager.ShowMainUI();
        Assert.Equal(["ShowMainUI Count can not < 0 (-1)"], TakeErrors());
        Assert.Equal((true, 2), (UIManager.mainUIVisible, heard.Count));
    }

    [Fact]
    public void A_show_too_many_of_the_scene_layer_cancels_the_next_hide()
    {
        // With no hide outstanding, this show takes the count to -1 and the count keeps that
        // value. The first hide below only brings it back to 0, and the second one reaches 1 and
        // hides the layer.
        UIManager.ShowSceneUI();
        UIManager.RefreshSceneUIShowByVisibleCount();
        Assert.Single(TakeErrors());

        UIManager.HideSceneUI();
        Assert.Equal(Layers.UI, Manager.sceneLayer.SceneObject.Layer);
        UIManager.HideSceneUI();
        Assert.Equal(Layers.DONT_SHOW, Manager.sceneLayer.SceneObject.Layer);
    }

    [Fact]
    public void The_UI_camera_clears_the_screen_while_the_main_camera_is_hidden()
    {
        // The UI camera normally clears depth alone and relies on the main camera for the
        // background, so it must clear to a colour while that camera is off.
        UIManager.HideMainCamera();
        Assert.Equal((false, ClearMode.SolidColor), (MainCamera.Enabled, Manager.uiCamera.ClearMode));
        Assert.Same(MainCamera, UIContainer.mainCamera);

        // Forcing the camera on leaves the count of hides as it was, so the refresh from that
        // count turns the camera off again.
        UIManager.ForceShowMainCamera();
        Assert.Equal((true, ClearMode.DepthOnly), (MainCamera.Enabled, Manager.uiCamera.ClearMode));
        UIManager.RefreshMainCameraStateByVisibleCount();
        Assert.False(MainCamera.Enabled);

        // Despite the name, the camera stays on for about thirty frames: it is still enabled after
        // 29 steps and off after 31.
        UIManager.ShowMainCameraForOneFrame();
        Step(29);
        Assert.True(MainCamera.Enabled);
        Step(2);
        Assert.False(MainCamera.Enabled);

        UIManager.ShowMainCamera();
        Assert.True(MainCamera.Enabled);
    }

    [Fact]
    public void Overlapping_preloads_leave_one_object_which_is_handed_out_until_it_is_destroyed()
    {
        WriteTemplate("Shop", """{ "name": "Shop", "rect": {} }""");
        // Both requests are made before a frame has run, so the second starts while the first is
        // unfinished. The cache must still end up with one inactive object.
        Manager.PreloadUI("Shop");
        Manager.PreloadUI("Shop");
        Step(3);

        Assert.True(Manager.IsUIPreloaded("Shop", out var shop));
        Assert.Equal([shop.Transform], UIContainer.uiCache!.Transform.Children.ToArray());
        Assert.False(shop.IsActive);

        // A destroyed object must not be handed out, so its cache entry stops counting as
        // preloaded.
        EngineObject.DestroyImmediate(shop);
        Assert.False(Manager.IsUIPreloaded("Shop", out _));
    }

    [Fact]
    public void The_centre_view_lays_the_UI_over_the_main_cameras_viewport_however_often_it_is_configured()
    {
        UIManager.Configure(Root, true);
        Assert.Equal((CanvasMode.Camera, Rect.Unit), (Root.GetComponent<Canvas>()!.Mode, MainCamera.Viewport));

        // The view is limited to the proportion 1334:750. At a height of 1500 that is 2668 pixels
        // wide, which leaves (3000 - 2668) / 2 = 166 on each side.
        Screen.SetSize(3000, 1500);
        UIManager.Configure(Root, true);
        // The second call must work from the whole screen again; working from the already narrowed
        // viewport would shrink it further.
        UIManager.Configure(Root, true);
        Step();

        // The lower left corner of the UI root, taken to pixels by the UI camera, has to meet the
        // corner of the main camera's viewport.
        var corner = Manager.uiCamera.WorldToScreen(Manager.uiRoot.ToWorld(new Vector3(Manager.uiRoot.Rect.Min, 0)));
        Assert.Equal(new PixelRect(166, 0, 2668, 1500), MainCamera.PixelRect);
        Assert.Equal(new Vector2(166, 0), Vector2.Round(corner.AsVector2()));
        Assert.True(Root.Transform.Find("Side")!.SceneObject.IsActive);
    }

    [Fact]
    public void The_stored_preference_switches_the_centre_view_off()
    {
        // The preference holds the opposite of the property: setting false stores 1. Configure
        // then leaves the viewport whole, although true asks for the centre view.
        Manager.ScreenChangeAutoRestart = false;
        Screen.SetSize(1536, 2048);
        UIManager.Configure(Root, true);

        Assert.Equal((1, Rect.Unit), (Preferences.GetInt("_screenChangeNoRestart"), MainCamera.Viewport));
    }

    [Fact]
    public void Hiding_the_masks_spares_other_canvases_and_lists_the_target()
    {
        // The third canvas has a mask's name but sorting order 0 and stays enabled, so the name
        // alone does not select a canvas.
        Canvas[] canvases = [Add("BlurMaskPanel", 8007), Add("MaskPanel(2)", 8009), Add("MaskPanel", 0), Add("Shop", 8010)];

        UIManager.SetBlurMaskCanvasHide(true, canvases[3].SceneObject);
        Assert.Equal([false, false, true, true], canvases.Select(canvas => canvas.Enabled));
        Assert.Equal([canvases[3]], Manager.blurWhiteList);

        UIManager.SetBlurMaskCanvasHide(false, canvases[3].SceneObject);
        Assert.All(canvases, canvas => Assert.True(canvas.Enabled));
        Assert.Empty(Manager.blurWhiteList);

        static Canvas Add(string name, int order)
        {
            var canvas = UIUtil.SetupCanvas(SceneObject.WithRect(name, Manager.popLayer), needRaycaster: false);
            canvas.SortingOrder = order;
            return canvas;
        }
    }

    [Fact]
    public void The_blur_buffer_is_shared_parked_and_at_last_disposed()
    {
        var buffer = Manager.AcquireBlurBack();
        Assert.Same(buffer, Manager.AcquireBlurBack());
        Step(2);

        // Disposing only parks the buffer: the next acquire gets the same object back, and its
        // texture goes when the release facade is reset.
        Manager.DisposeBlurBack();
        Assert.Same(buffer, Manager.AcquireBlurBack());

        Manager.DisposeBlurBack();
        ResourceReleaseFacade.instance.Reset();
        Assert.Null(buffer.frameTexture);

        var next = Manager.AcquireBlurBack();
        Assert.NotSame(buffer, next);
        Manager.DisposeBlurBack();
        // A parked buffer can also be freed directly, without resetting the facade.
        Manager.CleanBlurBackBuffer();
        Assert.Null(next.frameTexture);
    }
}
