namespace Orvane.Physics;

/// <summary>Drives one dynamic body relative to the world, and keeps it awake meanwhile.</summary>
public abstract class BodyMotor : Constraint
{
    private FixVector3 _impulse;
    private FixVector3 _wanted;
    private FixMatrix3 _mass;
    private Fix64 _compliance;

    private protected BodyMotor()
    {
    }

    /// <summary>The driven body; with none, the motor is idle.</summary>
    public Body? Body
    {
        get;
        set
        {
            _impulse = field == value ? _impulse : default;
            field = value;
        }
    }

    public bool IsActive { get; set; } = true;

    public MotorSettings Settings { get; } = new();

    /// <summary>What a velocity motor strives for, in the world.</summary>
    public FixVector3 GoalVelocity { get; set; }

    internal override bool IsSolvable => IsActive && Body is { IsDynamic: true } && IsHere(Body);

    /// <summary>The way from where the body is to where a servo wants it.</summary>
    private protected abstract FixVector3 Error { get; }

    private protected abstract int MaxSpeed { get; }

    internal override void BeginStep()
    {
        if (IsSolvable)
            Body!.Wake();
        else
            _impulse = default;
    }

    internal override void WarmStart(Substep substep)
    {
        var response = Measure(Body!.Motion);
        (var errorRate, _compliance) = Settings.Tune(substep);
        var isServo = Settings.Mode == MotorMode.Servomechanism;
        _wanted = (isServo ? Error.ClampLength(PhysicsWorld.Extent) * errorRate : GoalVelocity).ClampLength(MaxSpeed);
        (response + FixMatrix3.Diagonal(new(_compliance))).TryInvert(out _mass);
        Apply(Body.Motion, _impulse);
    }

    internal override void Solve(Substep substep)
    {
        var shortfall = _wanted - Velocity(Body!.Motion) - _impulse * _compliance;
        var impulse = (_impulse + _mass * shortfall).ClampLength(Settings.MaxForce * substep.Duration);
        Apply(Body.Motion, impulse - _impulse);
        _impulse = impulse;
    }

    // A motor's speed is real, and is not taken back.
    internal override void Relax(Substep substep) => Solve(substep);

    private protected override void OnWorldChanged() => _impulse = default;

    /// <summary>Takes in the body's pose, and returns the change of velocity for a unit impulse along each axis.</summary>
    private protected abstract FixMatrix3 Measure(Motion motion);

    private protected abstract FixVector3 Velocity(Motion motion);

    private protected abstract void Apply(Motion motion, in FixVector3 impulse);
}
