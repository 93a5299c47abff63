namespace Orvane.UI;

/// <summary>How one panel is loaded and shown. Fields without a summary are for the game's own use.</summary>
public class UIPanelConfig
{
    /// <summary>The path of the panel's template.</summary>
    public string panelPath = "";

    /// <summary>A union of <see cref="PopupMode"/> bits.</summary>
    public uint popupMode;

    public int layer = -1;
    public float popupAnimationType;

    /// <summary>The seconds a combined view's animation takes; -1 for the animation's own default.</summary>
    public float popupAnimationDuration = -1;

    /// <summary>The parameter under <see cref="PopupMode.ADD_TOP_RESOURCE_VIEW"/>.</summary>
    public ulong[]? topInfoMode;

    public bool maskInteractive;

    /// <summary>The panel covers the screen, so a blur mask draws no picture behind it.</summary>
    public bool isFullScreen;

    /// <summary>Several of the panel's sub-views may show at once.</summary>
    public bool multiSubView;

    public string? popupAudio;

    /// <summary>The index of the popup layer that the panel opens on.</summary>
    public int uiLayer;

    /// <summary>The parameter under <see cref="PopupMode.AUTO_HIDE"/>, in seconds.</summary>
    public float autoHideTime = 1;
}
