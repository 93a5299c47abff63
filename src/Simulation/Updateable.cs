using Orvane.Physics;

namespace Simulation;

/// <summary>A base for objects that a world calls in its steps: add <see cref="IEndOfFrameUpdateable"/> or its like.</summary>
public class Updateable : IWorldUpdateable
{
    private readonly List<UpdateableManager> _managers = [];

    protected Updateable()
    {
    }

    /// <summary>Whether the object's turn among the others matters; true at first.</summary>
    public virtual bool IsUpdatedSequentially
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            foreach (var manager in _managers)
                manager.SequentialUpdatingChanged(this);
        }
    } = true;

    /// <summary>Whether the world calls the object; false at first.</summary>
    public virtual bool IsUpdating { get; set; }

    /// <summary>The world that the object is in, if any.</summary>
    public PhysicsWorld? Space { get; private set; }

    public virtual object? Tag { get; set; }

    List<UpdateableManager> IWorldUpdateable.Managers => _managers;

    PhysicsWorld? IWorldObject.World { get => Space; set => Space = value; }

    /// <summary>No world calls this hook. To hear from the world, implement <see cref="IWorldObject.OnAdded"/>.</summary>
    public virtual void OnAdditionToSpace(PhysicsWorld world)
    {
    }

    /// <summary>Likewise not called by the world; see <see cref="IWorldObject.OnRemoved"/>.</summary>
    public virtual void OnRemovalFromSpace(PhysicsWorld world)
    {
    }

    void IWorldObject.OnAdded(PhysicsWorld world)
    {
    }

    void IWorldObject.OnRemoved(PhysicsWorld world)
    {
    }
}
