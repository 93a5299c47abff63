namespace Orvane.Physics;

/// <summary>The friction of a contact, gathered at the middle of its patch: two rows against sliding, one against twisting.</summary>
internal struct Friction
{
    // A contact that has broken loose counts as sliding from this speed on.
    private static readonly Fix64 SlidingSpeed = 0.05m;

    private FixVector3 _u;
    private FixVector3 _v;
    private Lever _leverU;
    private Lever _leverV;
    private Lever _twist;
    private Fix64 _impulseU;
    private Fix64 _impulseV;
    private Fix64 _twistImpulse;
    private Fix64 _mass;
    private Fix64 _twistMass;
    private Fix64 _kinetic;
    private Fix64 _static;
    private bool _isSliding;

    public void Update(Motion a, in FixVector3 armA, Motion b, in FixVector3 armB, in FixVector3 normal, in PhysicsMaterial material)
    {
        var carried = _u * _impulseU + _v * _impulseV;
        _u = normal.Perpendicular();
        _v = FixVector3.Cross(normal, _u);
        (_impulseU, _impulseV) = (FixVector3.Dot(carried, _u), FixVector3.Dot(carried, _v));
        (_kinetic, _static) = (material.KineticFriction, material.StaticFriction);

        _leverU = Lever.At(a, armA, b, armB, _u);
        _leverV = Lever.At(a, armA, b, armB, _v);
        _twist = new(a, normal, b, normal);

        // Both rows use the least mass of any direction. With a mass each, friction would not oppose the slip squarely.
        var yielding = Fix64.Max(_leverU.Coupling(_leverU), _leverV.Coupling(_leverV)) + Fix64.Abs(_leverU.Coupling(_leverV));
        _mass = 1 / (a.InverseMass + b.InverseMass + yielding);
        _twistMass = _twist.Coupling(_twist) is { Raw: > 8 } twisting ? 1 / twisting : 0;
    }

    public void Forget() => _impulseU = _impulseV = _twistImpulse = 0;

    public readonly void WarmStart(Motion a, Motion b)
    {
        Drag(a, b, _impulseU, _impulseV);
        _twist.Apply(a, b, _twistImpulse);
    }

    /// <summary>The loads are the impulse along the normal, and its moment about the middle of the patch.</summary>
    public void Solve(Motion a, Motion b, Fix64 load, Fix64 twistLoad)
    {
        var coefficient = _isSliding ? _kinetic : _static;
        ResistTwisting(a, b, coefficient * twistLoad);
        ResistSliding(a, b, coefficient * load);
    }

    private void ResistTwisting(Motion a, Motion b, Fix64 limit)
    {
        var speed = FixVector3.Dot(_twist.TorqueB, b.Velocity.Angular - a.Velocity.Angular);
        var impulse = Fix64.Clamp(_twistImpulse - _twistMass * speed, -limit, limit);
        _twist.Apply(a, b, impulse - _twistImpulse);
        _twistImpulse = impulse;
    }

    private void ResistSliding(Motion a, Motion b, Fix64 limit)
    {
        var linear = b.Velocity.Linear - a.Velocity.Linear;
        var slipU = FixVector3.Dot(_u, linear) + _leverU.Measure(a.Velocity, b.Velocity);
        var slipV = FixVector3.Dot(_v, linear) + _leverV.Measure(a.Velocity, b.Velocity);
        var (u, v) = (_impulseU - _mass * slipU, _impulseV - _mass * slipV);

        _isSliding = false;
        if (Fix64.Abs(u) + Fix64.Abs(v) > limit && new FixVector2(u, v).Length() is var needed && needed > limit)
        {
            var share = limit / needed;
            (u, v) = (u * share, v * share);
            _isSliding = Fix64.Abs(slipU) + Fix64.Abs(slipV) > SlidingSpeed;
        }

        Drag(a, b, u - _impulseU, v - _impulseV);
        (_impulseU, _impulseV) = (u, v);
    }

    private readonly void Drag(Motion a, Motion b, Fix64 u, Fix64 v)
    {
        var impulse = _u * u;
        impulse.AddScaled(_v, v);
        a.Velocity.Linear.AddScaled(impulse, -a.InverseMass);
        b.Velocity.Linear.AddScaled(impulse, b.InverseMass);
        _leverU.Apply(a, b, u);
        _leverV.Apply(a, b, v);
    }
}
