using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The view of a game panel, which a panel mediator makes, shows and parks. Derive from it and fill the hooks.</summary>
public class BaseGamePopupView : AbstractPopupView, IResourceUnit
{
    /// <summary>The skin's "returnBtn", if any. The mediator closes the panel on its click.</summary>
    public SceneObject? returnBtn;

    /// <summary>The skin's "viewAnim", if any.</summary>
    public Animator? viewAnim;

    /// <summary>The skin's "helpBtn", if any.</summary>
    public SceneObject? helpBtn;

    /// <summary>Set it before the first show to replace the default animation.</summary>
    protected BasePopupAnimation? _popupAnimation;

    private CloseButton? _closeBtn;

    /// <param name="returnBtnClickAudioId">Has no effect.</param>
    public BaseGamePopupView(SceneObject viewObj, string? returnBtnClickAudioId = null) : base(viewObj, autoAnchor: true)
    {
        returnBtn = _viewSkin.FindObject(nameof(returnBtn));
        helpBtn = _viewSkin.FindObject(nameof(helpBtn));
        viewAnim = _viewSkin.Find<Animator>(nameof(viewAnim));
    }

    /// <summary>The name of the scene object.</summary>
    public virtual string id => _gameObject?.Name ?? name;

    /// <inheritdoc cref="IPopupView.visibleInHierarchy"/>
    public bool isActive => visibleInHierarchy;

    /// <summary>By default the view grows as it opens, and closes without animation.</summary>
    public override BasePopupAnimation? popupAnimation => _popupAnimation ??=
        new ExpandPopupAnimation(this, ExpandPopupAnimation.DEFAULT_DURATION, (int)PopupAnimationType.OpenOnly);

    /// <summary>Gives a button the closing sound; it does not make it close the view. Only the first call counts.</summary>
    public void SetCloseBtn(SceneObject go, string? audio = null) => _closeBtn ??= new CloseButton(go, audio, OnCloseBtnClick);

    /// <summary>Plays the close button's sound.</summary>
    public void OnCloseBtnClick(SceneObject go) => PlayClickSound(_closeBtn?.Audio ?? AudioNames.COMMON_BUTTON_CLICK_RETURN);

    public override void Dispose()
    {
        _closeBtn?.StopListening();
        _closeBtn = null;
        base.Dispose();
    }
}
