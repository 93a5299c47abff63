namespace Orvane.UI;

/// <summary>The moments at which a popup's actions run.</summary>
internal enum PopupPhase
{
    BeforeShow,
    AfterShow,
    BeforeHide,
    AfterHide,
}

/// <summary>A manager's three kinds of plug-in, and the rules for which of them hears of what.</summary>
internal sealed class PopupPlugins(
    PopupStack stack, CommonUIWidget[] widgets, PopupQueueAction[] queueActions, BasePopupAction[] actions)
{
    private const int MostWidgets = 31;

    /// <summary>A bit for each widget: the set that a walk down the stack begins with.</summary>
    public int AllWidgets { get; } = widgets.Length <= MostWidgets
        ? (int)((1u << widgets.Length) - 1)
        : throw new ArgumentException($"A popup manager holds at most {MostWidgets} widgets.", nameof(widgets));

    public void Run(PopupPhase phase, IPopupView view, PopupParam popup)
    {
        var node = stack.NodeOf(popup);
        var modes = popup.popupMode | (phase is PopupPhase.BeforeHide or PopupPhase.AfterHide ? popup.FormerModes : 0);
        foreach (var action in actions)
        {
            if ((action.mode & modes) == 0)
                continue;
            switch (phase)
            {
                case PopupPhase.BeforeShow:
                    action.ExecuteBeforeShow(node, view, popup);
                    break;
                case PopupPhase.AfterShow:
                    action.ExecuteAfterShow(node, view, popup);
                    break;
                case PopupPhase.BeforeHide:
                    action.ExecuteBeforeHide(node, view, popup);
                    break;
                case PopupPhase.AfterHide:
                    action.ExecuteAfterHide(node, view, popup);
                    break;
            }
        }
    }

    public void RefreshActions(uint modes, PopupParam popup)
    {
        foreach (var action in actions)
        {
            if ((action.mode & modes) != 0)
                action.Refresh(popup.popupView, popup);
        }
    }

    /// <summary>Gives the popup to those of the free widgets that match it, and returns the ones still free.</summary>
    public int AttachWidgets(int free, PopupParam popup)
    {
        for (var i = 0; i < widgets.Length; i++)
        {
            if ((free & 1 << i) == 0 || !popup.Has(widgets[i].mode))
                continue;
            free &= ~(1 << i);
            widgets[i].Refresh(popup, false);
        }
        return free;
    }

    public void DetachWidgets(int which, bool cleanScene = false)
    {
        for (var i = 0; i < widgets.Length; i++)
        {
            if ((which & 1 << i) != 0)
                widgets[i].Refresh(null, cleanScene);
        }
    }

    public void TellQueueActions()
    {
        var modes = 0u;
        foreach (var popup in stack.BottomUp)
            modes |= popup.popupMode;
        foreach (var action in queueActions)
            action.Execute((modes & action.mode) != 0);
    }

    public void Clear(bool cleanScene)
    {
        DetachWidgets(AllWidgets, cleanScene);
        foreach (var action in actions)
            action.ClearAction(cleanScene);
    }
}
