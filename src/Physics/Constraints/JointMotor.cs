namespace Orvane.Physics;

/// <summary>Drives one freedom of a joint. It is off until it is told to run or to move, or is switched on.</summary>
public sealed class JointMotor : MotorSettings
{
    internal JointMotor()
    {
    }

    public bool IsActive { get; set => Change(ref field, value); }

    /// <summary>A speed, or for a servo a value of the freedom.</summary>
    public Fix64 Goal { get; set => Change(ref field, value); }

    /// <summary>Runs at a speed. A speed of zero makes a brake.</summary>
    public void RunAt(Fix64 speed, Fix64? maxForce = null) => Start(MotorMode.VelocityMotor, speed, maxForce);

    /// <summary>Goes to an angle or an offset, and holds it.</summary>
    public void MoveTo(Fix64 value, Fix64? maxForce = null) => Start(MotorMode.Servomechanism, value, maxForce);

    private void Start(MotorMode mode, Fix64 goal, Fix64? maxForce)
    {
        MaxForce = maxForce ?? MaxForce;
        (Mode, Goal, IsActive) = (mode, goal, true);
    }
}
