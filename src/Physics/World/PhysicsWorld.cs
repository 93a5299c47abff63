namespace Orvane.Physics;

/// <summary>A world of rigid bodies. The same calls in the same order give the same bits on every machine.</summary>
/// <remarks>One thread at a time may use a world; different worlds are independent.</remarks>
public sealed class PhysicsWorld
{
    /// <summary>How far the world reaches from its origin along each axis. A body that goes farther is parked there.</summary>
    public const int Extent = 100_000;

    internal readonly BroadPhase BroadPhase;
    internal readonly NarrowPhase NarrowPhase = new();
    internal readonly CollisionLayers Layers = new();
    internal readonly List<Constraint> Constraints = [];

    private readonly ContactReporter _reporter = new();
    private readonly UpdateableManager _startOfFrame = new((item, dt) => ((IStartOfFrameUpdateable)item).Update(dt));
    private readonly UpdateableManager _endOfFrame = new((item, dt) => ((IEndOfFrameUpdateable)item).Update(dt));
    private readonly Solver _solver;
    private Substep _substep;
    private bool _isStepping;

    public PhysicsWorld()
    {
        BroadPhase = new(_reporter);
        Bodies = BroadPhase.Bodies.AsReadOnly();
        _solver = new(this);
        _substep = new(TimeStepSettings);
    }

    /// <summary>Raised once for each contact that began, at the end of the step, after the events of its two bodies.</summary>
    public event Action<ContactReport>? ContactBegan { add => _reporter.Began += value; remove => _reporter.Began -= value; }

    /// <summary>Raised once for each contact that ended, likewise.</summary>
    public event Action<ContactReport>? ContactEnded { add => _reporter.Ended += value; remove => _reporter.Ended -= value; }

    /// <summary>In the order in which they were added.</summary>
    public IReadOnlyList<Body> Bodies { get; }

    /// <summary>None at first.</summary>
    public FixVector3 Gravity { get; set => Change(ref field, value); }

    /// <summary>Whether bodies that have come to rest are left out of the steps until something disturbs them.</summary>
    public bool AllowsSleeping { get; set => Change(ref field, value); } = true;

    public TimeStepSettings TimeStepSettings
    {
        get;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            (field, _substep) = (value, new(value));
        }
    } = new();

    /// <summary>The moment of the last step, from 0 to 1, that interpolated states show; its end by default.</summary>
    public Fix64 InterpolationFraction { get; set => field = Fix64.Clamp(value, 0, 1); } = 1;

    /// <summary>Adds an object and returns it. One that is already in a world is refused.</summary>
    public T Add<T>(T item) where T : class, IWorldObject
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.World != null)
            throw new InvalidOperationException($"This {item.GetType().Name} is already in a world.");

        item.World = this;
        if (item is IStartOfFrameUpdateable early)
            _startOfFrame.Add(early);
        if (item is IEndOfFrameUpdateable late)
            _endOfFrame.Add(late);
        item.OnAdded(this);
        return item;
    }

    /// <summary>Removes an object of this world. The joints and motors of a removed body stay, idle until it is back.</summary>
    public void Remove(IWorldObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.World != this)
            throw new InvalidOperationException($"This {item.GetType().Name} is not in this world.");

        item.World = null;
        if (item is IWorldUpdateable updateable)
        {
            _startOfFrame.Remove(updateable);
            _endOfFrame.Remove(updateable);
        }

        item.OnRemoved(this);
    }

    /// <summary>Says whether bodies of two layers meet at all, triggers included. At first all do.</summary>
    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        Layers[CollisionLayers.Require(layerA), CollisionLayers.Require(layerB)] = collide;
        foreach (var body in BroadPhase.Bodies)
        {
            if (body.Layer == layerA)
                body.Disturb();
        }
    }

    /// <summary>Advances the world by one fixed step.</summary>
    public void Step()
    {
        if (_isStepping)
            throw new InvalidOperationException("A world cannot be stepped from within its own step.");

        _isStepping = true;
        try
        {
            var duration = TimeStepSettings.StepDuration;
            _startOfFrame.Update(duration);
            BeginStep();
            _solver.Step(_substep);
            if (AllowsSleeping)
                Islands.PutQuietOnesToSleep(BroadPhase.Bodies, BroadPhase.Pairs, Constraints, duration);
            ReportContacts();
            _endOfFrame.Update(duration);
        }
        finally
        {
            _isStepping = false;
        }
    }

    /// <summary>Finds the first body, triggers included, that a ray meets within a distance.</summary>
    public bool RayCast(FixRay ray, Fix64 maximumLength, out RayCastResult result) =>
        RayCast(ray, maximumLength, null, out result);

    /// <summary>Finds the first body that a ray meets and a filter accepts. The filter must not change the world.</summary>
    public bool RayCast(FixRay ray, Fix64 maximumLength, Func<Body, bool>? filter, out RayCastResult result) =>
        new RayQuery(filter, null).Run(BroadPhase.Tree, ray, maximumLength, out result);

    /// <summary>Appends one hit for each body that a ray meets, nearest first; false if there is none.</summary>
    public bool RayCastAll(FixRay ray, Fix64 maximumLength, List<RayCastResult> results) =>
        RayCastAll(ray, maximumLength, null, results);

    /// <summary>Appends one hit for each body that a ray meets and a filter accepts, nearest first.</summary>
    public bool RayCastAll(FixRay ray, Fix64 maximumLength, Func<Body, bool>? filter, List<RayCastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        return new RayQuery(filter, results).Run(BroadPhase.Tree, ray, maximumLength, out _);
    }

    private void BeginStep()
    {
        foreach (var body in BroadPhase.Bodies)
            body.RememberPose();
        foreach (var pair in BroadPhase.Pairs)
            pair.BeginStep();
    }

    private void ReportContacts()
    {
        foreach (var pair in BroadPhase.Pairs)
            _reporter.Note(pair, pair.MetInStep || pair.MeetsNow);
        _reporter.Deliver();
    }

    private void Change<T>(ref T setting, T value) where T : IEquatable<T>
    {
        if (setting.Equals(value))
            return;
        setting = value;
        foreach (var body in BroadPhase.Bodies)
            body.Wake();
    }
}
