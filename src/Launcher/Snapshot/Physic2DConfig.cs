using System.Numerics;
using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>How 2D physics may spread its work over threads.</summary>
public readonly record struct PhysicsJobOptions(bool UsesThreads, int BodiesPerJob);

/// <summary>A snapshot of <see cref="PhysicsSettings.World2D"/>.</summary>
public struct Physic2DConfig
{
    public int velocityIterations;
    public int positionIterations;
    public Vector2 gravity;
    public bool queriesHitTriggers;
    public bool queriesStartInColliders;
    public float maxRotationSpeed;
    public bool reuseCollisionCallbacks;
    public bool autoSyncTransforms;
    public bool autoSimulation;
    public PhysicsJobOptions jobOptions;
    public float velocityThreshold;
    public float maxLinearCorrection;
    public float maxAngularCorrection;
    public float maxTranslationSpeed;
    public bool callbacksOnDisable;
    public float baumgarteScale;
    public float baumgarteTOIScale;
    public Color colliderAABBColor;
    public Color colliderContactColor;
    public Color colliderAsleepColor;
    public Color colliderAwakeColor;
    public float contactArrowScale;
    public bool showColliderAABB;
    public bool showColliderContacts;
    public bool showColliderSleep;
    public bool alwaysShowColliders;
    public float angularSleepTolerance;
    public float linearSleepTolerance;
    public float timeToSleep;

    /// <summary>Takes every setting but those of the debug display.</summary>
    public void Init() => this = PhysicsSettings.World2D.WithDebugDisplayOf(this);

    /// <summary>Writes the settings back and lets every pair of layers collide.</summary>
    public readonly void Restore()
    {
        PhysicsSettings.World2D = WithDebugDisplayOf(PhysicsSettings.World2D);
        PhysicsSettings.Layers2D.LetAllCollide();
    }

    private readonly Physic2DConfig WithDebugDisplayOf(in Physic2DConfig other) => this with
    {
        colliderAABBColor = other.colliderAABBColor,
        colliderContactColor = other.colliderContactColor,
        colliderAsleepColor = other.colliderAsleepColor,
        colliderAwakeColor = other.colliderAwakeColor,
        contactArrowScale = other.contactArrowScale,
        showColliderAABB = other.showColliderAABB,
        showColliderContacts = other.showColliderContacts,
        showColliderSleep = other.showColliderSleep,
        alwaysShowColliders = other.alwaysShowColliders,
    };
}
