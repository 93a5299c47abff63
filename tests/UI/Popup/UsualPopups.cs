using Orvane.Services;
using static Orvane.UI.PopupMode;
using static Orvane.UI.PopupPathConst;

namespace Orvane.UI.Tests;

/// <summary>The popup set-up of a game. The window tests use it too.</summary>
internal static class UsualPopups
{
    /// <summary>Installs a manager on the popup layer and the top layer, with every plug-in of the framework.</summary>
    public static void Install() => Install(
        [
            new AddMaskPopupAction(ADD_GRADiIENT_MASK, GRADiIENT_MASK_PATH),
            new AddMaskPopupAction(ADD_MASK, MASK_PATH),
            new AddBlackMaskPopupAction(ADD_BLACK_MASK, MASK_PATH),
            new AddHideMainUIMaskPopupAction(HIDE_MAINUI_MASK, MASK_PATH),
        ],
        [
            new AddBlurMaskPopupAction(ADD_BLUR_MASK, MASK_BLUR_PATH),
            new AutoHidePopupAction(AUTO_HIDE),
            new HideCameraPopupAction(),
        ]);

    public static void Install(CommonUIWidget[]? widgets, BasePopupAction[]? actions, PopupQueueAction[]? queueActions = null)
    {
        (Transform, int)[] layers = [(UIManager.instance.popLayer, 8000), (UIManager.instance.topLayer, 10000)];
        PopupFacade.SetPopupImplement(new DefaultPopupFacadeImpl(layers, 0, widgets, queueActions, actions, ANIMATED));
    }

    /// <summary>Registers a mediator that answers to "Show" and "Hide" followed by its name.</summary>
    public static PanelMediator<TView> AddPanel<TView>(string name, UIPanelConfig config) where TView : BaseGamePopupView
    {
        UIConfig.instance.AddPanelConfig(name, config);
        var mediator = new PanelMediator<TView>(name);
        ApplicationFacade.instance.RegisterMediator(mediator);
        return mediator;
    }

    public sealed class PanelMediator<TView>(string name) : TBaseUIMediator<TView>(name, $"Show{name}", $"Hide{name}")
        where TView : BaseGamePopupView
    {
        protected override void OnShowViewAndRefresh(object? data)
        {
        }
    }

    /// <summary>A view with the default animation.</summary>
    public sealed class PlainView(SceneObject panel) : BaseGamePopupView(panel);

    /// <summary>A view that is animated both ways.</summary>
    public sealed class TwoWayView : BaseGamePopupView
    {
        public TwoWayView(SceneObject panel) : base(panel) =>
            _popupAnimation = new ExpandPopupAnimation(this, 0.1f, (int)PopupAnimationType.All);
    }
}
