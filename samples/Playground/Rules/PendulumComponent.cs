namespace Playground;

/// <summary>Radians to each side, seconds there and back, and the share of those by which the pendulum leads.</summary>
public readonly record struct Swing(Fix64 Reach, Fix64 Period, Fix64 Phase);

/// <summary>Swings a hinge with its servo, so that no collision ever tires it.</summary>
[SystemType(typeof(PendulumSystem))]
public sealed class PendulumComponent : ActorComponent
{
    public RevoluteJoint Hinge = null!;
    public Swing Swing;
}

public static class PendulumSystem
{
    public sealed class Add : OnAddSystem<PendulumComponent, RevoluteJoint, Swing>
    {
        protected override void OnAdd(PendulumComponent pendulum, RevoluteJoint hinge, Swing swing) =>
            (pendulum.Hinge, pendulum.Swing) = (hinge, swing);
    }

    public sealed class Update : OnUpdateSystem<PendulumComponent>
    {
        protected override void OnUpdate(PendulumComponent pendulum)
        {
            var (reach, period, phase) = pendulum.Swing;
            var turns = pendulum.Course.Simulation.CurrentTime / period + phase;
            pendulum.Hinge.Turn.Motor.Goal = reach * Fix64.Sin(turns * Fix64.TwoPi);
        }
    }
}
