namespace Orvane.Engine;

/// <summary>A callback list that an asset can fill, and code can add to.</summary>
public sealed class StoredCallbacks
{
    /// <summary>Raised after the stored calls.</summary>
    public event Action? Invoked;

    public List<StoredCall> Calls { get; set; } = [];

    /// <summary>Makes the calls in order. An exception ends the walk and goes to the caller.</summary>
    public void Invoke()
    {
        for (var i = 0; i < Calls.Count; i++)
            Calls[i].Make();
        Invoked?.Invoke();
    }
}

/// <summary>A call on the components of a given object; nothing once that is gone.</summary>
public sealed class StoredCall : NamedCall
{
    public SceneObject? Target { get; set; }

    internal void Make()
    {
        if (Target.IsAlive())
            SendTo(Target);
    }
}
