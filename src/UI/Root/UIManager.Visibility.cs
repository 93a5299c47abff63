using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Services;

namespace Orvane.UI;

// Hiding is counted, so that callers who know nothing of each other do not undo each other's work.
public sealed partial class UIManager
{
    private const int GlimpseFrames = 30;

    /// <summary>Whether every <see cref="HideMainUI"/> has been taken back.</summary>
    public static bool mainUIVisible => Shared.MainUIHides == 0;

    /// <summary>Hides the main UI's layer, and shows the notch node, until a matching <see cref="ShowMainUI"/>.</summary>
    public static void HideMainUI()
    {
        if (Shared.MainUIHides++ != 0)
            return;

        UIUtil.SetLayerVisible(instance._main, false);
        instance.SetNotchActive(true);
    }

    /// <summary>Takes back one hide; the last sends "__after_main_ui_show". One too many is also an error.</summary>
    public static void ShowMainUI()
    {
        if (--Shared.MainUIHides < 0)
        {
            Log.Error(FormattableString.Invariant($"ShowMainUI Count can not < 0 ({Shared.MainUIHides})"));
            Shared.MainUIHides = 0;
        }
        if (!mainUIVisible)
            return;

        UIUtil.SetLayerVisible(instance._main, true);
        instance.SetNotchActive(true);
        ApplicationFacade.instance.SendNotification("__after_main_ui_show");
    }

    /// <summary>Forgets every hide and shows the layer. The notch node stays as it is.</summary>
    public static void ResetMainUIVisible() => Reset(ref Shared.MainUIHides, instance._main);

    /// <summary>Hides the scene layer until a matching <see cref="ShowSceneUI"/>.</summary>
    public static void HideSceneUI()
    {
        if (Shared.SceneUIHides++ == 0)
            UIUtil.SetLayerVisible(instance._scene, false);
    }

    /// <summary>Takes back one hide. One too many cancels the next hide.</summary>
    public static void ShowSceneUI()
    {
        if (--Shared.SceneUIHides == 0)
            ForceShowSceneUI();
    }

    /// <summary>Shows the scene layer without touching its count.</summary>
    public static void ForceShowSceneUI() => UIUtil.SetLayerVisible(instance._scene, true);

    /// <summary>Makes the scene layer agree with its count again.</summary>
    public static void RefreshSceneUIShowByVisibleCount()
    {
        if (Shared.SceneUIHides < 0)
            Logger.Error("RefreshShowSceneUIByVisibleCount _sceneUIVisibleCount can not < 0");
        else
            UIUtil.SetLayerVisible(instance._scene, Shared.SceneUIHides == 0);
    }

    /// <summary>Forgets every hide and shows the layer.</summary>
    public static void ResetSceneUIVisible() => Reset(ref Shared.SceneUIHides, instance._scene);

    /// <summary>Hides the popup layer until a matching <see cref="ShowPopUI"/>.</summary>
    public static void HidePopUI()
    {
        if (Shared.PopupUIHides++ == 0)
            UIUtil.SetLayerVisible(instance._popup, false);
    }

    /// <inheritdoc cref="ShowSceneUI"/>
    public static void ShowPopUI()
    {
        if (--Shared.PopupUIHides == 0)
            UIUtil.SetLayerVisible(instance._popup, true);
    }

    /// <inheritdoc cref="ResetSceneUIVisible"/>
    public static void ResetPopUIVisible() => Reset(ref Shared.PopupUIHides, instance._popup);

    /// <summary>Switches the main camera off, leaving black, until a matching <see cref="ShowMainCamera"/>.</summary>
    public static void HideMainCamera()
    {
        if (Shared.MainCameraHides++ == 0)
            instance.SwitchMainCamera(false);
    }

    /// <inheritdoc cref="ShowSceneUI"/>
    public static void ShowMainCamera()
    {
        if (--Shared.MainCameraHides == 0)
            ForceShowMainCamera();
    }

    /// <summary>Switches the main camera on without touching its count.</summary>
    public static void ForceShowMainCamera() => instance.SwitchMainCamera(true);

    /// <summary>Makes the main camera agree with its count again.</summary>
    public static void RefreshMainCameraStateByVisibleCount()
    {
        if (Shared.MainCameraHides >= 0)
            instance.SwitchMainCamera(Shared.MainCameraHides == 0);
    }

    /// <summary>Forgets every hide and switches the main camera on.</summary>
    public static void ResetMainCamera()
    {
        Shared.MainCameraHides = 0;
        ForceShowMainCamera();
    }

    /// <summary>Switches the main camera on for thirty frames, and then off, whatever its count says.</summary>
    public static void ShowMainCameraForOneFrame()
    {
        ForceShowMainCamera();
        OrvaneScheduler.CallOnceFrame(GlimpseFrames, static (_, _, _) =>
        {
            instance.mainCamera?.Enabled = false;
            instance.uiCamera.ClearMode = ClearMode.DepthOnly;
        });
    }

    /// <summary>Makes the main UI transparent or opaque at once. Transparent, it still takes clicks.</summary>
    public static void FadeMainUI(bool fade) => Fade(instance.uiLayer, fade);

    /// <summary>Like <see cref="FadeMainUI"/>, for the scene layer.</summary>
    public static void FadeSceneLayer(bool fade) => Fade(instance.sceneLayer, fade);

    /// <summary>Deactivates the popup layer's child "TopInfoArea", if the game has put one there.</summary>
    public static void HideTopResourceBar() => SetTopResourceBarActive(false);

    /// <summary>Undoes <see cref="HideTopResourceBar"/>.</summary>
    public static void ShowTopResourceBar() => SetTopResourceBarActive(true);

    /// <summary>Switches the notch node, which can be on only while the main UI is hidden.</summary>
    public void SetNotchActive(bool active) => _notchNode.IfAlive()?.IsActive = active && !mainUIVisible;

    private static void Reset(ref int hides, UILayerComponent? layer)
    {
        hides = 0;
        UIUtil.SetLayerVisible(layer, true);
    }

    private static void Fade(Transform layer, bool fade) =>
        layer.SceneObject.GetOrAddComponent<CanvasGroup>().Alpha = fade ? 0 : 1;

    private static void SetTopResourceBarActive(bool active) =>
        instance.popLayer.Find("TopInfoArea")?.SceneObject.IsActive = active;

    private void SwitchMainCamera(bool on)
    {
        mainCamera?.Enabled = on;
        if (on)
            uiCamera.ClearMode = ClearMode.DepthOnly;
        else if (uiCamera.ClearMode != ClearMode.SolidColor)
            (uiCamera.ClearMode, uiCamera.Background) = (ClearMode.SolidColor, Color.Black);
    }
}
