using Orvane.Physics;

namespace Simulation;

/// <summary>For a module's objects that act around each step. The module calls them itself.</summary>
public interface IUpdate
{
    void PhysicsUpdateBefore();

    void PhysicsUpdateAfter();
}

/// <summary>For a module's objects whose body can be recorded. The module takes and restores the snapshots itself.</summary>
public interface ISnapshot
{
    SnapshotData TakeSnapshot();
}

/// <summary>The state of one body at one moment.</summary>
public struct SnapshotData
{
    public long InstanceId;
    public MotionState MotionState;
    public FixVector3 LinearMomentum;
    public FixVector3 AngularMomentum;
}
