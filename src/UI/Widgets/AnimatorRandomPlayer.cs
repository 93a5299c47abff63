using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Whenever it is enabled, starts animators at a random point of a state, so that copies do not move in step.</summary>
public class AnimatorRandomPlayer : Behaviour
{
    public Animator[] anis = [];

    /// <summary>The state for each animator; empty for the one that it is in.</summary>
    public string[] stateNames = [];

    protected override void OnEnable()
    {
        if (stateNames.Length < anis.Length)
            Log.Error($"{this} has {anis.Length} animators but only {stateNames.Length} state names.");

        foreach (var (animator, state) in anis.Zip(stateNames))
            animator.Play(string.IsNullOrEmpty(state) ? animator.CurrentState.Name : state, GlobalRandom.Range(0f, 1f));
    }
}
