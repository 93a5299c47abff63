using System.Numerics;
using Orvane.Engine;

namespace Orvane.Tests.Support;

/// <summary>Animation for tests.</summary>
public static class TestClips
{
    /// <summary>A clip that moves its object along x at one unit a second, so that the position tells the time.</summary>
    public static AnimationClip Slide(string name, float length = 1, bool loops = false, params ClipEvent[] events) => new()
    {
        Name = name,
        Loops = loops,
        Tracks = [new() { Position = [new(), new() { Time = length, Value = Vector3.UnitX * length }] }],
        Events = [.. events],
    };

    /// <summary>Gives the object an animator with a state for each clip, named after it.</summary>
    public static Animator Animate(this SceneObject target, params AnimationClip[] clips)
    {
        var animator = target.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            States = [.. clips.Select(clip => new AnimatorState { Name = clip.Name, Clip = clip })],
        };
        return animator;
    }
}
