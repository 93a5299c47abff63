using System.Diagnostics.CodeAnalysis;

namespace Orvane.Engine;

/// <summary>Anything the engine manages: it has an id and a name, and is alive until destroyed.</summary>
public abstract class EngineObject
{
    /// <summary>Unique in the process, and never 0.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref ProcessWide<Ids>.Value.Last);

    public virtual string Name { get; set; } = "";

    /// <summary>True from the moment destruction begins; the object still counts as alive during its last callbacks.</summary>
    internal bool IsDying { get; set; }

    internal bool IsDestroyed { get; set; }

    /// <summary>
    /// Copies an asset, or a scene object's (or a component's) whole tree into the scene, with its name and local place.
    /// Stored members are copied deeply; references into the tree lead to the copies, and other engine objects are shared.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        ObjectDisposedException.ThrowIf(original.IsDestroyed, original);
        ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, parent!);
        return (T)Copier.Instantiate(original, parent);
    }

    /// <summary>Destroys the object at the end of the frame, or of the first frame after that much game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0)
    {
        // A time that is no number would stand first in the queue and never come.
        if (target.IsAlive())
            Destruction.Current.Schedule(target, Time.Now + float.MaxNumber(delay, 0));
    }

    /// <summary>Destroys the object now.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is { IsDying: false })
            target.TearDown();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal virtual void TearDown()
    {
        IsDying = true;
        Log.Guard(this, static self => self.OnDestroy());
        IsDestroyed = true;
    }

    /// <summary>The last call that the object gets. A component that was never created does not get it.</summary>
    protected virtual void OnDestroy()
    {
    }

    private sealed class Ids
    {
        public int Last;
    }
}

/// <summary>The test that tells a usable object from a missing or destroyed one.</summary>
public static class Liveness
{
    /// <summary>False for null and for a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>The object while it is alive, else null; for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? IfAlive<T>(this T? target) where T : EngineObject => target.IsAlive() ? target : null;
}
