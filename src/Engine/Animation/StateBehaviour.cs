namespace Orvane.Engine;

/// <summary>Where an animator stands in a state.</summary>
/// <param name="NormalizedTime">Passes of the clip so far, so 0.5 is half-way. It goes on rising after the end.</param>
/// <param name="Length">The seconds that one pass takes at the state's own speed.</param>
public readonly record struct StateProgress(string Name, float NormalizedTime, float Length, bool Loops);

/// <summary>Code on a state of a controller. Each animator runs its own copy, and has the one layer 0.</summary>
public abstract class StateBehaviour : DataAsset
{
    /// <summary>Called before the state's clip first moves.</summary>
    public virtual void OnEntered(Animator animator, StateProgress state, int layer) { }

    /// <summary>Called in every frame of the state, after its clip has moved.</summary>
    public virtual void OnUpdated(Animator animator, StateProgress state, int layer) { }

    /// <summary>Called before the next state is entered, and when the animator's object is deactivated.</summary>
    public virtual void OnExited(Animator animator, StateProgress state, int layer) { }
}
