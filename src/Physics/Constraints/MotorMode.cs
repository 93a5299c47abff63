namespace Orvane.Physics;

/// <summary>What a motor strives for.</summary>
public enum MotorMode
{
    /// <summary>A speed.</summary>
    VelocityMotor = 0,

    /// <summary>A position, an angle or an orientation.</summary>
    Servomechanism = 1,
}
