namespace Orvane.Physics;

/// <summary>A value for each row of a contact: one for each point, one against twisting, and two against sliding.</summary>
[InlineArray(Count)]
internal struct Rows
{
    public const int Spin = 4, SlideU = 5, SlideV = 6, Count = 7;

    private Fix64 _value;

    /// <summary>The sum over the points.</summary>
    public readonly Fix64 AlongNormal => this[0] + this[1] + this[2] + this[3];
}

/// <summary>
/// The geometry of a contact: a frame at the middle of its points, where friction acts, and the points' places in that frame.
/// It translates between the motion of the bodies and the rows of the contact.
/// </summary>
internal struct ContactPatch(Motion a, Motion b)
{
    public FixVector3 U;
    public FixVector3 V;
    public FixVector3 Normal;
    public InlineArray4<FixVector2> Points;
    public int PointCount;

    private FixVector3 _armA;
    private FixVector3 _armB;

    public readonly Motion A => a;

    public readonly Motion B => b;

    public void Place(in Manifold manifold)
    {
        (Normal, PointCount, Points) = (manifold.Normal, manifold.Count, default);
        U = Normal.Perpendicular();
        V = FixVector3.Cross(Normal, U);

        var (middle, gap) = (FixVector3.Zero, Fix64.Zero);
        for (var i = 0; i < PointCount; i++)
            (middle, gap) = (middle + manifold.Points[i].OnA, gap + manifold.Points[i].Separation);
        middle /= PointCount;
        _armA = middle - a.Center;
        _armB = middle + Normal * (gap / PointCount) - b.Center;

        for (var i = 0; i < PointCount; i++)
        {
            var offset = manifold.Points[i].OnA - middle;
            Points[i] = new(FixVector3.Dot(offset, U), FixVector3.Dot(offset, V));
        }
    }

    /// <summary>Finds the speed that a unit impulse on each row adds along every row.</summary>
    public readonly void FindCoupling(ref InlineArray7<Rows> coupling)
    {
        var levers = default(InlineArray7<Lever>);
        for (var i = 0; i < PointCount; i++)
        {
            var offset = U * Points[i].X + V * Points[i].Y;
            levers[i] = Lever.At(a, _armA + offset, b, _armB + offset, Normal);
        }

        levers[Rows.Spin] = new(a, Normal, b, Normal);
        levers[Rows.SlideU] = Lever.At(a, _armA, b, _armB, U);
        levers[Rows.SlideV] = Lever.At(a, _armA, b, _armB, V);
        for (var row = 0; row < Rows.Count; row++)
        {
            for (var other = 0; other <= row; other++)
            {
                var pushAlike = row < PointCount || (other == row && row > Rows.Spin);
                var linear = pushAlike ? a.InverseMass + b.InverseMass : 0;
                coupling[row][other] = coupling[other][row] = linear + levers[row].Coupling(levers[other]);
            }
        }
    }

    /// <summary>How fast, or how far, the second body goes along each row, relative to the first.</summary>
    public readonly void Measure(in Twist ofA, in Twist ofB, ref Rows rows)
    {
        var linear = ofB.Linear - ofA.Linear;
        linear.AddCross(ofB.Angular, _armB);
        linear.AddCross(_armA, ofA.Angular);
        var angular = ofB.Angular - ofA.Angular;
        rows[Rows.Spin] = FixVector3.Dot(angular, Normal);
        rows[Rows.SlideU] = FixVector3.Dot(linear, U);
        rows[Rows.SlideV] = FixVector3.Dot(linear, V);

        var (parting, aboutU, aboutV) = (FixVector3.Dot(linear, Normal), FixVector3.Dot(angular, U), FixVector3.Dot(angular, V));
        for (var i = 0; i < PointCount; i++)
            rows[i] = parting + Points[i].Y * aboutU - Points[i].X * aboutV;
    }

    public readonly void Apply(in Rows impulses)
    {
        Fix64 aboutU = default, aboutV = default;
        for (var i = 0; i < PointCount; i++)
        {
            aboutU += impulses[i] * Points[i].Y;
            aboutV -= impulses[i] * Points[i].X;
        }

        var linear = ToWorld(impulses[Rows.SlideU], impulses[Rows.SlideV], impulses.AlongNormal);
        var angular = ToWorld(aboutU, aboutV, impulses[Rows.Spin]);
        a.ApplyImpulse(_armA, -linear, -angular);
        b.ApplyImpulse(_armB, linear, angular);
    }

    public readonly FixVector3 ToWorld(Fix64 u, Fix64 v, Fix64 normal)
    {
        var sum = U * u;
        sum.AddScaled(V, v);
        sum.AddScaled(Normal, normal);
        return sum;
    }
}
