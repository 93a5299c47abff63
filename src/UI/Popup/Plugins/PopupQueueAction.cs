namespace Orvane.UI;

/// <summary>A plug-in that is told whether any popup carries a bit of its mode.</summary>
public abstract class PopupQueueAction(uint popupMode)
{
    public uint mode { get; set; } = popupMode;

    /// <summary>For the subclass's own use.</summary>
    public bool active { get; set; }

    /// <summary>Called after every finished opening, close and remove-all, whether or not the answer has changed.</summary>
    public virtual void Execute(bool hasMode)
    {
    }
}
