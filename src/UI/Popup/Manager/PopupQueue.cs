namespace Orvane.UI;

/// <summary>Where a caller would have a popup wait its turn. The default manager opens every popup at once.</summary>
public enum PopupQueueMode
{
    NoQueue,
    QueueBack,
    QueueFront,
    QueueFrontShow,
}

/// <summary>Views that wait their turn, for a game that opens them one after another. Safe from any thread.</summary>
public class PopupQueue
{
    private readonly List<IPopupView> _views = [];
    private readonly Lock _gate = new();

    public int Count => _views.Count;

    public void AddToFront(IPopupView popup)
    {
        lock (_gate)
            _views.Insert(0, popup);
    }

    public void AddToBack(IPopupView popup)
    {
        lock (_gate)
            _views.Add(popup);
    }

    /// <summary>Takes out the first view; null if there is none.</summary>
    public IPopupView? Unshift()
    {
        lock (_gate)
        {
            if (_views is not [var first, ..])
                return null;
            _views.RemoveAt(0);
            return first;
        }
    }

    public void Clear()
    {
        lock (_gate)
            _views.Clear();
    }
}
