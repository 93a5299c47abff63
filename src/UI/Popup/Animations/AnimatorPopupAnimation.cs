using System.Numerics;
using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.UI;

/// <summary>Plays the state "HeroListPanel" of two animators, opening or closing. Without both, it only keeps the time.</summary>
/// <param name="aniType">A <see cref="PopupAnimationType"/>.</param>
public class AnimatorPopupAnimation(IPopupView popupView, float duration, int aniType)
    : BasePopupAnimation(popupView, aniType, duration)
{
    private const string StateName = "HeroListPanel";

    // A new panel is kept out of sight while it builds itself.
    private const int FirstRunDelayFrames = 3;

    // For the game's own use.
    public Animator? animator;
    public Vector3 offset;
    public AnimType animType;
    public BaseGamePopupView? popupView;

    /// <summary>Is kept transparent until the first run plays.</summary>
    public CanvasGroup? group;

    public Animator? Window;
    public Animator? Bot;

    /// <summary>The next run is the first, which waits three frames.</summary>
    public bool isFirst = true;

    /// <summary>The scheduler's entry that ends that wait, or 0.</summary>
    public int onceInterval;

    /// <inheritdoc cref="ExpandPopupAnimation.AnimType"/>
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
        if (Window.IsAlive() && Bot.IsAlive())
        {
            if (isFirst)
                PlayShortly();
            else
                Play();
        }
        base.StartAnimation(completeCallback, duration, context, reverse);
    }

    public override void StopAnimation()
    {
        base.StopAnimation();
        OrvaneScheduler.RemoveLimitUpdator(ref onceInterval);
    }

    private static void PlayFromStart(Animator? part)
    {
        part?.Play(StateName, 0);
        part?.Advance(0);
    }

    private void PlayShortly()
    {
        isFirst = false;
        SetPresence(0);
        onceInterval = OrvaneScheduler.CallOnceFrame(FirstRunDelayFrames, (_, _, _) => Play());
    }

    private void Play()
    {
        OrvaneScheduler.RemoveLimitUpdator(ref onceInterval);
        SetPresence(1);
        PlayFromStart(Window.IfAlive());
        PlayFromStart(Bot.IfAlive());
    }

    private void SetPresence(float presence)
    {
        Bot.IfAlive()?.Transform.LocalScale = new Vector3(presence);
        group.IfAlive()?.Alpha = presence;
    }
}
