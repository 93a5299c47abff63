namespace Orvane.Physics;

/// <summary>
/// The impulses of one contact. Its rows are settled among themselves before the bodies feel any of them, so that a box that
/// lands flat stays flat.
/// </summary>
internal struct ContactImpulses
{
    private const int MaxSweeps = 12;

    // Sweeps end once none changes a speed by much more than this. At rest the first one already does not.
    private static readonly Fix64 SettledSpeed = 0.001m;

    // A contact that has broken loose counts as sliding from this speed on.
    private static readonly Fix64 SlidingSpeed = 0.05m;

    /// <summary>All that each row has applied in this substep.</summary>
    public Rows Totals;

    private int _pointCount;
    private bool _isSliding;
    private Fix64 _kineticFriction;
    private Fix64 _staticFriction;
    private Fix64 _settledImpulse;
    private Rows _masses;

    // Each point's distance from the middle of the patch: the arm with which it resists twisting.
    private InlineArray4<Fix64> _spreads;
    private InlineArray7<Rows> _coupling;

    public void Prepare(in ContactPatch patch, in PhysicsMaterial material)
    {
        (_pointCount, _kineticFriction, _staticFriction) = (patch.PointCount, material.KineticFriction, material.StaticFriction);
        patch.FindCoupling(ref _coupling);
        for (var i = 0; i < _pointCount; i++)
            (_masses[i], _spreads[i]) = (1 / _coupling[i][i], patch.Points[i].Length());
        _masses[Rows.Spin] = _coupling[Rows.Spin][Rows.Spin] is { Raw: > 8 } twisting ? 1 / twisting : 0;

        // Both use the least mass of any direction. With a mass each, friction would not oppose the slip squarely.
        var (u, v) = (_coupling[Rows.SlideU], _coupling[Rows.SlideV]);
        _masses[Rows.SlideU] = 1 / (Fix64.Max(u[Rows.SlideU], v[Rows.SlideV]) + Fix64.Abs(u[Rows.SlideV]));
        _settledImpulse = SettledSpeed * _masses[0];
    }

    /// <summary>Finds the further impulses that leave no point too slow, and no slip that friction can prevent.</summary>
    /// <param name="speeds">For a point, how much faster it parts than it must.</param>
    /// <param name="firmness">The share of its rigid impulse that each point gets.</param>
    public void Solve(in Rows speeds, in InlineArray4<Fix64> firmness, ref Rows changes)
    {
        var friction = _isSliding ? _kineticFriction : _staticFriction;
        for (var sweep = 0; sweep < MaxSweeps; sweep++)
        {
            // In the first sweep a row need not ask the later ones, which have done nothing yet.
            var known = sweep == 0 ? 0 : Rows.Count;
            var largest = Press(speeds, firmness, known, ref changes)
                | ResistTwisting(speeds, friction, known, ref changes)
                | ResistSliding(speeds, friction, known, ref changes);
            if (largest <= (ulong)_settledImpulse.Raw)
                return;
        }
    }

    // This and the next two return about the largest step that they took.
    private ulong Press(in Rows speeds, in InlineArray4<Fix64> firmness, int known, ref Rows changes)
    {
        var largest = 0UL;
        for (var i = 0; i < _pointCount; i++)
        {
            var rigid = Totals[i] - _masses[i] * Speed(i, speeds, changes, known);
            largest |= Set(i, rigid.Raw > 0 ? rigid * firmness[i] : default, ref changes);
        }

        return largest;
    }

    private ulong ResistTwisting(in Rows speeds, Fix64 friction, int known, ref Rows changes)
    {
        var moment = Fix64.Zero;
        for (var i = 0; i < _pointCount; i++)
            moment += Totals[i] * _spreads[i];
        var limit = friction * moment;
        var needed = Totals[Rows.Spin] - _masses[Rows.Spin] * Speed(Rows.Spin, speeds, changes, known);
        return Set(Rows.Spin, Fix64.Clamp(needed, -limit, limit), ref changes);
    }

    private ulong ResistSliding(in Rows speeds, Fix64 friction, int known, ref Rows changes)
    {
        var (slipU, slipV) = (Speed(Rows.SlideU, speeds, changes, known), Speed(Rows.SlideV, speeds, changes, known));
        var u = Totals[Rows.SlideU] - _masses[Rows.SlideU] * slipU;
        var v = Totals[Rows.SlideV] - _masses[Rows.SlideU] * slipV;
        var limit = friction * Totals.AlongNormal;
        _isSliding = false;
        if (Fix64.Abs(u) + Fix64.Abs(v) > limit && new FixVector2(u, v).Length() is var needed && needed > limit)
        {
            var share = limit / needed;
            (u, v) = (u * share, v * share);
            _isSliding = Fix64.Abs(slipU) + Fix64.Abs(slipV) > SlidingSpeed;
        }

        return Set(Rows.SlideU, u, ref changes) | Set(Rows.SlideV, v, ref changes);
    }

    [MethodImpl(AggressiveInlining)]
    private readonly Fix64 Speed(int row, in Rows speeds, in Rows changes, int known)
    {
        var speed = speeds[row];
        ref readonly var coupling = ref _coupling[row];
        for (var other = Math.Max(row, known) - 1; other >= 0; other--)
            speed += coupling[other] * changes[other];
        return speed;
    }

    [MethodImpl(AggressiveInlining)]
    private ulong Set(int row, Fix64 total, ref Rows changes)
    {
        var step = total - Totals[row];
        Totals[row] = total;
        changes[row] += step;
        return step.Magnitude;
    }
}
