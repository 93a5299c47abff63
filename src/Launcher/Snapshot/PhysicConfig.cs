using System.Numerics;

namespace Orvane.Launcher;

/// <summary>A snapshot of <see cref="PhysicsSettings.World3D"/>.</summary>
public struct PhysicConfig
{
    public int defaultSolverVelocityIterations;
    public int defaultSolverVelocityIterationsC;
    public int defaultSolverIterations;
    public float bounceThreshold;
    public bool queriesHitBackfaces;
    public float defaultContactOffset;
    public float sleepThreshold;
    public float bounceTreshold;
    public Vector3 gravity;
    public float minPenetrationForPenalty;
    public bool queriesHitTriggers;
    public float sleepVelocity;
    public int solverIterationCount;
    public float maxAngularVelocity;
    public int solverVelocityIterationCount;
    public float penetrationPenaltyForce;
    public float defaultMaxAngularSpeed;
    public int defaultPhysicsScene;
    public bool autoSimulation;
    public bool autoSyncTransforms;
    public bool reuseCollisionCallbacks;
    public float interCollisionDistance;
    public float interCollisionStiffness;
    public float sleepAngularVelocity;
    public bool interCollisionSettingsToggle;
    public Vector3 clothGravity;

    /// <summary>Takes the settings that <see cref="Restore"/> writes, and the two cloth settings.</summary>
    public void Init()
    {
        ref var live = ref PhysicsSettings.World3D;
        live.CopyRestoredFields(ref this);
        interCollisionSettingsToggle = live.interCollisionSettingsToggle;
        clothGravity = live.clothGravity;
    }

    /// <summary>Writes the settings back, but not the cloth settings, and lets every pair of layers collide.</summary>
    public readonly void Restore()
    {
        CopyRestoredFields(ref PhysicsSettings.World3D);
        PhysicsSettings.Layers3D.LetAllCollide();
    }

    private readonly void CopyRestoredFields(ref PhysicConfig to) => to = to with
    {
        defaultSolverVelocityIterations = defaultSolverVelocityIterations,
        defaultSolverIterations = defaultSolverIterations,
        bounceThreshold = bounceThreshold,
        queriesHitBackfaces = queriesHitBackfaces,
        defaultContactOffset = defaultContactOffset,
        sleepThreshold = sleepThreshold,
        gravity = gravity,
        queriesHitTriggers = queriesHitTriggers,
        defaultMaxAngularSpeed = defaultMaxAngularSpeed,
        autoSimulation = autoSimulation,
        autoSyncTransforms = autoSyncTransforms,
        reuseCollisionCallbacks = reuseCollisionCallbacks,
        interCollisionDistance = interCollisionDistance,
        interCollisionStiffness = interCollisionStiffness,
    };
}
