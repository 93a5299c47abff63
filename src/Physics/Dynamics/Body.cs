using System.Diagnostics.CodeAnalysis;

namespace Orvane.Physics;

/// <summary>A rigid body. Whatever is set on it takes effect at once, and wakes it and what it touches.</summary>
public sealed class Body : IWorldObject
{
    /// <summary>The speed limit, in units a second.</summary>
    public const int MaxSpeed = 1000;

    /// <summary>The limit of spin, in radians a second.</summary>
    public const int MaxAngularSpeed = 100;

    /// <summary>The greatest mass; the least is 0.001.</summary>
    public const int MaxMass = 100_000;

    private static readonly Fix64 MinMass = 0.001m;
    private static readonly Fix64 DefaultAngularDamping = 0.05m;
    private static long s_lastInstanceId;

    internal readonly Motion Motion = new();
    internal readonly List<BodyPair> Pairs = new(16);
    internal readonly List<Joint> Joints = [];
    internal BroadPhase.Entry Entry;
    internal Islands.Member Island;

    private Shape _shape;
    private BodyKind _kind;
    private Fix64 _mass = 1;
    private FixVector3 _previousPosition;
    private FixQuaternion _previousOrientation = FixQuaternion.Identity;

    /// <summary>Makes a body of mass 1 at the origin; set the rest in an initializer.</summary>
    public Body(Shape shape, BodyKind kind = BodyKind.Dynamic) => Reshape(shape, kind, _mass);

    /// <summary>Raised at the end of a step in which this body came to touch another, or to overlap a trigger.</summary>
    public event Action<ContactReport>? ContactBegan;

    /// <summary>Raised at the end of a step in which a contact ended, also if one of the bodies was removed.</summary>
    public event Action<ContactReport>? ContactEnded;

    /// <summary>Unique in the process, and so not the same on every peer. No result of a step depends on it.</summary>
    public long InstanceId { get; } = Interlocked.Increment(ref s_lastInstanceId);

    /// <summary>The world that the body is in, if any.</summary>
    public PhysicsWorld? World { get; private set; }

    public object? Tag { get; set; }

    public Shape Shape { get => _shape; set => Reshape(value, _kind, _mass); }

    public BodyKind Kind { get => _kind; set => Reshape(_shape, value, _mass); }

    /// <summary>From 0.001 to <see cref="MaxMass"/>. It counts only while the body is dynamic.</summary>
    public Fix64 Mass { get => _mass; set => Reshape(_shape, _kind, value); }

    /// <summary>Whether contacts, joints and impulses cannot turn the body: what an upright character needs.</summary>
    public bool IsRotationLocked
    {
        get;
        set
        {
            field = value;
            Motion.Velocity.Angular = value ? default : AngularVelocity;
            Reshape(_shape, _kind, _mass);
        }
    }

    public PhysicsMaterial Material
    {
        get;
        set => Change(ref field, value is { KineticFriction.Raw: >= 0, StaticFriction.Raw: >= 0, Bounciness.Raw: >= 0 }
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction and bounciness cannot be negative."));
    } = PhysicsMaterial.Default;

    /// <summary>From 0 to 31; see <see cref="PhysicsWorld.SetLayersCollide"/>.</summary>
    public int Layer { get; set => Change(ref field, CollisionLayers.Require(value)); }

    /// <summary>Whether the body only reports what overlaps it, and pushes nothing.</summary>
    public bool IsTrigger { get; set => Change(ref field, value); }

    public PositionUpdateMode PositionUpdateMode { get; set => Change(ref field, value); }

    /// <summary>The body's own gravity, or null for the world's.</summary>
    public FixVector3? Gravity { get; set => Change(ref field, value); }

    /// <summary>The rate, per second, at which the velocity dies away; none by default.</summary>
    public Fix64 LinearDamping { get; set => field = Require.NotNegative(value); }

    /// <summary>The rate, per second, at which spin dies away; 0.05 by default. It is all that stops a rolling ball.</summary>
    public Fix64 AngularDamping { get; set => field = Require.NotNegative(value); } = DefaultAngularDamping;

    /// <summary>Where the origin of the shape is. Setting it moves the body there without hitting anything on the way.</summary>
    public FixVector3 Position { get => Motion.Pose.Position; set => Teleport(value, Orientation); }

    /// <summary>Is normalised when set; the all-zero quaternion counts as the identity.</summary>
    public FixQuaternion Orientation { get => Motion.Orientation; set => Teleport(Position, value); }

    public FixMatrix3 OrientationMatrix => Motion.Pose.Rotation;

    /// <summary>In the world. That of a body that is not dynamic is its <see cref="Position"/>.</summary>
    public FixVector3 CenterOfMass => Motion.Center;

    /// <summary>Of the centre of mass. A static body ignores a new value.</summary>
    public FixVector3 LinearVelocity { get => Motion.Velocity.Linear; set => SetVelocity(value, AngularVelocity); }

    /// <summary>In radians a second, about the world's axes. A static body ignores a new value.</summary>
    public FixVector3 AngularVelocity { get => Motion.Velocity.Angular; set => SetVelocity(LinearVelocity, value); }

    public FixVector3 LinearMomentum { get => LinearVelocity * _mass; set => LinearVelocity = value / _mass; }

    /// <summary>About the centre of mass; zero for a body that nothing can turn.</summary>
    public FixVector3 AngularMomentum
    {
        get => Motion.InverseInertia.TryInvert(out var inertia) ? inertia * AngularVelocity : default;
        set => AngularVelocity = Motion.InverseInertia * value;
    }

    public MotionState MotionState
    {
        get => new(Position, Orientation, LinearVelocity, AngularVelocity);
        set
        {
            Teleport(value.Position, value.Orientation);
            SetVelocity(value.LinearVelocity, value.AngularVelocity);
        }
    }

    /// <summary>The position at <see cref="PhysicsWorld.InterpolationFraction"/> of the last step.</summary>
    public FixVector3 InterpolatedPosition => FixVector3.Lerp(_previousPosition, Position, World?.InterpolationFraction ?? 1);

    /// <summary>The orientation at <see cref="PhysicsWorld.InterpolationFraction"/> of the last step.</summary>
    public FixQuaternion InterpolatedOrientation => World?.InterpolationFraction is { } fraction && fraction < 1
        ? FixQuaternion.Lerp(_previousOrientation, Orientation, fraction)
        : Orientation;

    public FixMatrix3 InterpolatedOrientationMatrix => FixMatrix3.FromRotation(InterpolatedOrientation);

    /// <summary>The box around the body, in the world.</summary>
    public FixBounds Bounds => Collider.BoundsAt(Motion.Pose);

    /// <summary>Whether this dynamic body has come to rest, and costs nothing until it is disturbed.</summary>
    public bool IsAsleep => _kind == BodyKind.Dynamic && !Motion.IsMoving;

    /// <summary>Whether the body has gone beyond <see cref="PhysicsWorld.Extent"/>, and waits for a new position.</summary>
    public bool IsOutOfBounds { get; private set; }

    /// <summary>What the body touched, or overlapped as or in a trigger, in the last step.</summary>
    public IEnumerable<ContactReport> Contacts =>
        Pairs.Where(pair => pair.IsTouching).Select(pair => pair.ReportTo(this)).ToArray();

    /// <summary>The shape that really collides.</summary>
    internal Shape Collider { get; private set; }

    internal bool IsDynamic => _kind == BodyKind.Dynamic;

    /// <summary>Where a point of the body's own frame is in the world.</summary>
    public FixVector3 ToWorld(FixVector3 localPoint) => Motion.Pose.ToWorld(localPoint);

    /// <summary>Where a point of the world is in the body's own frame.</summary>
    public FixVector3 ToLocal(FixVector3 worldPoint) => Motion.Pose.ToLocal(worldPoint);

    /// <summary>The velocity of the body at a point of the world.</summary>
    public FixVector3 VelocityAt(FixVector3 worldPoint) => Motion.VelocityAt(worldPoint - CenterOfMass);

    /// <summary>Strikes the centre of mass. For a force, apply it times the step's duration before every step.</summary>
    public void ApplyImpulse(FixVector3 impulse) => ApplyImpulse(impulse, CenterOfMass);

    /// <summary>Strikes a point of the world, which also sets the body spinning.</summary>
    public void ApplyImpulse(FixVector3 impulse, FixVector3 worldPoint)
    {
        Motion.ApplyImpulse(worldPoint - CenterOfMass, impulse, default);
        SetVelocity(LinearVelocity, AngularVelocity);
    }

    /// <summary>Adds to the angular momentum.</summary>
    public void ApplyAngularImpulse(FixVector3 impulse) => AngularVelocity += Motion.InverseInertia * impulse;

    /// <summary>Wakes the body and all that fell asleep with it.</summary>
    public void Wake() => Islands.Wake(this);

    PhysicsWorld? IWorldObject.World { get => World; set => World = value; }

    void IWorldObject.OnAdded(PhysicsWorld world)
    {
        world.BroadPhase.Add(this);
        Wake();
    }

    void IWorldObject.OnRemoved(PhysicsWorld world)
    {
        WakeSurroundings();
        world.BroadPhase.Remove(this);
    }

    internal void RememberPose() => (_previousPosition, _previousOrientation) = (Position, Orientation);

    internal void Accelerate(in FixVector3 worldGravity, Fix64 duration)
    {
        ref var velocity = ref Motion.Velocity;
        velocity.Linear.AddScaled(Gravity ?? worldGravity, duration);
        if (LinearDamping > 0)
            velocity.Linear *= Fix64.Max(0, 1 - LinearDamping * duration);
        if (AngularDamping > 0)
            velocity.Angular *= Fix64.Max(0, 1 - AngularDamping * duration);
        Motion.Precess(duration);
    }

    /// <summary>Parks a body that has left the world, before its coordinates can overflow.</summary>
    internal void Park()
    {
        IsOutOfBounds = true;
        Motion.Stop();
        Disturb();
    }

    /// <summary>Has every contact of the body measured afresh, and wakes whatever may be affected.</summary>
    internal void Disturb()
    {
        WakeSurroundings();
        foreach (var pair in Pairs)
            pair.Invalidate();
    }

    internal void Raise(in ContactReport report, bool began) => (began ? ContactBegan : ContactEnded)?.Invoke(report);

    private void WakeSurroundings()
    {
        Wake();
        foreach (var pair in Pairs)
        {
            if (pair.IsPressing)
                pair.Other(this).Wake();
        }

        foreach (var joint in Joints)
            joint.WakeBodies();
    }

    // The impulses that held a heavy body up would launch a light one.
    private void ForgetLoads()
    {
        foreach (var pair in Pairs)
            pair.Contacts.ForEach(contact => contact.ForgetLoad());
        Joints.ForEach(joint => joint.ForgetLoad());
    }

    [MemberNotNull(nameof(_shape), nameof(Collider))]
    private void Reshape(Shape shape, BodyKind kind, Fix64 mass)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (mass < MinMass || mass > MaxMass)
            throw new ArgumentOutOfRangeException(nameof(mass), mass, $"A mass must be from 0.001 to {MaxMass}.");
        Collider = kind == BodyKind.Dynamic ? shape.Solid : shape;

        // While it is still of the old kind, the body may be part of a sleeping island.
        Wake();
        if (mass < _mass)
            ForgetLoads();
        (_shape, _kind, _mass) = (shape, kind, mass);
        Motion.SetMass(Collider, IsDynamic ? mass : 0, canTurn: !IsRotationLocked);
        if (kind == BodyKind.Static)
            Motion.Stop();
        Disturb();
        World?.BroadPhase.Refile(this);
    }

    private void Teleport(in FixVector3 position, in FixQuaternion orientation)
    {
        var stays = position == Position;
        if (!stays && position.LargestMagnitude() > PhysicsWorld.Extent)
            throw new ArgumentOutOfRangeException(nameof(position), position, $"The world ends at {PhysicsWorld.Extent}.");

        // A rotation that is read and written back must keep its bits.
        var isUnit = Fix64.Abs(FixQuaternion.Dot(orientation, orientation) - 1).Raw < 64;
        Motion.Place(position, isUnit ? orientation : orientation.Normalized());
        IsOutOfBounds &= stays;
        RememberPose();
        Disturb();
        World?.BroadPhase.Refile(this);
    }

    private void SetVelocity(in FixVector3 linear, in FixVector3 angular)
    {
        if (_kind == BodyKind.Static)
            return;
        Motion.Velocity = new() { Linear = linear.ClampLength(MaxSpeed), Angular = angular.ClampLength(MaxAngularSpeed) };
        Wake();
    }

    private void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Disturb();
    }
}
