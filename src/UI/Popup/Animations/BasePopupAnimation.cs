using Orvane.Kernel;

namespace Orvane.UI;

/// <summary>A popup's opening and, in reverse, its closing. This base only keeps the time, in real seconds.</summary>
public class BasePopupAnimation
{
    protected readonly IPopupView _popupView;

    private readonly UpdatorHandler _animationEnds;
    private bool _isPlaying;
    private bool _reverse;
    private PopupParam? _context;
    private Action<PopupParam>? _onAnimationEnds;
    private int _stopAnimationHandle;

    /// <param name="animationType">A <see cref="PopupAnimationType"/>.</param>
    public BasePopupAnimation(IPopupView popupView, int animationType, float duration)
    {
        _popupView = popupView;
        _animationEnds = AnimationEnds;
        this.animationType = animationType;
        defaultDuration = duration;
    }

    /// <summary>A <see cref="PopupAnimationType"/>.</summary>
    public int animationType { get; set; }

    /// <summary>The seconds of a run whose popup asks for a duration that is not above 0.</summary>
    public float defaultDuration { get; set; }

    /// <summary>The opening is playing.</summary>
    public bool isPlaying => _isPlaying && !_reverse;

    /// <summary>The closing is playing.</summary>
    public bool isPlayingReverse => _isPlaying && _reverse;

    /// <summary>Replaces the run in progress, without its callback. For a view that is not active the run ends at once.</summary>
    public virtual void StartAnimation(Action<PopupParam>? completeCallback, float duration, PopupParam? context, bool reverse)
    {
        _context = context;
        _onAnimationEnds = completeCallback;
        _reverse = reverse;
        _isPlaying = true;
        OrvaneScheduler.RemoveLimitUpdator(ref _stopAnimationHandle);
        if (_popupView.visibleInHierarchy)
            _stopAnimationHandle = OrvaneScheduler.CallOnce(duration, _animationEnds, context);
        else
            Finish();
    }

    /// <summary>Ends the run where it stands, without its callback.</summary>
    public virtual void StopAnimation()
    {
        _isPlaying = false;
        _onAnimationEnds = null;
        OrvaneScheduler.RemoveLimitUpdator(ref _stopAnimationHandle);
    }

    /// <summary>The run's time is up. Ignored unless <paramref name="args"/> is the record of the run in progress.</summary>
    public virtual void AnimationEnds(int updator, object? args, UpdateTimeInfo info)
    {
        if (IsCurrentRun(args))
            Finish();
    }

    /// <summary>Overrules what <see cref="isPlaying"/> and <see cref="isPlayingReverse"/> report.</summary>
    public void SetPlayingState(bool state) => _isPlaying = state;

    private protected bool IsCurrentRun(object? context) => context == _context;

    private void Finish()
    {
        var callback = _onAnimationEnds;
        _isPlaying = false;
        _onAnimationEnds = null;

        // The scheduler would call again if the callback threw, and by then another run may have begun.
        OrvaneScheduler.RemoveLimitUpdator(ref _stopAnimationHandle);
        if (_context != null)
            callback?.Invoke(_context);
    }
}
