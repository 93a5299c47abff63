namespace Orvane.UI;

/// <summary>Decides which of the tracked popups show, and which popup each widget serves.</summary>
internal sealed class PopupVisibility(PopupStack stack, PopupPlugins plugins)
{
    /// <summary>The depth of a managed main UI. What lies above it is stashed.</summary>
    public const int MainUIDepth = 8000;

    // By popup id, the visibility that a stashed view is to get back.
    private readonly Dictionary<int, bool> _stashed = [];
    private int _rebuilds;

    /// <summary>Shows a popup as its mode has it; a stashed one will show when the stash is popped.</summary>
    public void Reveal(IPopupView view, PopupParam popup)
    {
        var shows = !popup.Has(PopupMode.NO_SHOW);
        if (IsStashed(view))
            _stashed[view.popupId] = shows;
        else
            view.visible = shows;

        if (shows)
            view.MoveToSky(popup.Has(PopupMode.MOVE_TO_SKY));
    }

    /// <summary>Hides what a popup with <see cref="PopupMode.HIDE_CAMERA"/> covers, shows the rest, places the widgets.</summary>
    public void Rebuild()
    {
        var rebuild = ++_rebuilds;
        var (freeWidgets, isCovered) = (plugins.AllWidgets, false);
        using var popups = stack.TopDown();
        foreach (var popup in popups.List)
        {
            if (popup.popupView is not { } view || IsStashed(view))
                continue;

            if (isCovered)
            {
                view.visible = false;
            }
            else if (!view.visible)
            {
                Reveal(view, popup);
                view.ShowViewAndNoRefresh();
            }

            // The view has opened or closed something, and the rebuild for that knew better.
            if (rebuild != _rebuilds)
                return;
            isCovered |= popup.Has(PopupMode.HIDE_CAMERA);
            freeWidgets = plugins.AttachWidgets(freeWidgets, popup);
        }
        plugins.DetachWidgets(freeWidgets);

        // A widget that lets the main UI back may have set off the next popup.
        if (rebuild != _rebuilds)
            ReattachWidgets();
    }

    /// <summary>Gives their widgets back to popups that were without them for a while.</summary>
    public void ReattachWidgets()
    {
        var freeWidgets = plugins.AllWidgets;
        using var popups = stack.TopDown();
        foreach (var popup in popups.List)
        {
            if (popup.popupView is { } view && !IsStashed(view))
                freeWidgets = plugins.AttachWidgets(freeWidgets, popup);
        }
    }

    public void Set(IPopupView view, bool shows)
    {
        if (!IsStashed(view))
            view.visible = shows;
    }

    public void HideBelow(IPopupView target)
    {
        foreach (var popup in stack.BottomUp)
        {
            if (popup.popupView is { } view && view.depth < target.depth)
                Set(view, false);
        }
    }

    public void ShowAll()
    {
        foreach (var popup in stack.BottomUp)
        {
            if (popup.popupView is { } view && !popup.Has(PopupMode.NO_SHOW))
                Set(view, true);
        }
    }

    public void Stash()
    {
        _stashed.Clear();
        foreach (var popup in stack.BottomUp)
        {
            if (popup.popupView is { depth: > MainUIDepth } view)
                (_stashed[view.popupId], view.visible) = (view.visible, false);
        }
    }

    public void PopStash()
    {
        foreach (var popup in stack.BottomUp)
        {
            if (popup.popupView is { depth: > MainUIDepth } view && _stashed.TryGetValue(view.popupId, out var wasVisible))
                view.visible = wasVisible;
        }
        _stashed.Clear();
        ReattachWidgets();
    }

    /// <summary>Hides a view that has closed. Should it open again before the stash is popped, it is not stashed.</summary>
    public void Withdraw(IPopupView view)
    {
        _stashed.Remove(view.popupId);
        view.visible = false;
        view.depth = 0;
    }

    private bool IsStashed(IPopupView view) => _stashed.ContainsKey(view.popupId);
}
