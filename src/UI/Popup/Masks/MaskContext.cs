using System.Numerics;
using Orvane.Engine;
using Orvane.Resources;

namespace Orvane.UI;

/// <summary>A mask object and the parts that its skin names. A part that the template lacks is null.</summary>
public class MaskContext : IResourceUnit
{
    public RectTransform? rect;

    /// <summary>Clicks on this object are the mask's clicks.</summary>
    public SceneObject? clickArea;

    /// <summary>A click may close the popup.</summary>
    public bool clickable;

    /// <summary>The tint over the background pictures.</summary>
    public Image? maskImage;

    /// <summary>The background picture.</summary>
    public RawImage? rawImageBg;

    /// <summary>A second picture beneath <see cref="rawImageBg"/>.</summary>
    public RawImage? rawImageBgCache;

    /// <summary>The popup that the mask serves covers the screen.</summary>
    public bool isFullScreen;

    /// <summary>The popup that a shared mask serves.</summary>
    public IPopupView? view;

    /// <summary>Null once disposed.</summary>
    public SceneObject? gameObject;

    public Canvas canvas = null!;

    /// <summary>The path of the mask's template.</summary>
    public string resId = "";

    private readonly UIEventListener.VoidDelegate _onMaskClickProxy;
    private readonly Color _templateColor;
    private Action<SceneObject, MaskContext>? _clickHandler;

    /// <summary>Wraps an instance of a mask template; one without a skin gets an empty skin.</summary>
    public MaskContext(SceneObject maskCtxGo, Action<SceneObject, MaskContext>? clickHandler)
    {
        _onMaskClickProxy = OnMaskClickProxy;
        Initialize(maskCtxGo.GetOrAddComponent<ScriptViewSkin>(), clickHandler);
        _templateColor = rawImageBg?.Color ?? Color.White;
    }

    public virtual string id => resId;

    public Transform? cachedTransform { get; private set; }

    /// <summary>Reads the skin's parts, and gives the mask a canvas of its own that takes clicks.</summary>
    public virtual ScriptViewSkin Initialize(ScriptViewSkin maskCtxView, Action<SceneObject, MaskContext>? clickHandler)
    {
        (cachedTransform, gameObject) = (maskCtxView.Transform, maskCtxView.SceneObject);
        rect = maskCtxView.Find<RectTransform>(nameof(rect));
        clickArea = maskCtxView.Find<SceneObject>(nameof(clickArea));
        rawImageBg = maskCtxView.Find<RawImage>(nameof(rawImageBg));
        maskImage = maskCtxView.Find<Image>(nameof(maskImage));
        rawImageBgCache = maskCtxView.Find<RawImage>(nameof(rawImageBgCache));

        // The pictures are of the whole screen, even where the game is kept to a part of it.
        var share = UIManager.instance.mainCamera?.Viewport.Size ?? Vector2.One;
        var scale = share.X < 1 || share.Y < 1 ? new Vector3(Vector2.One / share, 1) : Vector3.One;
        rawImageBg?.Transform.LocalScale = scale;
        rawImageBgCache?.Transform.LocalScale = scale;

        canvas = UIUtil.SetupCanvas(gameObject, true);
        _clickHandler = clickHandler;
        return maskCtxView;
    }

    /// <summary>The listener on <see cref="clickArea"/>: passes a click on to the plug-in that owns the mask.</summary>
    public void OnMaskClickProxy(SceneObject go) => _clickHandler?.Invoke(go, this);

    /// <summary>Gives the mask object back to the resource pool.</summary>
    public void Dispose()
    {
        DoDispose();
        _clickHandler = null;
        if (gameObject.IsAlive())
        {
            // Plug-ins share templates, so the object may come out of the pool for a mask of another colour.
            rawImageBg.IfAlive()?.Color = _templateColor;

            // Not Unload, which passes over an inactive object, as a parked mask is.
            gameObject.IsActive = false;
            ResourceFacade.Destroy(gameObject);
        }
        (gameObject, cachedTransform, clickArea, view) = (null, null, null, null);
    }

    /// <summary>Takes every listener off the click area, and puts the mask's own there if it is wanted.</summary>
    internal void ListenToClicks(bool listens)
    {
        if (!clickArea.IsAlive())
            return;
        var clicks = UIEventListener.OnClick(clickArea);
        clicks.RemoveListener();
        if (listens)
            clicks.AddListener(_onMaskClickProxy);
    }

    internal void ReachPastSafeArea() => UIUtil.FitNotchForTransform(cachedTransform as RectTransform);

    /// <summary>Called first in <see cref="Dispose"/>.</summary>
    protected virtual void DoDispose()
    {
    }
}
