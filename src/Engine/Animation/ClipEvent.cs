namespace Orvane.Engine;

/// <summary>A call that a playing clip makes on the components of its object when it passes a time.</summary>
public sealed class ClipEvent : NamedCall
{
    // Clips are shared, and not every object that plays one cares for its events.
    private static readonly LogChannel Unheard = new("Clip events");

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; set; }

    internal void Fire(SceneObject target)
    {
        if (!TrySend(target))
            Unheard.Write(LogLevel.Warning, $"No component of {target.Name} has a public method \"{Method}\" to call.");
    }
}
