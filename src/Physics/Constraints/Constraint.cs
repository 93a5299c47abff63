namespace Orvane.Physics;

/// <summary>A joint or a motor. It acts while it and its bodies are in the same world.</summary>
public abstract class Constraint : IWorldObject
{
    private protected Constraint()
    {
    }

    /// <summary>The world that the constraint is in, if any.</summary>
    public PhysicsWorld? World { get; private set; }

    public object? Tag { get; set; }

    PhysicsWorld? IWorldObject.World { get => World; set => World = value; }

    /// <summary>Whether the constraint takes part in the coming substep.</summary>
    internal abstract bool IsSolvable { get; }

    void IWorldObject.OnAdded(PhysicsWorld world)
    {
        world.Constraints.Add(this);
        OnWorldChanged();
    }

    void IWorldObject.OnRemoved(PhysicsWorld world)
    {
        world.Constraints.Remove(this);
        OnWorldChanged();
    }

    /// <summary>Wakes the bodies, if the constraint has work for them.</summary>
    internal abstract void BeginStep();

    /// <summary>Measures the bodies as they now stand, and applies the last substep's impulses.</summary>
    internal abstract void WarmStart(Substep substep);

    /// <summary>Solves before the bodies move, closing errors of position.</summary>
    internal abstract void Solve(Substep substep);

    /// <summary>Solves after the bodies have moved, taking back the speed that only served to close errors.</summary>
    internal abstract void Relax(Substep substep);

    private protected abstract void OnWorldChanged();

    private protected bool IsHere(Body body) => body.World == World && !body.IsOutOfBounds;
}
