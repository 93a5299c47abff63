using System.Numerics;
using Orvane.Engine;
using Orvane.Resources;

namespace Orvane.UI;

/// <summary>A popup over a skinned UI object, which gets a canvas of its own. The view never destroys the object.</summary>
/// <remarks>Once the object is gone, getters give neutral values and setters do nothing.</remarks>
public abstract class AbstractPopupView : IPopupView
{
    /// <summary>Where <see cref="MoveToSky"/> puts a view.</summary>
    public static readonly Vector3 MOVE_TO_SKY_POS = Vector3.UnitY * 10000;

    /// <summary>The panel's configuration, if a typed mediator made the view.</summary>
    public UIPanelConfig? uiConfig;

    protected SceneObject? _gameObject;
    protected RectTransform? _transform;
    protected Canvas _mainCanvas;
    protected ScriptViewSkin? _viewSkin;

    private const float ClickVolume = 0.85f;

    private readonly Belongings _belongings = new();
    private readonly Vector3 _orgPos;
    private string? _name;

    /// <summary>Also gives the skin's <see cref="UIButton"/>s their click sounds, and translates the texts.</summary>
    protected AbstractPopupView(SceneObject viewObj, bool autoAnchor)
    {
        _gameObject = viewObj;
        _transform = viewObj.Transform as RectTransform;
        _orgPos = viewObj.Transform.LocalPosition;
        _viewSkin = viewObj.GetComponent<ScriptViewSkin>();
        _mainCanvas = UIUtil.SetupCanvas(viewObj, true);
        _mainCanvas.SortingOrder = 0;
        popupId = ++ProcessWide<Ids>.Value.Last;
        this.autoAnchor = autoAnchor;
        AddClickSounds();
        UIText.TranslateAll(viewObj);
    }

    // Each is raised just before the Do... hook of its name. Disposing the view leaves them as they are.
    public event Action? beforeEnter;
    public event Action? afterEnter;
    public event Action? beforeExit;
    public event Action? afterExit;
    public event Action? showViewAndRefresh;
    public event Action? showViewAndNoRefresh;

    /// <summary>Null once the view is disposed.</summary>
    public SceneObject? gameObject => _gameObject;

    /// <summary>For the game's own use.</summary>
    public bool autoAnchor { get; set; }

    public virtual int popupId { get; set; }

    /// <summary>The name that the object had when this was first read.</summary>
    public virtual string name => (_name ??= _gameObject?.Name) ?? "";

    public virtual bool isValid => _gameObject.IsAlive();

    public virtual bool maskInteractive { get; set; } = true;

    public virtual Action? onMaskClick { get; set; }

    public virtual Transform? parent
    {
        get => _transform.IfAlive()?.Parent;
        set
        {
            if (_transform.IsAlive() && _transform.Parent != value)
                _transform.SetParent(value, keepWorldPlace: false);
        }
    }

    public virtual bool visible
    {
        get => _mainCanvas.IsAlive() && _mainCanvas.Enabled;
        set
        {
            if (!_mainCanvas.IsAlive() || _mainCanvas.Enabled == value)
                return;
            _mainCanvas.Enabled = value;
            if (value && _mainCanvas.SortingOrder > 0)
                _mainCanvas.OverridesSorting = true;
        }
    }

    public virtual bool visibleInHierarchy => _gameObject.IsAlive() && _gameObject.IsActiveInHierarchy;

    public virtual Vector3 localPosition
    {
        get => new(_transform.IfAlive()?.AnchoredPosition ?? Vector2.Zero, 0);
        set => _transform.IfAlive()?.AnchoredPosition = value.AsVector2();
    }

    public virtual Quaternion localRotation
    {
        get => _transform.IfAlive()?.LocalRotation ?? Quaternion.Identity;
        set => _transform.IfAlive()?.LocalRotation = value;
    }

    public virtual Vector3 localScale
    {
        get => _transform.IfAlive()?.LocalScale ?? Vector3.One;
        set => _transform.IfAlive()?.LocalScale = value;
    }

    public virtual int depth
    {
        get => _mainCanvas.IfAlive()?.SortingOrder ?? 0;
        set
        {
            if (_mainCanvas.IsAlive())
                (_mainCanvas.OverridesSorting, _mainCanvas.SortingOrder) = (true, value);
        }
    }

    public virtual BasePopupAnimation? popupAnimation => null;

    public virtual uint removeAllFlag => PopupRemoveMode.DEFAULT;

    /// <inheritdoc cref="BaseScriptView.RegisterAutoDisposeObject"/>
    public virtual object? RegisterAutoDisposeObject(IDisposable? obj) => _belongings.Keep(obj);

    /// <inheritdoc cref="BaseScriptView.RegisterAutoRemoveListener"/>
    public virtual void RegisterAutoRemoveListener(UIEvent? listener, Action? action) => _belongings.Listen(listener, action);

    public virtual void ResetTransform()
    {
        if (!_transform.IsAlive())
            return;
        (_transform.Rotation, _transform.LocalScale) = (Quaternion.Identity, Vector3.One);
        _transform.FillParent();
    }

    public virtual void MoveToSky(bool toSky) => _transform.IfAlive()?.LocalPosition = toSky ? MOVE_TO_SKY_POS : _orgPos;

    public virtual void Dispose()
    {
        _belongings.Release();
        if (_gameObject.IsAlive())
            (_viewSkin, _gameObject) = (null, null);
    }

    public virtual void BeforeEnter()
    {
        beforeEnter?.Invoke();
        DoBeforeEnter();
    }

    public virtual void AfterEnter()
    {
        afterEnter?.Invoke();
        DoAfterEnter();
    }

    public virtual void BeforeExit()
    {
        beforeExit?.Invoke();
        DoBeforeExit();
    }

    public virtual void AfterExit()
    {
        afterExit?.Invoke();
        DoAfterExit();
    }

    public virtual void ShowViewAndRefresh()
    {
        showViewAndRefresh?.Invoke();
        DoShowViewAndRefresh();
    }

    public virtual void ShowViewAndNoRefresh()
    {
        showViewAndNoRefresh?.Invoke();
        DoShowViewAndNoRefresh();
    }

    private protected static void PlayClickSound(string audioId) => AudioFacade.instance.PlayClip(audioId, false, ClickVolume);

    /// <inheritdoc cref="IPopupView.BeforeEnter"/>
    protected virtual void DoBeforeEnter()
    {
    }

    /// <inheritdoc cref="IPopupView.AfterEnter"/>
    protected virtual void DoAfterEnter()
    {
    }

    /// <inheritdoc cref="IPopupView.BeforeExit"/>
    protected virtual void DoBeforeExit()
    {
    }

    /// <inheritdoc cref="IPopupView.AfterExit"/>
    protected virtual void DoAfterExit()
    {
    }

    /// <inheritdoc cref="IPopupView.ShowViewAndRefresh"/>
    protected virtual void DoShowViewAndRefresh()
    {
    }

    /// <inheritdoc cref="IPopupView.ShowViewAndNoRefresh"/>
    protected virtual void DoShowViewAndNoRefresh()
    {
    }

    private void AddClickSounds()
    {
        foreach (var property in _viewSkin?.singlePropList ?? [])
        {
            var button = property.propVal is SceneObject part ? part.GetComponent<UIButton>() : property.propVal as UIButton;

            // Only for the life of this view: a preloaded object may get another, and would then click twice.
            if (button is { clickAudioName: { Length: > 0 } sound })
                _belongings.Listen(button.Clicked, () => PlayClickSound(sound));
        }
    }

    private sealed class Ids
    {
        public int Last;
    }
}
