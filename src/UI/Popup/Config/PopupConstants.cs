using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Which popups a remove-all takes: those whose <see cref="IPopupView.removeAllFlag"/> shares a bit.</summary>
public static class PopupRemoveMode
{
    public const uint FORCE = 0xFFFFFFFF;
    public const uint DEFAULT = 1;
    public const uint TOP_LAYER = 2;
}

/// <summary>The depths of popups.</summary>
public static class PopupConfig
{
    public const int INITIALIZE_POPUP_Z = 5100;

    /// <summary>The step between two popups of a layer; masks sit in the gap.</summary>
    public const int DEPTH_INCREMENT = 10;
}

/// <summary>Keys of a parameter map that are not mode bits.</summary>
public static class PopupParamKey
{
    public const int CUSTOM_ANIMATION_TARGET = 100;
}

/// <summary>Which of a popup's opening and closing are animated.</summary>
public enum PopupAnimationType
{
    All,
    OpenOnly,
    CloseOnly,
}

/// <summary>The paths of the mask templates that ship with the player.</summary>
public static class PopupPathConst
{
    public const string MASK_PATH = "Games/UI/CommonClickMask_New";
    public const string MASK_BLUR_PATH = "Games/UI/BlurClickMask";
    public const string GRADiIENT_MASK_PATH = "Games/UI/CommonClickMask_Building";

    /// <summary>For the game's own use.</summary>
    public static Dictionary<string, string> panelpath => ProcessWide<State>.Value.PanelPaths;

    private sealed class State
    {
        public readonly Dictionary<string, string> PanelPaths = [];
    }
}
