namespace Orvane.UI;

/// <summary>The blur popups that are opening or open, and the steps of the UI root's hide counters that each one holds.</summary>
internal sealed class BlurPopups
{
    private readonly List<Entry> _entries = [];

    public int Count => _entries.Count;

    public bool AnyIsFullScreen => _entries.Exists(static entry => entry.Popup.isFullScreen);

    public void Add(PopupParam popup) => _entries.Add(new Entry { Popup = popup });

    public bool IsKeptInvisible(IPopupView? view)
    {
        foreach (var entry in _entries)
        {
            if (entry.Popup.popupView == view)
                return entry.Popup.Has(PopupMode.NO_SHOW);
        }
        return false;
    }

    public void MarkOpen(PopupParam popup)
    {
        if (IndexOf(popup) is var index and >= 0)
            _entries[index] = _entries[index] with { IsOpen = true };
    }

    /// <summary>Switches off what lies behind each open popup that has not done so yet.</summary>
    public void HideWhatIsBehind(IPopupFacade manager)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i] is not { IsOpen: true, HoldsScene: false, Popup.popupView: { } view })
                continue;

            // A managed main UI is a popup, and is hidden with the others.
            var holdsMainUI = !manager.IsMainUIManaged();
            _entries[i] = _entries[i] with { HoldsScene = true, HoldsMainUI = holdsMainUI };
            UIManager.HideMainCamera();
            if (holdsMainUI)
                UIManager.HideMainUI();
            UIManager.HideSceneUI();
            manager.HideViewBelow(view);
        }
    }

    /// <summary>Forgets a popup, and gives back what it took.</summary>
    public void Remove(PopupParam popup)
    {
        if (IndexOf(popup) is not (var index and >= 0))
            return;

        var entry = _entries[index];
        _entries.RemoveAt(index);
        if (!entry.HoldsScene)
            return;
        UIManager.ShowMainCamera();
        if (entry.HoldsMainUI)
            UIManager.ShowMainUI();
        UIManager.ShowSceneUI();
    }

    private int IndexOf(PopupParam popup)
    {
        var index = _entries.Count - 1;
        while (index >= 0 && _entries[index].Popup != popup)
            index--;
        return index;
    }

    private readonly record struct Entry(PopupParam Popup, bool IsOpen, bool HoldsScene, bool HoldsMainUI);
}
