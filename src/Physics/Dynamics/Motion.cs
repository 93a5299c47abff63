namespace Orvane.Physics;

/// <summary>A linear and an angular part: a velocity, or a small movement.</summary>
internal struct Twist
{
    public FixVector3 Linear;
    public FixVector3 Angular;
}

/// <summary>The part of a body that the solver works on, kept together and apart from the rest.</summary>
internal sealed class Motion
{
    /// <summary>Of the centre of mass.</summary>
    public Twist Velocity;

    /// <summary>The movement of the last substep.</summary>
    public Twist Shift;

    /// <summary>Zero unless the body is dynamic, as is <see cref="InverseInertia"/>.</summary>
    public Fix64 InverseMass;

    /// <summary>Whether the body is awake, if dynamic, or has a velocity, if kinematic.</summary>
    public bool IsMoving;

    public FixVector3 Center;

    /// <summary>How far the centre is expected to go in the next substep.</summary>
    public FixVector3 Sweep;

    /// <summary>How far turning is expected to carry the surface in the next substep.</summary>
    public Fix64 SpinSweep;

    /// <summary>The sum of all such turning so far. It may wrap, as only differences are used.</summary>
    public Fix64 SpinOdometer;

    /// <summary>How deep the body is in static scenery as the substep begins.</summary>
    public Fix64 Sinkage;

    /// <summary>Along the world's axes.</summary>
    public FixMatrix3 InverseInertia;

    public FixQuaternion Orientation = FixQuaternion.Identity;
    public Pose Pose = Pose.Identity;

    private FixVector3 _localCenter;
    private Fix64 _spinRadius;
    private bool _isIsotropic = true;
    private FixMatrix3 _localInverseInertia;

    // The tensor scaled to a trace of one, and its inverse: all that free tumbling depends on, and safe to square.
    private FixMatrix3 _proportions;
    private FixMatrix3 _inverseProportions;

    /// <summary>The distance from the centre to the farthest point of the shape, at most.</summary>
    public Fix64 Radius { get; private set; }

    /// <summary>A mass of zero makes the body immovable.</summary>
    public void SetMass(Shape shape, Fix64 mass, bool canTurn)
    {
        var (center, inertia) = mass > 0 ? shape.Distribution : default;
        _localCenter = center;
        Radius = shape.BoundingRadius + center.Length();
        _spinRadius = shape is SphereShape ? 0 : Radius;
        InverseMass = mass > 0 ? 1 / mass : 0;
        _localInverseInertia = default;
        _isIsotropic = true;
        if (canTurn && inertia.Trace > 0)
        {
            _proportions = inertia / inertia.Trace;
            _isIsotropic = !_proportions.TryInvert(out _inverseProportions) || inertia == FixMatrix3.Diagonal(new(inertia.X.X));
            _localInverseInertia = _inverseProportions / inertia.Trace / mass;
        }

        InverseInertia = _localInverseInertia;
        Place(Pose.Position, Orientation);
    }

    public void Place(in FixVector3 position, in FixQuaternion orientation)
    {
        Orient(orientation);
        Pose.Position = position;
        Center = Pose.ToWorld(_localCenter);
    }

    public void Stop()
    {
        Velocity = Shift = default;
        (Sweep, SpinSweep, IsMoving) = (default, 0, false);
    }

    /// <summary>The velocity of the point at an offset from the centre.</summary>
    public FixVector3 VelocityAt(in FixVector3 arm) => Velocity.Linear + FixVector3.Cross(Velocity.Angular, arm);

    /// <summary>Applies an impulse at an offset from the centre, together with an angular one.</summary>
    public void ApplyImpulse(in FixVector3 arm, in FixVector3 linear, FixVector3 angular)
    {
        if (InverseMass.Raw == 0)
            return;

        angular.AddCross(arm, linear);
        Velocity.Linear.AddScaled(linear, InverseMass);
        if (_isIsotropic)
            Velocity.Angular.AddScaled(angular, InverseInertia.X.X);
        else
            Velocity.Angular += InverseInertia * angular;
    }

    public void LookAhead(Fix64 duration)
    {
        Sweep = Velocity.Linear * duration;
        SpinSweep = Velocity.Angular.LengthBound() * duration * _spinRadius;
    }

    public void Advance(Fix64 duration)
    {
        Velocity.Linear = Velocity.Linear.ClampLength(Body.MaxSpeed);
        Velocity.Angular = Velocity.Angular.ClampLength(Body.MaxAngularSpeed);
        Shift.Linear = Velocity.Linear * duration;
        Shift.Angular = Velocity.Angular * duration;
        Center += Shift.Linear;
        if (!Shift.Angular.IsZero)
        {
            SpinOdometer += Shift.Angular.LengthBound() * _spinRadius;
            Orient(Orientation.Turned(Shift.Angular));
        }

        Pose.Position = _localCenter.IsZero ? Center : Center - Pose.Rotation * _localCenter;
    }

    /// <summary>Ends the last movement early, at a surface, and takes away the speed toward it.</summary>
    public void StopShort(in FixVector3 shift, in FixVector3 normal)
    {
        Center += shift - Shift.Linear;
        Pose.Position += shift - Shift.Linear;
        Shift.Linear = shift;
        Velocity.Linear = Velocity.Linear.Flattened(normal);
    }

    /// <summary>Lets the axis of spin wander as it must for an uneven body to keep its angular momentum.</summary>
    public void Precess(Fix64 duration)
    {
        if (_isIsotropic || Velocity.Angular.LengthBound() < Fix64.Half / 8)
            return;

        var spin = Pose.Rotation.TransposedTimes(Velocity.Angular);
        var momentum = _proportions * spin;

        // By the midpoint rule, in the body's own frame, where the momentum turns against the spin.
        var halfway = momentum - FixVector3.Cross(spin, momentum) * (duration / 2);
        var turned = momentum - FixVector3.Cross(_inverseProportions * halfway, halfway) * duration;
        var next = _inverseProportions * turned;

        // What error is left must never add energy.
        var (before, after) = (FixVector3.Dot(spin, momentum), FixVector3.Dot(next, turned));
        Velocity.Angular = Pose.Rotation * (after > before && before > 0 ? next * Fix64.Sqrt(before / after) : next);
    }

    private void Orient(in FixQuaternion orientation)
    {
        Orientation = orientation;
        Pose.Rotation = FixMatrix3.FromRotation(orientation);
        if (!_isIsotropic)
            InverseInertia = _localInverseInertia.RotatedBy(Pose.Rotation);
    }
}
