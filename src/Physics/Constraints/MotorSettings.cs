namespace Orvane.Physics;

/// <summary>How a motor pursues its goal. For a motor that turns, read torque for force and radians for distance.</summary>
public class MotorSettings
{
    // A servo without a spring aims to close its error at this rate, per second.
    private const int RigidServoRate = 10;

    public MotorMode Mode { get; set => Change(ref field, value); }

    /// <summary>Unlimited by default.</summary>
    public Fix64 MaxForce { get; set => Change(ref field, Require.NotNegative(value)); } = Fix64.MaxValue;

    /// <summary>A servo's force per unit of error. With no stiffness or damping, it eases any mass to its goal.</summary>
    public Fix64 Stiffness { get; set => Change(ref field, Require.NotNegative(value)); }

    /// <summary>A servo's force per unit of speed.</summary>
    public Fix64 Damping { get; set => Change(ref field, Require.NotNegative(value)); }

    /// <summary>The speed that the motor gives up per unit of force, in either mode; none by default.</summary>
    public Fix64 Softness { get; set => Change(ref field, Require.NotNegative(value)); }

    /// <summary>Whether anything was changed since the last step, which may give sleeping bodies something to do.</summary>
    internal bool IsChanged { get; set; }

    /// <summary>The speed that a servo wants per unit of error, and that a motor gives up per unit of impulse.</summary>
    internal (Fix64 ErrorRate, Fix64 Compliance) Tune(Substep substep)
    {
        // The spring is taken at the end of the substep, which is stable at any stiffness.
        var resistance = Damping + Stiffness * substep.Duration;
        var compliance = Softness * substep.Rate;
        return Mode == MotorMode.Servomechanism && resistance > 0
            ? (Stiffness / resistance, compliance + Fix64.Min(substep.Rate / resistance, int.MaxValue / 2))
            : (RigidServoRate, compliance);
    }

    private protected void Change<T>(ref T setting, T value)
    {
        IsChanged |= !EqualityComparer<T>.Default.Equals(setting, value);
        setting = value;
    }
}
