namespace Orvane.Physics;

/// <summary>
/// Keeps two bodies apart at the points of one manifold. A point with a gap lets them approach just fast enough to close it,
/// so nothing sinks in first. Between measurements the gaps follow the bodies' movements.
/// </summary>
internal sealed class Contact
{
    private static readonly Fix64 MaxPushOutSpeed = 3;
    private static readonly Fix64 MinBounceSpeed = 1;
    private const int BouncePasses = 6;

    private BodyPair _pair = null!;
    private Motion _a = null!;
    private Motion _b = null!;
    private int _count;
    private Fix64 _inverseMass;
    private Fix64 _bounciness;
    private FixVector3 _normal;
    private InlineArray4<Point> _points;
    private Friction _friction;

    /// <summary>From the first body to the second.</summary>
    public FixVector3 Normal => _normal;

    public bool IsBouncy => _bounciness > 0;

    public Fix64 LeastSeparation
    {
        get
        {
            var least = Fix64.MaxValue;
            foreach (ref var point in Points)
                least = Fix64.Min(least, point.Separation);
            return least;
        }
    }

    private Span<Point> Points => ((Span<Point>)_points)[.._count];

    /// <summary>Readies a new or recycled contact for a pair, with no impulses to carry over.</summary>
    public void Reset(BodyPair pair)
    {
        (_pair, _a, _b) = (pair, pair.A.Motion, pair.B.Motion);
        (_count, _friction) = (0, default);
    }

    /// <summary>Takes over new points. Each old impulse passes to the nearest of them, so the load is carried without a jolt.</summary>
    public void Update(in Manifold manifold, in PhysicsMaterial material)
    {
        var (old, oldCount) = (_points, _count);
        (_normal, _count) = (manifold.Normal, manifold.Count);
        (_inverseMass, _bounciness) = (_a.InverseMass + _b.InverseMass, material.Bounciness);

        var (centerA, centerB) = (FixVector3.Zero, FixVector3.Zero);
        for (var i = 0; i < _count; i++)
        {
            var (armA, armB) = (manifold.Points[i].OnA - _a.Center, manifold.Points[i].OnB - _b.Center);
            var lever = Lever.At(_a, armA, _b, armB, _normal);
            _points[i] = new()
            {
                Lever = lever,
                Mass = 1 / (_inverseMass + lever.Coupling(lever)),
                Separation = manifold.Points[i].Separation,
                Place = _a.Radius < _b.Radius ? armA : armB,
            };
            (centerA, centerB) = (centerA + armA, centerB + armB);
        }

        (centerA, centerB) = (centerA / _count, centerB / _count);
        for (var i = 0; i < _count; i++)
            _points[i].Spread = (manifold.Points[i].OnA - _a.Center - centerA).Length();
        for (var i = 0; i < oldCount; i++)
            NearestTo(old[i].Place).Impulse += old[i].Impulse;
        _friction.Update(_a, centerA, _b, centerB, _normal, material);
    }

    /// <summary>Notes how fast the points meet, before gravity and the solver change that.</summary>
    public void NoteApproach()
    {
        var linear = FixVector3.Dot(_normal, _b.Velocity.Linear - _a.Velocity.Linear);
        foreach (ref var point in Points)
            point.Approach = -(linear + point.Lever.Measure(_a.Velocity, _b.Velocity));
    }

    /// <summary>Applies the last substep's impulses, which at rest are already the answer.</summary>
    public void WarmStart()
    {
        var total = Fix64.Zero;
        foreach (ref var point in Points)
        {
            point.Lever.Apply(_a, _b, point.Impulse);
            total += point.Impulse;
        }

        Push(total);
        _friction.WarmStart(_a, _b);
    }

    /// <summary>Solves before the bodies move, pushing them out of any overlap.</summary>
    public void Solve(Substep substep) => Solve(substep.Contact, substep.Rate);

    /// <summary>Solves after the bodies have moved, taking back the speed that only served to push them out.</summary>
    public void Relax(Substep substep)
    {
        var linear = FixVector3.Dot(_normal, _b.Shift.Linear - _a.Shift.Linear);
        foreach (ref var point in Points)
            point.Separation += linear + point.Lever.Measure(_a.Shift, _b.Shift);
        _pair.StepImpulse += Solve(Softness.Rigid, substep.Rate);
    }

    /// <summary>Sends the points that struck in this substep back at their share of the speed that they came with.</summary>
    public void Bounce()
    {
        Span<bool> struck = stackalloc bool[_count];
        for (var i = 0; i < _count; i++)
            struck[i] = _points[i].Impulse > 0 && _points[i].Approach > MinBounceSpeed;
        if (!struck.Contains(true))
            return;

        for (var pass = 0; pass < BouncePasses * _count; pass++)
        {
            if (struck[pass % _count])
                Rebound(ref _points[pass % _count]);
        }

        // A blow is no guess at the next substep's load.
        foreach (ref var point in Points)
            point.Impulse = 0;
        _friction.Forget();
    }

    private void Rebound(ref Point point)
    {
        var speed = FixVector3.Dot(_normal, _b.Velocity.Linear - _a.Velocity.Linear) + point.Lever.Measure(_a.Velocity, _b.Velocity);
        var change = Fix64.Max(-point.Impulse, point.Mass * (_bounciness * point.Approach - speed));
        point.Impulse += change;
        point.Lever.Apply(_a, _b, change);
        Push(change);
        _pair.StepImpulse += change;
    }

    // Returns the total impulse along the normal.
    private Fix64 Solve(in Softness softness, Fix64 substepRate)
    {
        var (a, b) = (_a, _b);
        var linear = FixVector3.Dot(_normal, b.Velocity.Linear - a.Velocity.Linear);
        Fix64 pushed = 0, load = 0, twistLoad = 0;
        foreach (ref var point in Points)
        {
            var speed = linear + pushed * _inverseMass + point.Lever.Measure(a.Velocity, b.Velocity);
            var impulse = point.Separation > 0
                ? point.Impulse - point.Mass * (speed + point.Separation * substepRate)
                : softness.Respond(point.Impulse, point.Mass, speed + Fix64.Max(point.Separation * softness.ErrorRate, -MaxPushOutSpeed));
            impulse = Fix64.Max(impulse, 0);

            point.Lever.Apply(a, b, impulse - point.Impulse);
            pushed += impulse - point.Impulse;
            point.Impulse = impulse;
            load += impulse;
            twistLoad += impulse * point.Spread;
        }

        Push(pushed);
        _friction.Solve(a, b, load, twistLoad);
        return load;
    }

    private void Push(Fix64 impulse)
    {
        _a.Velocity.Linear.AddScaled(_normal, -(impulse * _a.InverseMass));
        _b.Velocity.Linear.AddScaled(_normal, impulse * _b.InverseMass);
    }

    private ref Point NearestTo(in FixVector3 place)
    {
        var nearest = 0;
        for (var i = 1; i < _count; i++)
            nearest = (_points[i].Place - place).LengthBound() < (_points[nearest].Place - place).LengthBound() ? i : nearest;
        return ref Points[nearest];
    }

    private struct Point
    {
        public Lever Lever;
        public Fix64 Mass;
        public Fix64 Separation;
        public Fix64 Impulse;
        public Fix64 Approach;

        /// <summary>The distance from the middle of the patch: the arm with which the point resists twisting.</summary>
        public Fix64 Spread;

        /// <summary>The offset from the smaller body's centre, which changes least as that body slides or rolls.</summary>
        public FixVector3 Place;
    }
}
