/*
 * Plays a popup's opening and closing as two tweens, one on its scale and one on its position,
 * while the base class keeps the time and calls back. StartAnimation replaces the run in progress
 * and starts the tweens; AnimationEnds completes them before the base reports the end.
 * StopAnimation drops them without completing them.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.UI;

/// <summary>Scales a popup in and out, and slides it if it has an <see cref="offset"/>. It runs in real time.</summary>
/// <param name="aniType">A <see cref="PopupAnimationType"/>.</param>
public class ExpandPopupAnimation(IPopupView popupView, float duration, int aniType)
    : BasePopupAnimation(popupView, aniType, duration)
{
    public const float DEFAULT_DURATION = 0.1f;
    public const float ORIGIN_ALPHA = 0.3f;
    public const float EXPAND_IN_ORIGIN_SCALE = 0.5f;
    public const float SHRINK_IN_ORIGIN_SCALE = 2.5f;

    private const float ShrinkOutScale = 0.1f;
    private const float SmallestSquaredOffset = 1e-10f;

    public AnimType animType;

    /// <summary>The side that the popup comes from and goes to.</summary>
    public Vector3 offset;

    private Tween? _tweenScale;
    private Tween? _tweenPosition;

    /// <summary>Whether the popup grows or shrinks as it comes in, and as it goes out.</summary>
    public enum AnimType
    {
        ExpandInShrinkOut,
        ExpandInExpandOut,
        ShrinkInShrinkOut,
        ShrinkInExpandOut,
    }

    public override void StartAnimation(Action<PopupParam>? completeCallback, float duration, PopupParam? context, bool reverse)
    {
        StopAnimation();
        // Read before the base call, because for a popup that is not visible that call ends the
        // run at once, and its callback may change the visibility. Such a run starts no tweens.
        var animates = _popupView.visibleInHierarchy;
        base.StartAnimation(completeCallback, duration, context, reverse);
        if (!animates)
            return;

        if (reverse)
        {
            var shrinks = animType is AnimType.ExpandInShrinkOut or AnimType.ShrinkInShrinkOut;
            Scale(1, shrinks ? ShrinkOutScale : SHRINK_IN_ORIGIN_SCALE, duration, Easing.SineIn);
            Slide(0, shrinks ? 1 : SHRINK_IN_ORIGIN_SCALE, duration, Easing.SineIn);
        }
        else
        {
            var expands = animType is AnimType.ExpandInShrinkOut or AnimType.ExpandInExpandOut;
            var origin = expands ? EXPAND_IN_ORIGIN_SCALE : SHRINK_IN_ORIGIN_SCALE;
            Scale(origin, 1, duration, Easing.BackOut);
            // The starting scale also serves as the share of the offset: with an offset of 100
            // along one axis, an ExpandIn type starts at 50 and a ShrinkIn type at 250, and both
            // end at 0.
            Slide(origin, 0, duration, Easing.SineInOut);
        }
    }

    public override void StopAnimation()
    {
        KillTweens();
        base.StopAnimation();
    }

    public override void AnimationEnds(int updator, object? args, UpdateTimeInfo info)
    {
        if (!IsCurrentRun(args))
            return;
        // Must precede the base call, whose callback may start another run: the new run's tweens
        // would then be completed and killed here.
        _tweenScale?.Complete();
        _tweenPosition?.Complete();
        KillTweens();
        base.AnimationEnds(updator, args, info);
    }

    private void Scale(float from, float to, float duration, Easing easing)
    {
        SetScale(from);
        _tweenScale = Tween.Value(from, to, duration, SetScale).Eased(easing).InRealTime();
    }

    private void Slide(float from, float to, float duration, Easing easing)
    {
        // The limit applies to the squared length, so an offset shorter than 0.00001 counts as
        // none and the position is left alone.
        if (offset.LengthSquared() < SmallestSquaredOffset)
            return;
        SetShareOfOffset(from);
        _tweenPosition = Tween.Value(from, to, duration, SetShareOfOffset).Eased(easing).InRealTime();
    }

    private void SetScale(float scale) => _popupView.localScale = new Vector3(scale);

    private void SetShareOfOffset(float share) => _popupView.localPosition = offset * share;

    private void KillTweens()
    {
        _tweenScale?.Kill();
        _tweenPosition?.Kill();
        _tweenScale = _tweenPosition = null;
    }
}
