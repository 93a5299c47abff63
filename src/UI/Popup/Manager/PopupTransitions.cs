/*
 * Drives each popup through opening and closing as a chain of steps, some run at once and some
 * from a callback. Open ends in Enter, directly or a frame later through ShowLate, and Enter leads
 * to FinishOpening; Close leads to FinishClosing. Either finish is called by the popup's animation
 * or, without one, by the scheduler one frame later. State lives on the PopupParam: its delay
 * handles, isHiding and popupView, which turns null once the popup has closed. Hooks can close the
 * popup in mid-step, so the code checks that state again after running them.
 */
using Orvane.Kernel;

namespace Orvane.UI;

/// <summary>Takes popups through their opening and their closing, step by step over the frames.</summary>
/// <remarks>Views and plug-ins may open and close popups from any hook, their own included.</remarks>
internal sealed class PopupTransitions
{
    private readonly PopupStack _stack;
    private readonly PopupPlugins _plugins;
    private readonly PopupVisibility _visibility;
    /// <summary>
    /// Serves twice: as the mode a popup needs for its animation to be used, and as the key of the
    /// parameter that may carry a duration.
    /// </summary>
    private readonly uint _animatedMode;

    // Made once, so that opening a panel leaves no delegates behind.
    private readonly Action<PopupParam> _finishOpening;
    private readonly Action<PopupParam> _finishClosing;
    /// <summary>
    /// The scheduler hands the popup back as an argument, so these handlers capture only this
    /// object and can serve every popup.
    /// </summary>
    private readonly UpdatorHandler _onLateShowDue;
    private readonly UpdatorHandler _onOpenDue;
    private readonly UpdatorHandler _onCloseDue;

    public PopupTransitions(PopupStack stack, PopupPlugins plugins, PopupVisibility visibility, uint animatedMode)
    {
        (_stack, _plugins, _visibility, _animatedMode) = (stack, plugins, visibility, animatedMode);
        (_finishOpening, _finishClosing) = (FinishOpening, FinishClosing);
        _onLateShowDue = (_, popup, _) => ShowLate((PopupParam)popup!);
        _onOpenDue = (_, popup, _) => FinishOpening((PopupParam)popup!);
        _onCloseDue = (_, popup, _) => FinishClosing((PopupParam)popup!);
    }

    /// <summary>Whether the popup is neither opening nor closing. One that waits for its late show counts.</summary>
    public bool IsAtRest(PopupParam popup) => !popup.isHiding && (AnimationOf(popup) is { } animation
        ? !animation.isPlaying && !animation.isPlayingReverse
        : popup is { delayOpenHandle: 0, delayCloseHandle: 0 });

    public void Open(IPopupView view, PopupParam popup)
    {
        if (popup.Has(PopupMode.ADD_BLUR_MASK))
        {
            // This frame is the one that gets blurred, so the popup must not be in it.
            _plugins.Run(PopupPhase.BeforeShow, view, popup);
            if (popup.IsLeaving)
                return;
            view.depth = popup.popDepth;
            // Clicks on the mask are ignored while the popup is still unseen; EndWaitForLateShow
            // allows them again.
            view.maskInteractive = false;
            popup.delayShowOneFrameHandle = OrvaneScheduler.CallOnceFrame(1, _onLateShowDue, popup);
        }
        else
        {
            // Here the view is revealed before the plug-ins run, the reverse of the blur branch,
            // since no picture has to be taken without it.
            _visibility.Reveal(view, popup);
            view.depth = popup.popDepth;
            _plugins.Run(PopupPhase.BeforeShow, view, popup);
            Enter(view, popup);
        }
    }

    public void Close(IPopupView view, PopupParam popup, bool skipsAnimation)
    {
        AnnounceExit(view, popup);
        // A hook in AnnounceExit may have closed the popup completely; going on would schedule a
        // second finish.
        if (popup.popupView == null)
            return;

        popup.isHiding = true;
        if (skipsAnimation || !TryAnimate(popup, reverse: true))
        {
            view.popupAnimation?.StopAnimation();
            popup.delayCloseHandle = OrvaneScheduler.CallOnceFrame(1, _onCloseDue, popup);
        }
    }

    /// <summary>Cuts a close short.</summary>
    public void FinishClosingNow(PopupParam popup)
    {
        popup.popupView?.popupAnimation?.StopAnimation();
        FinishClosing(popup);
    }

    /// <summary>Takes a popup that has left the stack through all of its close, and leaves the others as they are.</summary>
    public void CloseAtOnce(IPopupView view, PopupParam popup)
    {
        // A popup already on its way out has had its BeforeHide and BeforeExit, which must not run
        // twice.
        if (!popup.IsLeaving)
            AnnounceExit(view, popup);
        if (popup.popupView == null)
            return;
        view.popupAnimation?.StopAnimation();
        // Unlike FinishClosing, this neither touches the stack nor settles, so the caller has to
        // do both.
        Exit(view, popup);
    }

    /// <summary>Brings depths, visibility and plug-ins in line with the popups that remain.</summary>
    public void Settle()
    {
        _stack.ReclaimDepths();
        _visibility.Rebuild();
        _plugins.TellQueueActions();
    }

    private static void EndWaitForLateShow(IPopupView view, PopupParam popup)
    {
        // Zero means no wait is pending; returning here keeps a maskInteractive value that was set
        // elsewhere.
        if (popup.delayShowOneFrameHandle == 0)
            return;
        OrvaneScheduler.RemoveLimitUpdator(ref popup.delayShowOneFrameHandle);
        view.maskInteractive = true;
    }

    private void ShowLate(PopupParam popup)
    {
        // The view is expected to be there because AnnounceExit cancels this call when a close
        // begins.
        var view = popup.popupView!;
        EndWaitForLateShow(view, popup);
        _visibility.Reveal(view, popup);
        Enter(view, popup);
    }

    private void Enter(IPopupView view, PopupParam popup)
    {
        if (popup.popupView != null)
            view.BeforeEnter();
        if (popup.popupView != null)
            view.ShowViewAndRefresh();
        // Skipped if a hook above has begun a close, which would otherwise compete with an opening
        // animation.
        if (!popup.IsLeaving && !TryAnimate(popup, reverse: false))
        {
            view.popupAnimation?.StopAnimation();
            popup.delayOpenHandle = OrvaneScheduler.CallOnceFrame(1, _onOpenDue, popup);
        }
        _visibility.Rebuild();
    }

    private void FinishOpening(PopupParam popup)
    {
        OrvaneScheduler.RemoveLimitUpdator(ref popup.delayOpenHandle);
        if (popup.popupView is { } view)
            _plugins.Run(PopupPhase.AfterShow, view, popup);
        // Read afresh, not from the local above, because an AfterShow plug-in may have closed the
        // popup.
        popup.popupView?.AfterEnter();
        _plugins.TellQueueActions();
    }

    private void AnnounceExit(IPopupView view, PopupParam popup)
    {
        EndWaitForLateShow(view, popup);
        OrvaneScheduler.RemoveLimitUpdator(ref popup.delayOpenHandle);
        popup.IsAnnouncingExit = true;
        try
        {
            _plugins.Run(PopupPhase.BeforeHide, view, popup);
            popup.popupView?.BeforeExit();
        }
        finally
        {
            popup.IsAnnouncingExit = false;
        }
    }

    private void FinishClosing(PopupParam popup)
    {
        // Makes a repeated finish harmless: Exit clears popupView, so a second call stops here.
        if (popup.popupView is not { } view)
            return;
        _stack.Remove(popup);
        Exit(view, popup);
        Settle();
    }

    private void Exit(IPopupView view, PopupParam popup)
    {
        OrvaneScheduler.RemoveLimitUpdator(ref popup.delayCloseHandle);
        // Runs before Withdraw resets the depth to 0, so plug-ins still see where the view lay.
        _plugins.Run(PopupPhase.AfterHide, view, popup);
        _visibility.Withdraw(view);
        popup.isHiding = false;
        // Cleared before AfterExit, so a hook there finds the popup already closed.
        popup.popupView = null;
        view.AfterExit();
    }

    private BasePopupAnimation? AnimationOf(PopupParam popup) =>
        popup.Has(_animatedMode) ? popup.popupView?.popupAnimation : null;

    private bool TryAnimate(PopupParam popup, bool reverse)
    {
        var otherWayOnly = reverse ? PopupAnimationType.OpenOnly : PopupAnimationType.CloseOnly;
        // A closing needs an animation that is not OpenOnly, an opening one that is not CloseOnly.
        // False tells the caller to schedule the finish itself.
        if (AnimationOf(popup) is not { } animation || animation.animationType == (int)otherWayOnly)
            return false;

        var asked = (popup.GetExternalParam(_animatedMode) as PopupAnimationDTO? ?? PopupAnimationDTO.defaultDTO).duration;
        // With a default of 1, a requested 2 gives 2, while 0 or a negative number gives 1.
        var duration = asked > 0 ? asked : animation.defaultDuration;
        animation.StartAnimation(reverse ? _finishClosing : _finishOpening, duration, popup, reverse);
        return true;
    }
}
