using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using Orvane.Engine;
using Orvane.Resources;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>The UI root: six layers, two cameras, counted hiding of either, and the popups' blurred background.</summary>
public sealed partial class UIManager
{
    public const int SCENE_LAYER_ORDER = 0;
    public const int UI_LAYER_ORDER = 2000;
    public const int EFFECT_LAYER_ORDER = 4000;
    public const int GUIDE_LAYER_ORDER = 6000;
    public const int POPUP_LAYER_ORDER = 8000;
    public const int TOP_LAYER_ORDER = 10000;
    public const int MAX_LAYER_ORDER = 22767;

    private const string PREF_SCREEN_CHANGE_NO_RESTART = "_screenChangeNoRestart";

    /// <summary>A click effect from the scene-object pool, for the game to set. It is kept out of the blur.</summary>
    public ParticleEmitter? clickEff;

    public RectTransform uiRoot = null!;
    public Camera uiCamera = null!;

    private readonly Dictionary<string, SceneObject> _preloadCache = [];
    private readonly CenterView _centerView = new();
    private bool? _screenChangeAutoRestart;
    private UILayerComponent? _effect, _guide, _popup, _main, _scene, _top;
    private SceneObject? _notchNode, _uiCache, _sideNode;

    private UIManager()
    {
    }

    /// <exception cref="InvalidOperationException"><see cref="Configure"/> has not been called.</exception>
    public static UIManager instance => Shared.Instance ?? throw new InvalidOperationException("Please call Configure first");

    /// <summary>For the game's own use.</summary>
    public static ref Rect cameraViewRect => ref Shared.CameraViewRect;

    public bool CenterViewEnabled { get; private set; }

    /// <summary>A stored preference, on at first. The centre view applies only while it is on.</summary>
    public bool ScreenChangeAutoRestart
    {
        get => _screenChangeAutoRestart ??= Preferences.GetInt(PREF_SCREEN_CHANGE_NO_RESTART) == 0;
        set
        {
            Preferences.SetInt(PREF_SCREEN_CHANGE_NO_RESTART, value ? 0 : 1);
            _screenChangeAutoRestart = value;
        }
    }

    public RectTransform effectLayer => RectOf(_effect);

    public RectTransform guideLayer => RectOf(_guide);

    public RectTransform popLayer => RectOf(_popup);

    public RectTransform uiLayer => RectOf(_main);

    public RectTransform sceneLayer => RectOf(_scene);

    public RectTransform topLayer => RectOf(_top);

    /// <inheritdoc cref="UIContainer.mainCamera"/>
    public Camera? mainCamera => field = field.IfAlive() ?? UIContainer.FindMainCamera();

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Reads the layers from the object's skin. A later call keeps hide counts, preloads and the blur.</summary>
    /// <param name="enableCenterView">On a screen less than 1.5 times as high as wide, keep to a 1334 by 750 frame.</param>
    public static void Configure(SceneObject? uiManagerGo, bool enableCenterView)
    {
        Shared.Instance ??= new UIManager();
        var skin = uiManagerGo.IfAlive()?.GetComponent<ScriptViewSkin>();
        Logger.Debug("uiManagerView " + (skin == null));
        if (skin != null)
            instance.Adopt(skin, enableCenterView);
    }

    /// <summary>Puts an object on the main UI's layer; with <paramref name="autoAnchor"/> it fills the layer.</summary>
    public static void AddUIChild(SceneObject? child, bool autoAnchor) => AddChild(instance.uiLayer, child, autoAnchor);

    /// <summary>Like <see cref="AddUIChild"/>, on the scene layer.</summary>
    public static void AddSceneChild(SceneObject? child, bool autoAnchor) => AddChild(instance.sceneLayer, child, autoAnchor);

    /// <summary>Like <see cref="AddUIChild"/>, on the top layer.</summary>
    public static void AddTopChild(SceneObject? child, bool autoAnchor) => AddChild(instance.topLayer, child, autoAnchor);

    /// <summary>Like <see cref="AddUIChild"/>, on the guide layer.</summary>
    public static void AddGuideChild(SceneObject? child, bool autoAnchor)
    {
        if (child.IsAlive() && (instance._guide?.rect).IsAlive())
            AddChild(instance.guideLayer, child, autoAnchor);
        else
            Logger.Debug("Add Guide Child Fail!!!");
    }

    /// <summary>Loads a panel's template ahead of time, so that its mediator can show it without waiting.</summary>
    public void PreloadUI(string path)
    {
        if (!IsUIPreloaded(path, out _))
            ResourceFacade.instance.LoadPrefabAsync(path)?.callback = request => KeepPreloaded(path, (SceneObject)request.asset!);
    }

    /// <summary>Gives the preloaded object of a path: the same one every time, until it is destroyed.</summary>
    public bool IsUIPreloaded(string path, [NotNullWhen(true)] out SceneObject? go)
    {
        go = _preloadCache.GetValueOrDefault(path).IfAlive();
        if (go == null)
            _preloadCache.Remove(path);
        return go != null;
    }

    private static RectTransform RectOf(UILayerComponent? layer, [CallerMemberName] string name = "") =>
        layer?.rect ?? throw new InvalidOperationException($"The UI root's skin has no \"{name}\".");

    private static void AddChild(Transform layer, SceneObject? child, bool autoAnchor)
    {
        child.SetParent(layer);
        child.SetLocalRotation(Quaternion.Identity);
        child.SetLocalScale(Vector3.One);
        child.SetLocalPosition(Vector3.One);
        if (autoAnchor)
            (child.IfAlive()?.Transform as RectTransform)?.FillParent();
    }

    private static void Sort(UILayerComponent? layer, int order)
    {
        if (layer?.GetComponent<Canvas>() is { } canvas)
            (canvas.OverridesSorting, canvas.SortingOrder) = (true, order);
    }

    private void Adopt(ScriptViewSkin skin, bool enableCenterView)
    {
        ReadNodes(skin);
        _notchNode?.IsActive = false;
        _sideNode?.IsActive = false;

        CenterViewEnabled = enableCenterView;
        if (enableCenterView && ScreenChangeAutoRestart)
            _centerView.Apply(uiRoot, _sideNode, mainCamera);

        UIContainer.Initialize(
            uiRoot, _effect?.rect, _guide?.rect, _popup?.rect, _main?.rect, _top?.rect, _scene?.rect, uiCamera, _uiCache);
        SortLayers();
        ResetBlurCanvas();
        GiveBackClickEffect();
    }

    private void ReadNodes(ScriptViewSkin skin)
    {
        uiRoot = skin.Find<RectTransform>("uiRoot")!;
        _effect = skin.Find<UILayerComponent>("effectLayer");
        _guide = skin.Find<UILayerComponent>("guideLayer");
        _popup = skin.Find<UILayerComponent>("popLayer");
        _main = skin.Find<UILayerComponent>("uiLayer");
        _scene = skin.Find<UILayerComponent>("sceneLayer");
        _top = skin.Find<UILayerComponent>("topLayer");
        uiCamera = skin.Find<Camera>("uiCamera")!;
        _notchNode = skin.Find<SceneObject>("notchNode");
        _uiCache = skin.Find<SceneObject>("uiCache");
        _sideNode = skin.Find<SceneObject>("sideNode");
    }

    private void SortLayers()
    {
        Sort(_scene, SCENE_LAYER_ORDER);
        Sort(_main, UI_LAYER_ORDER);
        Sort(_effect, EFFECT_LAYER_ORDER);
        Sort(_guide, GUIDE_LAYER_ORDER);
        Sort(_popup, POPUP_LAYER_ORDER);
        Sort(_top, TOP_LAYER_ORDER);
    }

    private void GiveBackClickEffect()
    {
        if (clickEff.IfAlive()?.Transform.Parent is { } holder)
            GameObjectPool.instance.Recycle(holder.SceneObject, true);
        clickEff = null;
    }

    private void KeepPreloaded(string path, SceneObject panel)
    {
        // Two preloads of one path may overlap. The earlier object goes, unless a mediator has taken it meanwhile.
        if (IsUIPreloaded(path, out var earlier) && earlier.Transform.Parent == _uiCache?.Transform)
            EngineObject.Destroy(earlier);

        panel.IsActive = false;
        panel.Transform.SetParent(_uiCache?.Transform, keepWorldPlace: false);
        _preloadCache[path] = panel;
    }

    private sealed class State
    {
        public UIManager? Instance;
        public Rect CameraViewRect;
        public int MainUIHides, SceneUIHides, PopupUIHides, MainCameraHides;
    }
}
