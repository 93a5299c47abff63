namespace Orvane.Physics;

/// <summary>
/// Two bodies that are near each other, and the contacts between them. Their shapes are measured again only when they have
/// moved far enough, relative to each other, for the last measurement to be in doubt.
/// </summary>
internal sealed class BodyPair
{
    /// <summary>Surfaces this near have a contact, even at rest.</summary>
    public static readonly Fix64 Margin = 0.02m;

    /// <summary>Surfaces this near count as touching.</summary>
    public static readonly Fix64 TouchingGap = 0.005m;

    private static readonly Fix64 DiscreteLookAhead = 0.11m;
    private static readonly Fix64 SameContact = 0.9m;

    // How far bodies in contact may shift before they are measured again: as a step begins, and in the course of one.
    private static readonly Fix64 FineDrift = 0.001m;
    private static readonly Fix64 CoarseDrift = 0.008m;

    public readonly List<Contact> Contacts = new(4);

    /// <summary>The pair's places in the broad phase's list and in those of its bodies.</summary>
    public int Index, IndexInA, IndexInB;

    private Motion _a = null!;
    private Motion _b = null!;

    // If one body is static, the other.
    private Motion? _onScenery;
    private bool _isStale;
    private bool _isContinuous;
    private bool _hasPoints;
    private bool _overlaps;
    private bool _overlappedInStep;
    private Fix64 _impulseOfLostContacts;

    // As last measured.
    private FixVector3 _offset;
    private Fix64 _odometer;
    private Fix64 _clearance;
    private ContactPoint _deepest;

    public Body A { get; private set; } = null!;

    public Body B { get; private set; } = null!;

    /// <summary>What the listeners were last told.</summary>
    public bool IsTouching { get; set; }

    /// <summary>Whether the solver has contacts to work on.</summary>
    public bool IsPressing => Contacts.Count > 0;

    public bool IsMoving => _a.IsMoving || _b.IsMoving;

    /// <summary>Whether the bodies met at any time in this step, however briefly.</summary>
    public bool MetInStep => StepImpulse > 0 || _overlappedInStep;

    /// <summary>Whether the bodies touch as the step ends.</summary>
    public bool MeetsNow
    {
        get
        {
            foreach (var contact in Contacts)
            {
                if (contact.LeastGap <= TouchingGap)
                    return true;
            }

            return _overlaps;
        }
    }

    /// <summary>The sum of the impulses along the normals since the step began.</summary>
    private Fix64 StepImpulse
    {
        get
        {
            var sum = _impulseOfLostContacts;
            foreach (var contact in Contacts)
                sum += contact.Delivered;
            return sum;
        }
    }

    /// <summary>Whether layers, joints and the kinds of two bodies let them touch or sense each other.</summary>
    public static bool CanMeet(PhysicsWorld world, Body a, Body b)
    {
        if (a.IsOutOfBounds || b.IsOutOfBounds || !world.Layers[a.Layer, b.Layer])
            return false;
        foreach (var joint in a.Joints)
        {
            if (joint.World == world && !joint.BodiesCollide && (joint.BodyA == b || joint.BodyB == b))
                return false;
        }

        return a.IsDynamic || b.IsDynamic || a.IsTrigger || b.IsTrigger;
    }

    public void Reset(Body a, Body b)
    {
        (A, B, _a, _b) = (a, b, a.Motion, b.Motion);
        IsTouching = _overlaps = _hasPoints = false;
        BeginStep();
        Invalidate();
    }

    public Body Other(Body body) => body == A ? B : A;

    public void Invalidate() => _isStale = true;

    public void BeginStep()
    {
        (_impulseOfLostContacts, _overlappedInStep) = (0, false);
        foreach (var contact in Contacts)
            contact.Delivered = 0;
    }

    public ContactReport ReportTo(Body body) =>
        new(body, Other(body), _deepest.OnA, body == A ? -_deepest.Normal : _deepest.Normal, StepImpulse);

    /// <summary>Brings the contacts up to date for the coming substep.</summary>
    public void Update(PhysicsWorld world, bool isFirstSubstep)
    {
        if (_isStale)
        {
            _isContinuous = Sweeps(A, B) || Sweeps(B, A);
            _onScenery = A.Kind == BodyKind.Static ? _b : B.Kind == BodyKind.Static ? _a : null;
        }
        else if (!IsMoving)
        {
            return;
        }

        var drift = (_b.Center - _a.Center - _offset).LengthBound() + (_a.SpinOdometer + _b.SpinOdometer - _odometer);
        var ahead = (_b.Sweep - _a.Sweep).LengthBound() + _a.SpinSweep + _b.SpinSweep;
        if (!_isContinuous)
            ahead = Fix64.Min(ahead, DiscreteLookAhead);
        var wasStale = _isStale;
        if (wasStale || drift + ahead >= _clearance || (_hasPoints && drift > (isFirstSubstep ? FineDrift : CoarseDrift)))
            Measure(world, Margin + ahead);

        // Something that does not move, such as a wall, may have been put where a body sleeps.
        if (wasStale && IsPressing && !IsMoving)
        {
            A.Wake();
            B.Wake();
        }
    }

    /// <summary>Tells a body how deep it is in the other, if that is static.</summary>
    public void NoteSinkage()
    {
        if (_onScenery == null)
            return;
        foreach (var contact in Contacts)
            _onScenery.Sinkage = Fix64.Max(_onScenery.Sinkage, -contact.LeastGap);
    }

    public void ReleaseContacts(Stack<Contact> pool, int keep = 0)
    {
        for (; Contacts.Count > keep; Contacts.RemoveAt(Contacts.Count - 1))
        {
            _impulseOfLostContacts += Contacts[^1].Delivered;
            pool.Push(Contacts[^1]);
        }
    }

    private static bool Sweeps(Body mover, Body obstacle) =>
        mover.PositionUpdateMode == PositionUpdateMode.Continuous
        && (!obstacle.IsDynamic || obstacle.PositionUpdateMode != PositionUpdateMode.Discrete);

    private void Measure(PhysicsWorld world, Fix64 reach)
    {
        (_offset, _odometer) = (_b.Center - _a.Center, _a.SpinOdometer + _b.SpinOdometer);
        var points = Span<ContactPoint>.Empty;
        _clearance = Fix64.MaxValue;
        if (CanMeet(world, A, B))
        {
            var encounter = new Encounter(_b.Sweep - _a.Sweep, !A.IsDynamic, !B.IsDynamic);
            _clearance = world.NarrowPhase.Collide(A.Collider, _a.Pose, B.Collider, _b.Pose, reach, encounter);
            points = world.NarrowPhase.Points;
        }

        (_isStale, _overlaps, _hasPoints) = (false, false, !points.IsEmpty);
        for (var i = 0; i < points.Length; i++)
            _deepest = i == 0 || points[i].Separation < _deepest.Separation ? points[i] : _deepest;

        var isTrigger = A.IsTrigger || B.IsTrigger;
        if (isTrigger && _hasPoints)
            Sense();
        UpdateContacts(isTrigger ? default : points, world.BroadPhase.SpareContacts);
    }

    private void Sense()
    {
        // A fast body may be through a thin trigger before the next measurement.
        var closing = _isContinuous ? -FixVector3.Dot(_deepest.Normal, _b.Sweep - _a.Sweep) : 0;
        _overlaps = _deepest.Separation <= 0;
        _overlappedInStep |= _overlaps || _deepest.Separation <= closing;
    }

    // Each manifold goes to the old contact that faced the same way, if there is one, and inherits its impulses.
    private void UpdateContacts(Span<ContactPoint> points, Stack<Contact> pool)
    {
        var used = 0;
        var material = points.IsEmpty ? default : PhysicsMaterial.Blender(A.Material, B.Material);
        for (; !points.IsEmpty; used++)
        {
            var manifold = Manifold.TakeFrom(ref points);
            var (match, bestAlignment) = (Contacts.Count, SameContact);
            for (var i = used; i < Contacts.Count; i++)
            {
                var alignment = FixVector3.Dot(Contacts[i].Normal, manifold.Normal);
                if (alignment > bestAlignment)
                    (match, bestAlignment) = (i, alignment);
            }

            if (match == Contacts.Count)
            {
                Contacts.Add(pool.TryPop(out var spare) ? spare : new());
                Contacts[match].Reset(_a, _b);
            }

            (Contacts[used], Contacts[match]) = (Contacts[match], Contacts[used]);
            Contacts[used].Update(manifold, material);

            // A contact found ahead of time is looked at once more before it bites: it may turn out to be a near miss.
            if (Contacts[used].LeastGap is var gap && gap > FineDrift)
                _clearance = Fix64.Min(_clearance, gap);
        }

        ReleaseContacts(pool, keep: used);
    }
}
