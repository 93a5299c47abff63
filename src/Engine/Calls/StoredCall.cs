namespace Orvane.Engine;

/// <summary>A listener written in a template. It does nothing once its target is gone.</summary>
public sealed class StoredCall : NamedCall
{
    /// <summary>A component, or a scene object, which stands for each of its components that has the method.</summary>
    public EngineObject? Target { get; set; }

    internal void Make(object? value, Component? sender)
    {
        if (Target.IsAlive() && !TrySend(Target, value, sender))
            Log.Error($"{Target} has no public method \"{Method}\" that fits the event.");
    }
}
