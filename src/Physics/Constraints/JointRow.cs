namespace Orvane.Physics;

/// <summary>One direction in which a joint can push its second body, and the first the other way.</summary>
internal struct JointRow
{
    private FixVector3 _direction;
    private Lever _lever;

    /// <summary>How far the second body has strayed along the row.</summary>
    public Fix64 Error;

    /// <summary>The speed that a unit impulse adds along the row.</summary>
    public Fix64 InverseMass;

    /// <summary>Zero for a row that can move nothing.</summary>
    public Fix64 Mass;

    public static JointRow Linear(Motion a, Motion b, in FixVector3 point, in FixVector3 direction, Fix64 error = default) =>
        new() { _direction = direction, _lever = Lever.At(a, point - a.Center, b, point - b.Center, direction), Error = error };

    public static JointRow Angular(Motion a, Motion b, in FixVector3 axis, Fix64 error = default) =>
        new() { _lever = new(a, axis, b, axis), Error = error };

    /// <summary>
    /// Takes out of this row all that the earlier rows can feel. Solving such rows in turn solves them together, exactly, so
    /// that a small bob on a long arm is as firm as any, and a motor feels the true inertia about its hinge.
    /// </summary>
    public void MakeIndependentOf(ReadOnlySpan<JointRow> earlier, Motion a, Motion b)
    {
        var inverseMasses = a.InverseMass + b.InverseMass;
        var whole = Coupling(this, inverseMasses);
        foreach (ref readonly var other in earlier)
        {
            var share = -(Coupling(other, inverseMasses) * other.Mass);
            _direction.AddScaled(other._direction, share);
            _lever.AddScaled(other._lever, share);
            Error += other.Error * share;
        }

        // Next to nothing left is rounding, not a direction.
        InverseMass = Coupling(this, inverseMasses);
        Mass = InverseMass.Raw > (whole.Raw >> 22) + 8 ? 1 / InverseMass : 0;
    }

    public readonly Fix64 Speed(Motion a, Motion b) =>
        FixVector3.Dot(_direction, b.Velocity.Linear - a.Velocity.Linear) + _lever.Measure(a.Velocity, b.Velocity);

    public readonly void Apply(Motion a, Motion b, Fix64 impulse)
    {
        a.Velocity.Linear.AddScaled(_direction, -(impulse * a.InverseMass));
        b.Velocity.Linear.AddScaled(_direction, impulse * b.InverseMass);
        _lever.Apply(a, b, impulse);
    }

    private readonly Fix64 Coupling(in JointRow other, Fix64 inverseMasses) =>
        FixVector3.Dot(_direction, other._direction) * inverseMasses + _lever.Coupling(other._lever);
}
