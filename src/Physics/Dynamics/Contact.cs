namespace Orvane.Physics;

/// <summary>
/// Keeps two bodies apart at the points of one manifold. A point with a gap lets them approach just fast enough to close it,
/// so nothing sinks in first. Between measurements the gaps follow the bodies' movements.
/// </summary>
internal sealed class Contact
{
    private static readonly Fix64 MaxPushOutSpeed = 3;
    private static readonly Fix64 MinBounceSpeed = 1;

    private Fix64 _bounciness;
    private ContactPatch _patch;
    private InlineArray4<Fix64> _gaps;
    private ContactImpulses _impulses;

    // The speeds along the rows before the solver changed them; only kept for a bouncy contact.
    private Rows _arrival;

    // The work that stopping them did on the bodies, which is negative.
    private Int128 _impactWork;

    // The points' offsets from the smaller body's centre, which change least as that body slides or rolls.
    private InlineArray4<FixVector3> _places;

    /// <summary>From the first body to the second.</summary>
    public FixVector3 Normal => _patch.Normal;

    public bool IsBouncy => _bounciness > 0;

    /// <summary>The impulse along the normal since it was last set to zero.</summary>
    public Fix64 Delivered { get; set; }

    public Fix64 LeastGap
    {
        get
        {
            var least = Fix64.MaxValue;
            for (var i = 0; i < Count; i++)
                least = Fix64.Min(least, _gaps[i]);
            return least;
        }
    }

    private int Count => _patch.PointCount;

    /// <summary>Readies a new or recycled contact, with no impulses to carry over.</summary>
    public void Reset(Motion a, Motion b) => (_patch, _impulses, Delivered) = (new(a, b), default, 0);

    /// <summary>Drops the impulses that would be carried into the next substep.</summary>
    public void ForgetLoad() => _impulses.Totals = default;

    /// <summary>Takes over new points. Each old impulse passes to the nearest of them, so the load feels no jolt.</summary>
    public void Update(in Manifold manifold, in PhysicsMaterial material)
    {
        var (oldPlaces, old, oldCount) = (_places, _impulses.Totals, Count);
        var drag = _patch.ToWorld(old[Rows.SlideU], old[Rows.SlideV], 0);

        _bounciness = material.Bounciness;
        _patch.Place(manifold);
        _impulses.Prepare(_patch, material);
        for (var i = 0; i < Count; i++)
        {
            var point = manifold.Points[i];
            _gaps[i] = point.Separation;
            _places[i] = _patch.A.Radius < _patch.B.Radius ? point.OnA - _patch.A.Center : point.OnB - _patch.B.Center;
        }

        ref var carried = ref _impulses.Totals;
        carried = default;
        for (var i = 0; i < oldCount; i++)
            carried[NearestTo(oldPlaces[i])] += old[i];
        carried[Rows.Spin] = old[Rows.Spin];
        carried[Rows.SlideU] = FixVector3.Dot(drag, _patch.U);
        carried[Rows.SlideV] = FixVector3.Dot(drag, _patch.V);
    }

    /// <summary>Notes how fast the points meet, before the solver changes that.</summary>
    public void NoteArrival() => _arrival = Speeds();

    /// <summary>Notes how much energy the impact took, before any contact gives some back.</summary>
    public void NoteImpact() => _impactWork = Work(_impulses.Totals, _arrival, Speeds());

    /// <summary>Applies the last substep's impulses, which at rest are already the answer.</summary>
    public void WarmStart() => _patch.Apply(_impulses.Totals);

    /// <summary>Solves before the bodies move, pushing them out of any overlap.</summary>
    public void Solve(Substep substep) => Solve(substep.Spring, substep.Rate, default, looksAhead: true);

    /// <summary>Solves after the bodies have moved, taking back the speed that only served to push them out.</summary>
    public void Relax(Substep substep)
    {
        var shifts = default(Rows);
        _patch.Measure(_patch.A.Shift, _patch.B.Shift, ref shifts);
        for (var i = 0; i < Count; i++)
            _gaps[i] += shifts[i];
        Solve(Softness.Rigid, substep.Rate, default, looksAhead: false);
        Delivered += _impulses.Totals.AlongNormal;
    }

    /// <summary>Sends the points that struck in this substep back at their share of the speed that they came with.</summary>
    public void Bounce(Substep substep)
    {
        var rebounds = default(InlineArray4<Fix64>);
        var isStruck = false;
        for (var i = 0; i < Count; i++)
        {
            if (_gaps[i] > BodyPair.TouchingGap || _arrival[i] > -MinBounceSpeed)
                continue;
            rebounds[i] = _bounciness * -_arrival[i] + Fix64.Max(_gaps[i], 0) * substep.Rate;
            isStruck |= _impulses.Totals[i] > 0;
        }

        if (!isStruck)
            return;
        var before = Speeds();
        var kicks = Solve(Softness.Rigid, substep.Rate, rebounds, looksAhead: false);
        TakeBackExcess(before, ref kicks);
        Delivered += kicks.AlongNormal;

        // A blow is no guess at the next substep's load.
        ForgetLoad();
    }

    // With friction, or at several contacts at once, rebounding at the speed of arrival can cost more than the impact took.
    private void TakeBackExcess(in Rows before, ref Rows kicks)
    {
        // A bounciness above 1 is a bumper's, which is meant to give more.
        var allowed = Int128.Max(-_impactWork, 0) * Fix64.Max(1, _bounciness * _bounciness).Raw >> Fix64.FractionBits;
        var given = Work(kicks, before, Speeds());
        if (given <= allowed)
            return;

        var excess = new Fix64((long)(((given - allowed) << Fix64.FractionBits) / given));
        var refunds = default(Rows);
        for (var row = 0; row < Rows.Count; row++)
        {
            refunds[row] = -kicks[row] * excess;
            kicks[row] += refunds[row];
        }

        _patch.Apply(refunds);
    }

    // Each impulse times the mean speed along its row. It is a raw value, too large for a Fix64 when heavy bodies are fast.
    private static Int128 Work(in Rows impulses, in Rows before, in Rows after)
    {
        var work = Int128.Zero;
        for (var row = 0; row < Rows.Count; row++)
            work += Math.BigMul(impulses[row].Raw, ((before[row] + after[row]) / 2).Raw);
        return work >> Fix64.FractionBits;
    }

    private Rows Speeds()
    {
        var speeds = default(Rows);
        _patch.Measure(_patch.A.Velocity, _patch.B.Velocity, ref speeds);
        return speeds;
    }

    // Returns the impulses that it added.
    private Rows Solve(in Softness softness, Fix64 substepRate, in InlineArray4<Fix64> rebounds, bool looksAhead)
    {
        Rows speeds = Speeds(), changes = default;
        var firmness = default(InlineArray4<Fix64>);
        for (var i = 0; i < Count; i++)
        {
            var isApart = _gaps[i].Raw > 0;
            speeds[i] += Fix64.Max(_gaps[i] * (isApart ? substepRate : softness.ErrorRate), -MaxPushOutSpeed) - rebounds[i];

            // Braking for a gap that the next substep will close would rob that substep's bounce of its speed.
            var waits = isApart && !looksAhead && _impulses.Totals[i].Raw == 0;
            firmness[i] = waits ? default : isApart ? Fix64.One : softness.Firmness;
        }

        _impulses.Solve(speeds, firmness, ref changes);
        _patch.Apply(changes);
        return changes;
    }

    private int NearestTo(in FixVector3 place)
    {
        var nearest = 0;
        for (var i = 1; i < Count; i++)
            nearest = (_places[i] - place).LengthBound() < (_places[nearest] - place).LengthBound() ? i : nearest;
        return nearest;
    }
}
