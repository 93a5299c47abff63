namespace Playground;

/// <summary>A level in motion. All that happens in it follows from its data and from one <see cref="Command"/> a tick.</summary>
/// <remarks>It takes the online simulation for itself, so there is one course at a time.</remarks>
public sealed class Course : EntityManagerBase
{
    private const int TicksPerSecond = 30;

    private float _ticksOwed;
    private int? _finishTick;

    public Course(PhysicLevelConfig level, IPilot pilot)
    {
        (Level, Pilot) = (level, pilot);
        GameSimulation.NewSimulation();
        Simulation = GameSimulation.Inst;
        Simulation.SetUpdateTime(Fix64.One / TicksPerSecond);
        Simulation.PhysicsWorld.Gravity = level.LevelRulesData.Gravity;
        Runner = new CourseBuilder(this).Build();

        // Systems would run once a frame. These are rules, and run once a tick.
        Pause(true);
        OrvaneMonoDispatcher.onUpdate += Update;
    }

    public PhysicLevelConfig Level { get; }

    public GameSimulation Simulation { get; }

    public Actor Runner { get; }

    public IPilot Pilot { get; set; }

    /// <summary>What the pilot wants of the present tick.</summary>
    public Command Command { get; private set; }

    public bool IsPaused { get; set; }

    public int Tick => Simulation.CurrentTick;

    /// <summary>The same on every machine that has been given the same commands.</summary>
    public long Checksum => PhysicViewManager.GetAllHash();

    public int Stars { get; private set; }

    public bool IsFinished => _finishTick != null;

    /// <summary>The time on the clock, which stops at the goal.</summary>
    public float Seconds => (float)(_finishTick ?? Tick) / TicksPerSecond;

    public void TakeStar(Actor star)
    {
        Stars++;
        Effects.Play(Effects.Sparkle, star.View.Position);
        Simulation.Remove(star.Body);
        PhysicViewManager.RemoveEntityView(star.Body);
        DisposeEntity(star);
        Notices.Send(Notices.StarTaken, this);
    }

    public void ReachGoal(Actor goal)
    {
        if (IsFinished)
            return;

        _finishTick = Tick;
        Effects.Play(Effects.Confetti, goal.View.Position);
        Notices.Send(Notices.Finished, this);
    }

    public override void Dispose()
    {
        OrvaneMonoDispatcher.onUpdate -= Update;
        base.Dispose();
        PhysicViewManager.ClearView();
    }

    private void Update(ref UpdateTimeInfo time)
    {
        if (IsPaused)
            return;

        // First, because a step starts the views' next glide from wherever they stand.
        PhysicViewManager.Update();
        Pilot.Watch();
        for (_ticksOwed += time.deltaTime * TicksPerSecond; _ticksOwed >= 1; _ticksOwed--)
            Step();
    }

    private void Step()
    {
        Command = Pilot.Decide(this);
        ForceUpdate(Simulation.UpdateStepTimeFloat);

        PhysicViewManager.UpdateViewBefore();
        Simulation.Update();
        PhysicViewManager.UpdateViewAfter();
        Notices.Send(Notices.Stepped, this);
    }
}
