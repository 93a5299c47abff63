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
    /// <summary>Front first. Change it only under <see cref="mutex"/>.</summary>
    protected readonly List<IPopupView> list = [];

    protected readonly Lock mutex = new();

    public int Count => list.Count;

    public void AddToFront(IPopupView popup)
    {
        lock (mutex)
            list.Insert(0, popup);
    }

    public void AddToBack(IPopupView popup)
    {
        lock (mutex)
            list.Add(popup);
    }

    /// <summary>Takes out the first view; null if there is none.</summary>
    public IPopupView? Unshift()
    {
        lock (mutex)
        {
            if (list is not [var first, ..])
                return null;
            list.RemoveAt(0);
            return first;
        }
    }

    public void Clear()
    {
        lock (mutex)
            list.Clear();
    }
}
