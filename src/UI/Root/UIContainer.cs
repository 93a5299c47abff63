using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The UI root's nodes, for code that should not depend on <see cref="UIManager"/>, which fills them in.</summary>
public static class UIContainer
{
    public static ref Transform? effectLayer => ref Shared.Effect;

    public static ref Transform? guideLayer => ref Shared.Guide;

    public static ref Transform? popLayer => ref Shared.Popup;

    public static ref Transform? uiLayer => ref Shared.Main;

    public static ref Transform? sceneLayer => ref Shared.Scene;

    public static ref Transform? topLayer => ref Shared.Top;

    public static ref Transform? uiRoot => ref Shared.Root;

    public static ref Camera? uiCamera => ref Shared.UICamera;

    public static ref SceneObject? uiCache => ref Shared.Cache;

    /// <summary>The game's camera, also while it is switched off; null when the scene has none.</summary>
    public static Camera? mainCamera
    {
        get => Shared.MainCamera = Shared.MainCamera.IfAlive() ?? FindMainCamera();
        set => Shared.MainCamera = value;
    }

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Stores the nodes; <paramref name="flatui"/> is the main UI's layer.</summary>
    public static void Initialize(
        Transform? root, Transform? effect, Transform? guide, Transform? pop, Transform? flatui, Transform? top, Transform? scene,
        Camera? uiCam, SceneObject? cache)
    {
        (uiRoot, uiCamera, uiCache) = (root, uiCam, cache);
        (effectLayer, guideLayer, popLayer, uiLayer, topLayer, sceneLayer) = (effect, guide, pop, flatui, top, scene);
    }

    internal static Camera? FindMainCamera() => Camera.Main ?? Scene.FindWithTag(Camera.MainTag)?.GetComponent<Camera>();

    private sealed class State
    {
        public Transform? Root, Effect, Guide, Popup, Main, Top, Scene;
        public Camera? UICamera, MainCamera;
        public SceneObject? Cache;
    }
}
