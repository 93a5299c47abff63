namespace Orvane.Physics;

/// <summary>The range of a joint's freedom, in radians or units, counted from where the joint was made.</summary>
public readonly record struct JointLimit
{
    public JointLimit(Fix64 minimum, Fix64 maximum)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minimum, maximum);
        (Minimum, Maximum) = (minimum, maximum);
    }

    public Fix64 Minimum { get; }

    public Fix64 Maximum { get; }
}

/// <summary>A way in which a joint lets its bodies move: a turn about an axis, or a slide along one.</summary>
public sealed class JointFreedom
{
    // Farther than any body moves in a substep, and near enough to multiply: a limit may be set to the greatest value.
    private const int FarAway = 100;

    private readonly Func<Fix64> _measure;
    private readonly bool _isAngle;
    private JointRow _row;
    private Fix64 _value;
    private Fix64 _motorImpulse;
    private Fix64 _lowerImpulse;
    private Fix64 _upperImpulse;
    private bool _isStraining;

    internal JointFreedom(Func<Fix64> measure, bool isAngle) => (_measure, _isAngle) = (measure, isAngle);

    /// <summary>The angle or offset of the second body since the joint was made. An angle counts whole turns too.</summary>
    public Fix64 Value
    {
        get
        {
            if (!_isAngle)
                return _measure();
            var change = (_measure() - _value) % Fix64.TwoPi;
            return _value + (change > Fix64.Pi ? change - Fix64.TwoPi : change < -Fix64.Pi ? change + Fix64.TwoPi : change);
        }
    }

    /// <summary>Null for no limit.</summary>
    public JointLimit? Limit
    {
        get;
        set
        {
            Motor.IsChanged |= field != value;
            field = value;
        }
    }

    public JointMotor Motor { get; } = new();

    /// <summary>Whether the bodies must be awake for this step.</summary>
    internal bool HasWork()
    {
        // A weak servo gets a heavy load going so slowly that it would seem to be at rest.
        var isRunning = Motor is { IsActive: true, Mode: MotorMode.VelocityMotor } && Motor.Goal != 0;
        var hasWork = Motor.IsChanged || isRunning || _isStraining;
        Motor.IsChanged = _isStraining = false;
        return hasWork;
    }

    internal void ForgetLoad() => _motorImpulse = _lowerImpulse = _upperImpulse = 0;

    internal void WarmStart(in JointRow row, Motion a, Motion b)
    {
        (_row, _value) = (row, Value);
        if (!Motor.IsActive || row.Mass == 0)
            _motorImpulse = 0;
        if (Limit == null || row.Mass == 0)
            _lowerImpulse = _upperImpulse = 0;
        row.Apply(a, b, _motorImpulse + _lowerImpulse - _upperImpulse);
    }

    internal void Drive(Motion a, Motion b, Substep substep)
    {
        if (!Motor.IsActive || _row.Mass == 0)
            return;

        var (errorRate, compliance) = Motor.Tune(substep);
        var wanted = Motor.Mode == MotorMode.Servomechanism ? Near(Motor.Goal) * errorRate : Motor.Goal;
        var shortfall = Permitted(wanted, substep) - _row.Speed(a, b) - compliance * _motorImpulse;
        var most = Motor.MaxForce * substep.Duration;
        var change = Fix64.Clamp(shortfall / (_row.InverseMass + compliance), -most - _motorImpulse, most - _motorImpulse);
        _row.Apply(a, b, change);
        _motorImpulse += change;
        _isStraining = most > 0 && Fix64.Abs(_motorImpulse) == most;
    }

    internal void HoldLimit(Motion a, Motion b, in Softness softness, Substep substep)
    {
        if (Limit is not { } limit)
            return;
        HoldStop(a, b, ref _lowerImpulse, 1, -Near(limit.Minimum), softness, substep);
        HoldStop(a, b, ref _upperImpulse, -1, Near(limit.Maximum), softness, substep);
    }

    /// <summary>Follows the substep's movement, so that the stops know how much room is left.</summary>
    internal void Follow() => _value = Limit == null ? _value : Value;

    // A stop is only a spring, and a strong motor would drive through it, so the motor itself halts there.
    private Fix64 Permitted(Fix64 speed, Substep substep)
    {
        var fastest = _isAngle ? Body.MaxAngularSpeed : Body.MaxSpeed;
        if (Limit is { } limit)
        {
            var (below, above) = (Fix64.Min(Near(limit.Minimum), 0), Fix64.Max(Near(limit.Maximum), 0));
            speed = Fix64.Clamp(speed, below * substep.Spring.ErrorRate, above * substep.Spring.ErrorRate);
        }

        return Fix64.Clamp(speed, -fastest, fastest);
    }

    // The way from here to a value.
    private Fix64 Near(Fix64 target) => Fix64.Clamp(target, _value - FarAway, _value + FarAway) - _value;

    // Like a contact, a stop lets the joint approach just fast enough to reach it.
    private void HoldStop(Motion a, Motion b, ref Fix64 total, int sign, Fix64 room, in Softness softness, Substep substep)
    {
        var speed = sign * _row.Speed(a, b);
        var spring = room > 0 ? Softness.Rigid : softness;
        var excess = speed + room * (room > 0 ? substep.Rate : softness.ErrorRate);

        // Checked first, because a distant stop times a great mass could overflow.
        var impulse = excess > total * _row.InverseMass ? 0 : spring.Respond(total, _row.Mass, excess);
        _row.Apply(a, b, sign * (impulse - total));
        total = impulse;
    }
}
