namespace Orvane.Physics;

/// <summary>Anything that can be added to a world: a body, a joint, a motor, or an object of the game's own.</summary>
public interface IWorldObject
{
    /// <summary>The world that holds the object. Only that world sets it.</summary>
    PhysicsWorld? World { get; set; }

    /// <summary>Any value of the game's.</summary>
    object? Tag { get; set; }

    /// <summary>Called by the world once the object is in it.</summary>
    void OnAdded(PhysicsWorld world);

    /// <summary>Called by the world once the object has left it.</summary>
    void OnRemoved(PhysicsWorld world);
}

/// <summary>An object that its world calls in every step, at the moments whose interfaces it implements.</summary>
public interface IWorldUpdateable : IWorldObject
{
    /// <summary>Whether the object is called at all.</summary>
    bool IsUpdating { get; set; }

    /// <summary>Whether its turn matters. Such objects are called first, in the order in which they came.</summary>
    bool IsUpdatedSequentially { get; set; }

    /// <summary>The managers that hold the object. They keep this list themselves.</summary>
    List<UpdateableManager> Managers { get; }
}

/// <summary>Is called before anything moves: the moment to apply forces.</summary>
public interface IStartOfFrameUpdateable : IWorldUpdateable
{
    void Update(Fix64 dt);
}

/// <summary>Is called last in a step, after the contact reports.</summary>
public interface IEndOfFrameUpdateable : IWorldUpdateable
{
    void Update(Fix64 dt);
}
