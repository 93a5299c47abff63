using Orvane.Engine;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>A popup view that does without a mediator: it reads its own configuration and closes itself.</summary>
public class BaseGamePopupCombineView : AbstractPopupView, IResourceUnit
{
    /// <summary>The skin's "returnBtn", if that is a scene object.</summary>
    public SceneObject? returnBtn;

    /// <summary>There is none unless a subclass sets one.</summary>
    protected BasePopupAnimation? _popupAnimation;

    private CloseButton? _closeBtn;

    /// <param name="returnBtnClickAudioId">Has no effect.</param>
    public BaseGamePopupCombineView(SceneObject viewObj, string? returnBtnClickAudioId = null)
        : base(viewObj, autoAnchor: true) =>
        returnBtn = _viewSkin.Find<SceneObject>(nameof(returnBtn));

    /// <summary>The configuration that was looked up last, by any combined view.</summary>
    public static ref UIPanelConfig? _uiConfig => ref ProcessWide<State>.Value.Config;

    public override BasePopupAnimation? popupAnimation => _popupAnimation;

    /// <summary>The name of the scene object.</summary>
    public virtual string id => _gameObject?.Name ?? name;

    /// <summary>Looks a configuration up into <see cref="_uiConfig"/>; a missing one is a logged error.</summary>
    public static void GetUIConfig(string key)
    {
        if ((_uiConfig = UIConfig.instance.GetPanelConfig(key)) == null)
            Logger.Error("Not Find UIConfig Of " + key);
    }

    /// <summary>A new parameter map for the mode of <see cref="_uiConfig"/>.</summary>
    public static Dictionary<uint, object?> GetParamDic()
    {
        Dictionary<uint, object?> parameters = [];
        if (_uiConfig is not { } config)
            return parameters;

        if ((config.popupMode & PopupMode.ADD_TOP_RESOURCE_VIEW) != 0)
            parameters[PopupMode.ADD_TOP_RESOURCE_VIEW] = config.topInfoMode;
        if ((config.popupMode & PopupMode.ANIMATED) != 0)
            parameters[PopupMode.ANIMATED] = new PopupAnimationDTO(config.popupAnimationDuration);
        return parameters;
    }

    /// <summary>Closes the view, if it is open.</summary>
    public void Hide()
    {
        if (PopupFacade.instance is { } manager && manager.HasPopup(this, true))
            manager.RemovePopup(this, false);
    }

    /// <summary>Has a button's clicks go to <see cref="OnCloseBtnClick"/>. Only the first call counts.</summary>
    public void SetCloseBtn(SceneObject go, string? audio = null) => _closeBtn ??= new CloseButton(go, audio, OnCloseBtnClick);

    /// <summary>Does nothing unless overridden.</summary>
    public virtual void OnCloseBtnClick(SceneObject go)
    {
    }

    public override void Dispose()
    {
        _closeBtn?.StopListening();
        _closeBtn = null;
        base.Dispose();
    }

    private sealed class State
    {
        public UIPanelConfig? Config;
    }
}
