namespace Orvane.UI;

/// <summary>The bits that select a popup's plug-ins. A plug-in's parameter travels under its bit in the parameter map.</summary>
public static class PopupMode
{
    public const uint NONE = 0;

    /// <summary>For a plug-in of the game's own.</summary>
    public const uint ADD_GRADiIENT_MASK = 1;

    /// <summary>A mask that catches clicks. Parameter: whether a click closes the popup (true if absent).</summary>
    public const uint ADD_MASK = 2;

    /// <summary>Like <see cref="ADD_MASK"/>, and 30% black.</summary>
    public const uint ADD_BLACK_MASK = 4;

    /// <summary>Switches off the main camera, the main UI and every popup below.</summary>
    public const uint HIDE_CAMERA = 8;

    /// <summary>Closes the popup by itself. Parameter: the seconds it stays open, a float.</summary>
    public const uint AUTO_HIDE = 16;

    /// <summary>For a plug-in of the game's own.</summary>
    public const uint ADD_COMMON_BG = 32;

    /// <summary>For a plug-in of the game's own. Parameter: <see cref="UIPanelConfig.topInfoMode"/>.</summary>
    public const uint ADD_TOP_RESOURCE_VIEW = 64;

    /// <summary>Like <see cref="ADD_BLACK_MASK"/>, and hides the main UI.</summary>
    public const uint HIDE_MAINUI_MASK = 128;

    /// <summary>For a plug-in of the game's own.</summary>
    public const uint ADD_BUILDING_MASK = 256;

    /// <summary>Plays the view's animation. Parameter: a <see cref="PopupAnimationDTO"/>.</summary>
    public const uint ANIMATED = 1024;

    /// <summary>Like <see cref="ADD_MASK"/>, over a blurred picture of the screen. The popup appears one frame late.</summary>
    public const uint ADD_BLUR_MASK = 2048;

    /// <summary>The popup is tracked but kept invisible.</summary>
    public const uint NO_SHOW = 0x20000000;

    /// <summary>The popup is visible but placed far above the screen.</summary>
    public const uint MOVE_TO_SKY = 0x40000000;

    public const uint DEFAULT = ADD_MASK;
    public const uint MASK_SHOW = ADD_BLACK_MASK;
}
