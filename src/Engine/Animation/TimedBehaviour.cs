namespace Orvane.Engine;

/// <summary>A behaviour that the engine plays on in every frame, between the routines and the late updates.</summary>
public abstract class TimedBehaviour : Behaviour
{
    private protected TimedBehaviour()
    {
    }

    /// <summary>How fast it plays; 0 holds it.</summary>
    public float Speed
    {
        get;
        set => field = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A speed is a finite number, 0 or more.");
    } = 1;

    /// <summary>Whether it follows real time, and so goes on while the game is paused.</summary>
    public bool IgnoresTimeScale { get; set; }

    private static Roster<TimedBehaviour> Running => ProcessWide<Roster<TimedBehaviour>>.Value;

    /// <summary>Plays on by that many seconds now. With 0 it only brings the object up to date.</summary>
    public void Advance(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        if (this.IsAlive())
            PlayOn(seconds * Speed);
    }

    internal static void AdvanceAll() =>
        Running.ForEach(static timed => timed.Advance(timed.IgnoresTimeScale ? Time.UnscaledDelta : Time.Delta));

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);

    private protected abstract void PlayOn(float seconds);

    /// <summary>Switching the behaviour off only holds it; deactivating its object ends what it plays.</summary>
    private protected abstract override void OnDeactivated();
}
