namespace Orvane.UI;

/// <summary>The blur popups that are opening or open, and the steps of the UI root's hide counters that each one holds.</summary>
internal sealed class BlurPopups : IDisposable
{
    private readonly List<Entry> _entries = [];

    public int Count => _entries.Count;

    public bool AnyIsFullScreen => _entries.Exists(static entry => entry.Popup.isFullScreen);

    /// <summary>Whether the popup that last hid or showed the scene did so with the main UI, too.</summary>
    private static ref bool SwitchedMainUI => ref AddBlurMaskPopupAction.canHandleMainUI;

    public void Add(PopupParam popup) => _entries.Add(new Entry(popup));

    public bool IsKeptInvisible(IPopupView? view) => Find(view)?.Popup.Has(PopupMode.NO_SHOW) ?? false;

    public void MarkOpen(IPopupView view) => Find(view)?.IsOpen = true;

    /// <summary>Hides the popups that are showing, until <see cref="BringBack"/>.</summary>
    public void LeaveOut(IPopupFacade manager)
    {
        foreach (var entry in _entries)
        {
            if (entry.Popup.popupView is not { visible: true } view)
                continue;
            entry.IsLeftOut = true;
            manager.SetViewShow(view, false);
        }
    }

    public void BringBack(IPopupFacade manager)
    {
        foreach (var entry in _entries)
        {
            if (entry is not { IsLeftOut: true, Popup.popupView: { } view })
                continue;
            entry.IsLeftOut = false;
            manager.SetViewShow(view, true);
        }
    }

    /// <summary>Switches off what lies behind each open popup that has not done so yet.</summary>
    public void HideWhatIsBehind(IPopupFacade manager)
    {
        foreach (var entry in _entries)
        {
            if (entry is not { IsOpen: true, HoldsScene: false, Popup.popupView: { } view })
                continue;

            // A managed main UI is a popup, and is hidden with the others.
            entry.HoldsScene = true;
            entry.HoldsMainUI = SwitchedMainUI = !manager.IsMainUIManaged();
            UIManager.HideMainCamera();
            if (entry.HoldsMainUI)
                UIManager.HideMainUI();
            UIManager.HideSceneUI();
            manager.HideViewBelow(view);
        }
    }

    /// <summary>Forgets a popup, and gives back what it took.</summary>
    public void Remove(IPopupView view)
    {
        if (Find(view) is not { } entry)
            return;

        _entries.Remove(entry);
        if (!entry.HoldsScene)
            return;

        SwitchedMainUI = entry.HoldsMainUI;
        UIManager.ShowMainCamera();
        if (entry.HoldsMainUI)
            UIManager.ShowMainUI();
        UIManager.ShowSceneUI();
    }

    /// <summary>The plug-in's static flag starts over with the rest of the process-wide state.</summary>
    public void Dispose() => SwitchedMainUI = false;

    private Entry? Find(IPopupView? view)
    {
        foreach (var entry in _entries)
        {
            if (entry.Popup.popupView == view)
                return entry;
        }
        return null;
    }

    private sealed class Entry(PopupParam popup)
    {
        public readonly PopupParam Popup = popup;
        public bool IsOpen, IsLeftOut, HoldsScene, HoldsMainUI;
    }
}
