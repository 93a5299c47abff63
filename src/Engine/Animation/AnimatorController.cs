namespace Orvane.Engine;

/// <summary>The named states that an <see cref="Animator"/> can be in. It begins in the first.</summary>
public class AnimatorController : EngineObject, IStorageHooks
{
    public virtual List<AnimatorState> States { get; set; } = [];

    /// <summary>The clips that the states play, each once, in the order of the states.</summary>
    public IEnumerable<AnimationClip> Clips => States.Select(ClipOf).OfType<AnimationClip>().Distinct();

    void IStorageHooks.OnBeforeSerialize()
    {
    }

    void IStorageHooks.OnAfterDeserialize()
    {
        if (FindFault() is { } fault)
            throw new InvalidDataException($"The animator controller \"{Name}\" is malformed: {fault}.");
    }

    internal AnimatorState? Find(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
                return state;
        }
        return null;
    }

    internal virtual AnimationClip? ClipOf(AnimatorState state) => state.Clip;

    private string? FindFault()
    {
        if (States == null || States.Exists(state => string.IsNullOrEmpty(state?.Name)))
            return "every state needs a name";
        return States.Select(state => state switch
        {
            _ when Find(state.Name) != state => $"two states are named \"{state.Name}\"",
            { Next: { Length: > 0 } next } when Find(next) == null => $"\"{state.Name}\" leads to \"{next}\", which is no state",
            _ when state.Behaviours?.Contains(null!) != false => $"a behaviour of \"{state.Name}\" is null",
            { Speed: not (>= 0 and <= float.MaxValue) } => $"the speed of \"{state.Name}\" is not 0 or more",
            _ => null,
        }).FirstOrDefault(fault => fault != null);
    }
}

/// <summary>A state of an <see cref="AnimatorController"/>.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    /// <summary>What it plays. A state without a clip leaves the object alone and has no length.</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1;

    /// <summary>The state that follows when the clip has played once; empty to stay.</summary>
    public string Next { get; set; } = "";

    public List<StateBehaviour> Behaviours { get; set; } = [];
}
