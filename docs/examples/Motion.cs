using System.Numerics;
using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Docs.Examples;

/// <summary>The animation page's robot: its walk clip calls it by name, and the game makes it jump or stand still.</summary>
public sealed class Robot : Behaviour
{
    public List<string> Steps { get; } = [];

    /// <summary>Called by the walk clip's events, with their text.</summary>
    public void Step(string foot) => Steps.Add(foot);

    public void Jump() => GetComponent<Animator>()!.Play("Jump");

    /// <summary>An animator has no stop: a state without a clip leaves the object as it stands.</summary>
    public void Halt() => GetComponent<Animator>()!.Play("Still");

    /// <summary>Calls back at the end of each pass of the walk: the clip is named after its file.</summary>
    public void OnEachStride(Action stride) => AnimationCallback.Get(SceneObject).addCompleteCallback(stride, "Walk");
}

/// <summary>The animation page's tweens.</summary>
public static class MotionPage
{
    public static Tween<float> Arrive(Transform robot, CanvasGroup banner, Text score)
    {
        robot.MoveTo(new Vector3(0, 0, 4), 1.5f).Eased(Easing.SineInOut)
            .Then(() => robot.ScaleTo(new Vector3(1.2f), 0.2f).Eased(Easing.BackOut));
        banner.FadeTo(0, 0.5f).After(2);
        return Tween.Value(0f, 250f, 1, value => score.Content = $"{value:0}").OwnedBy(score);
    }

    public static void Burst(ParticleEmitter sparks)
    {
        (sparks.Loops, sparks.Rate, sparks.Burst) = (false, 0, 30);
        sparks.Play();
    }
}
