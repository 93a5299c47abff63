namespace Orvane.Physics;

/// <summary>How far ahead of a moving body the world looks for things to hit.</summary>
public enum PositionUpdateMode
{
    /// <summary>A short way: enough for 25 m/s. Anything faster may pass through, or be passed through.</summary>
    Discrete = 0,

    /// <summary>Moves as a discrete body does, but continuous bodies cannot pass through it.</summary>
    Passive = 1,

    /// <summary>At any speed, does not pass through static, kinematic, passive or continuous bodies.</summary>
    Continuous = 2,
}
