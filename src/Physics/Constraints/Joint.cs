namespace Orvane.Physics;

/// <summary>Holds two bodies together as they stand when it is made. Anchors and axes are given in the world.</summary>
public abstract class Joint : Constraint
{
    private const int MaxLocks = 6;
    private static readonly Shape Pin = new SphereShape(1);

    private readonly bool _holdsToWorld;
    private readonly Pose _localA;
    private readonly Pose _localB;
    private readonly JointRow[] _locks = new JointRow[MaxLocks];
    private readonly Fix64[] _impulses = new Fix64[MaxLocks];
    private readonly List<JointFreedom> _freedoms = [];
    private int _lockCount;

    /// <summary>The joint's frame lies at the anchor, with the given unit x and y axes.</summary>
    private protected Joint(Body? a, Body b, in FixVector3 anchor, in FixVector3 x, in FixVector3 y)
    {
        ArgumentNullException.ThrowIfNull(b);
        if (a == b)
            throw new ArgumentException("A joint needs two different bodies.", nameof(b));

        _holdsToWorld = a == null;
        (BodyA, BodyB) = (a ?? new Body(Pin, BodyKind.Static) { Position = anchor }, b);
        var frame = new Pose(anchor, new(x, y, FixVector3.Cross(x, y)));
        (_localA, _localB) = (A.Pose.ToLocal(frame), B.Pose.ToLocal(frame));
    }

    /// <summary>For a joint to the world itself, a static stand-in that is in no world.</summary>
    public Body BodyA { get; }

    public Body BodyB { get; }

    /// <summary>Whether the two bodies collide with each other; they do not by default.</summary>
    public bool BodiesCollide
    {
        get;
        set
        {
            field = value;
            BodyB.Disturb();
        }
    }

    internal override bool IsSolvable => IsComplete && ((BodyA.IsDynamic && A.IsMoving) || (BodyB.IsDynamic && B.IsMoving));

    /// <summary>The joint's frame in the world, as the first body carries it.</summary>
    private protected Pose FrameA => A.Pose.ToWorld(_localA);

    private protected Pose FrameB => B.Pose.ToWorld(_localB);

    private bool IsComplete => (_holdsToWorld || IsHere(BodyA)) && IsHere(BodyB);

    private Motion A => BodyA.Motion;

    private Motion B => BodyB.Motion;

    internal void WakeBodies()
    {
        BodyA.Wake();
        BodyB.Wake();
    }

    /// <summary>Drops the impulses that would be carried into the next substep.</summary>
    internal void ForgetLoad()
    {
        Array.Clear(_impulses);
        foreach (var freedom in _freedoms)
            freedom.ForgetLoad();
    }

    internal override void BeginStep()
    {
        if (!IsComplete)
            return;
        foreach (var freedom in _freedoms)
        {
            if (freedom.HasWork())
                WakeBodies();
        }

        Islands.Stir(BodyA, BodyB);
    }

    internal override void WarmStart(Substep substep)
    {
        _lockCount = 0;
        Describe(FrameA, FrameB);
    }

    internal override void Solve(Substep substep)
    {
        foreach (var freedom in _freedoms)
            freedom.Drive(A, B, substep);
        Hold(substep.Spring, substep);
    }

    internal override void Relax(Substep substep)
    {
        foreach (var freedom in _freedoms)
        {
            freedom.Drive(A, B, substep);
            freedom.Follow();
        }

        Hold(Softness.Rigid, substep);
    }

    private protected override void OnWorldChanged()
    {
        foreach (var body in (ReadOnlySpan<Body>)[BodyA, BodyB])
        {
            if (World != null)
                body.Joints.Add(this);
            else
                body.Joints.Remove(this);
        }

        BodyA.Wake();
        BodyB.Disturb();
    }

    /// <summary>Names every locked direction and then every freedom, in the same order each time.</summary>
    private protected abstract void Describe(in Pose a, in Pose b);

    private protected JointFreedom AddFreedom(Func<Fix64> measure, bool isAngle)
    {
        _freedoms.Add(new(measure, isAngle));
        return _freedoms[^1];
    }

    /// <summary>The angle by which the second frame has turned about the first one's x axis.</summary>
    private protected Fix64 AngleAboutX()
    {
        var turned = FrameA.Rotation.TransposedTimes(FrameB.Rotation.Y);
        return Fix64.Atan2(turned.Z, turned.Y);
    }

    private protected void LockAnchors(in Pose a, in Pose b)
    {
        for (var axis = 0; axis < 3; axis++)
            LockSlide(a, b, FixMatrix3.Identity[axis]);
    }

    private protected void LockSlide(in Pose a, in Pose b, in FixVector3 direction) =>
        Lock(JointRow.Linear(A, B, b.Position, direction, FixVector3.Dot(b.Position - a.Position, direction)));

    private protected void LockRotation(in Pose a, in Pose b)
    {
        var (x, y) = (a.Rotation, b.Rotation);
        var error = (FixVector3.Cross(x.X, y.X) + FixVector3.Cross(x.Y, y.Y) + FixVector3.Cross(x.Z, y.Z)) / 2;
        for (var axis = 0; axis < 3; axis++)
            LockTurn(x[axis], FixVector3.Dot(error, x[axis]));
    }

    private protected void LockTurn(in FixVector3 axis, Fix64 error) => Lock(JointRow.Angular(A, B, axis, error));

    private protected void AllowTurn(JointFreedom freedom, in FixVector3 axis) => Allow(freedom, JointRow.Angular(A, B, axis));

    private protected void AllowSlide(JointFreedom freedom, in FixVector3 point, in FixVector3 direction) =>
        Allow(freedom, JointRow.Linear(A, B, point, direction));

    private void Lock(JointRow row)
    {
        row.MakeIndependentOf(_locks.AsSpan(0, _lockCount), A, B);
        if (row.Mass == 0)
            _impulses[_lockCount] = 0;
        row.Apply(A, B, _impulses[_lockCount]);
        _locks[_lockCount++] = row;
    }

    private void Allow(JointFreedom freedom, JointRow row)
    {
        row.MakeIndependentOf(_locks.AsSpan(0, _lockCount), A, B);
        freedom.WarmStart(row, A, B);
    }

    private void Hold(in Softness softness, Substep substep)
    {
        foreach (var freedom in _freedoms)
            freedom.HoldLimit(A, B, softness, substep);
        for (var i = 0; i < _lockCount; i++)
        {
            ref var row = ref _locks[i];
            var impulse = softness.Respond(_impulses[i], row.Mass, row.Speed(A, B) + row.Error * softness.ErrorRate);
            row.Apply(A, B, impulse - _impulses[i]);
            _impulses[i] = impulse;
        }
    }
}
