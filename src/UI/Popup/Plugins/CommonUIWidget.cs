namespace Orvane.UI;

/// <summary>A plug-in that follows the top-most popup whose mode shares a bit with its own.</summary>
public abstract class CommonUIWidget(uint popupMode, int orderOffset)
{
    /// <summary>The widget's sorting order, from its popup's depth.</summary>
    public int _orderOffset { get; set; } = orderOffset;

    public uint mode { get; set; } = popupMode;

    /// <summary>For the game to set; the manager does not.</summary>
    public IPopupFacade? popupManagerDelegate { get; set; }

    /// <summary>Names the widget's popup, or null for none, after every change of the stack: often the same as before.</summary>
    public virtual void Refresh(PopupParam? popupParam, bool cleanScene)
    {
    }

    /// <summary>For the game to call; the manager does not.</summary>
    public virtual void OnClear()
    {
    }
}
