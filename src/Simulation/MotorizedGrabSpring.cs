using Orvane.Physics;

namespace Simulation;

/// <summary>Drags a body by a point on it and holds its orientation; light and heavy alike. Add it to the body's world.</summary>
public class MotorizedGrabSpring : Updateable, IEndOfFrameUpdateable
{
    private const int StiffnessPerMass = 60000;
    private const int DampingPerMass = 9000;
    private const int ForcePerMass = 1000;

    /// <summary>The heaviest body that can be grabbed: beyond it the spring's stiffness has no fixed-point value.</summary>
    public const int MaxMass = int.MaxValue / StiffnessPerMass;

    private static readonly Fix64 AngularSoftness = 0.1m;

    internal readonly LinearMotor linearMotor = new() { IsActive = false, Settings = { Mode = MotorMode.Servomechanism } };
    internal readonly AngularMotor angularMotor = new() { IsActive = false };

    /// <summary>The body that is held, if any.</summary>
    public Body? Entity
    {
        get => linearMotor.Body;
        private set
        {
            if (value == Entity)
                return;
            linearMotor.Body = angularMotor.Body = value;
            IsUpdating = linearMotor.IsActive = angularMotor.IsActive = value != null;
        }
    }

    /// <summary>Where in the world the grabbed point is pulled to.</summary>
    public FixVector3 GoalPosition { get => linearMotor.GoalPosition; set => linearMotor.GoalPosition = value; }

    /// <summary>The grabbed point in the body's own frame.</summary>
    public FixVector3 LocalOffset { get => linearMotor.LocalPoint; private set => linearMotor.LocalPoint = value; }

    /// <summary>Where in the world the grabbed point was at the end of the last step.</summary>
    public FixVector3 GrabbedPosition { get; private set; }

    public bool IsGrabbing => Entity != null;

    /// <summary>Takes hold of a body at a point of the world, letting go of any other.</summary>
    public void Setup(Body e, FixVector3 grabLocation)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Mass > MaxMass)
            throw new ArgumentException($"A body heavier than {MaxMass} cannot be grabbed.", nameof(e));

        linearMotor.Settings.Stiffness = StiffnessPerMass * e.Mass;
        linearMotor.Settings.Damping = DampingPerMass * e.Mass;
        angularMotor.Settings.Softness = AngularSoftness / e.Mass;
        linearMotor.Settings.MaxForce = ForcePerMass * e.Mass;
        Entity = e;
        LocalOffset = e.Orientation.Conjugate() * (grabLocation - e.Position);
        angularMotor.GoalOrientation = e.Orientation;
        GoalPosition = grabLocation;
    }

    /// <summary>Lets go; the body keeps its velocity.</summary>
    public void Release() => Entity = null;

    /// <summary>Called by the world at the end of each step while a body is held.</summary>
    public void Update(Fix64 dt)
    {
        if (Entity is { } body)
            GrabbedPosition = body.InterpolatedOrientationMatrix * LocalOffset + body.InterpolatedPosition;
    }

    void IWorldObject.OnAdded(PhysicsWorld world)
    {
        world.Add(linearMotor);
        world.Add(angularMotor);
    }

    void IWorldObject.OnRemoved(PhysicsWorld world)
    {
        world.Remove(linearMotor);
        world.Remove(angularMotor);
    }
}
