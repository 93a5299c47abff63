namespace Orvane.Engine;

/// <summary>Another controller's states, with some of their clips exchanged.</summary>
public sealed class AnimatorOverrideController : AnimatorController
{
    public AnimatorController? Original
    {
        get;
        set
        {
            for (var link = value; link is AnimatorOverrideController overriding; link = overriding.Original)
            {
                if (link == this)
                    throw new ArgumentException($"{this} cannot override itself.", nameof(value));
            }
            field = value;
        }
    }

    /// <summary>The clips to play instead, by the name of the original's clip.</summary>
    public Dictionary<string, AnimationClip> Overrides { get; set => field = value ?? []; } = [];

    [NotStored]
    public override List<AnimatorState> States
    {
        get => Original?.States ?? base.States;
        set => throw new InvalidOperationException($"{this} has the states of its original.");
    }

    internal override AnimationClip? ClipOf(AnimatorState state) =>
        Original?.ClipOf(state) is { } clip ? Overrides.GetValueOrDefault(clip.Name) ?? clip : null;
}
