namespace Orvane.Physics;

/// <summary>The constants that follow from the length of one substep.</summary>
internal sealed class Substep
{
    public readonly int CountPerStep;
    public readonly Fix64 Duration;
    public readonly Fix64 Rate;

    /// <summary>How contacts and joints give under load.</summary>
    public readonly Softness Spring;

    public Substep(TimeStepSettings settings)
    {
        CountPerStep = (int)((settings.StepDuration.Raw - 1) / settings.MaxSubstepDuration.Raw) + 1;
        Duration = settings.StepDuration / CountPerStep;
        Rate = 1 / Duration;

        // Tall stacks and long chains swing up by themselves once the square of this frequency exceeds the number of passes
        // over them in a substep, which is two. More stiffness can only come from shorter substeps.
        Spring = Softness.OfSpring(radiansPerSubstep: 1.2m, dampingRatio: 5, Rate);
    }
}

/// <summary>Makes a constraint act as a stiff, damped spring, whose frequency is the same for every mass.</summary>
internal readonly struct Softness(Fix64 errorRate, Fix64 firmness)
{
    /// <summary>The speed at which a unit of error is closed.</summary>
    public readonly Fix64 ErrorRate = errorRate;

    /// <summary>The share of a rigid constraint's impulse that the spring gives.</summary>
    public readonly Fix64 Firmness = firmness;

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
    public Fix64 Respond(Fix64 impulse, Fix64 mass, Fix64 excessSpeed) => (impulse - mass * excessSpeed) * Firmness;
}
