namespace Orvane.Physics;

/// <summary>The constants that follow from the length of one substep.</summary>
internal sealed class Substep
{
    public readonly int CountPerStep;
    public readonly Fix64 Duration;
    public readonly Fix64 Rate;
    public readonly Softness Contact;
    public readonly Softness Joint;

    public Substep(TimeStepSettings settings)
    {
        CountPerStep = (int)((settings.StepDuration.Raw - 1) / settings.MaxSubstepDuration.Raw) + 1;
        Duration = settings.StepDuration / CountPerStep;
        Rate = 1 / Duration;

        // As stiff as one pass of the solver in each substep can carry.
        Contact = Softness.OfSpring(radiansPerSubstep: Fix64.HalfPi, dampingRatio: 10, Rate);
        Joint = Softness.OfSpring(radiansPerSubstep: Fix64.Pi, dampingRatio: 2, Rate);
    }
}

/// <summary>Makes a constraint act as a stiff, damped spring, whose frequency is the same for every mass.</summary>
internal readonly struct Softness(Fix64 errorRate, Fix64 firmness)
{
    /// <summary>The speed at which a unit of error is closed.</summary>
    public readonly Fix64 ErrorRate = errorRate;

    private readonly Fix64 _firmness = firmness;

    /// <summary>Holds velocities exactly, and leaves errors of position alone.</summary>
    public static Softness Rigid => new(0, 1);

    public static Softness OfSpring(Fix64 radiansPerSubstep, Fix64 dampingRatio, Fix64 substepRate)
    {
        var resistance = 2 * dampingRatio + radiansPerSubstep;
        var gain = radiansPerSubstep * resistance;
        return new(radiansPerSubstep / resistance * substepRate, gain / (1 + gain));
    }

    /// <summary>The total impulse that a row should have, given what it has and how much too fast it is.</summary>
    [MethodImpl(AggressiveInlining)]
    public Fix64 Respond(Fix64 impulse, Fix64 mass, Fix64 excessSpeed) => (impulse - mass * excessSpeed) * _firmness;
}
